namespace SquadBattle.Battle.combat.buffs;

/// <summary>A role's place in a group whose members take each other's damage.</summary>
public struct damage_transmit_node_component : IComponent
{
    /// <summary>Unique in the battle: it includes the team.</summary>
    public int group_id;
    public damage_transmit_style damage_transmit_style;
    public Entity self;
}

/// <summary>Whether a group splits a hit evenly, or each member takes it in full.</summary>
public enum damage_transmit_style
{
    divide,
    share,
}

/// <summary>On a role template: the roles of one team with this group id take each other's damage.</summary>
public struct damage_transmit_in_team_config : IComponent
{
    public const int groups_per_team = 1000000;

    public damage_transmit_style damage_transmit_style;
    public int group_id;

    public readonly damage_transmit_node_component make_node(int team_id, Entity role) => new()
    {
        group_id = group_id + team_id * groups_per_team,
        damage_transmit_style = damage_transmit_style,
        self = role,
    };
}

/// <summary>Ties a role template into a damage group.</summary>
public sealed class damage_transmit_in_teamAuthoring : Authoring
{
    [Inline] public damage_transmit_in_team_config damage_transmit_in_team;

    public override void Convert(Entity entity, Conversion conversion) =>
        conversion.World.Add(entity, damage_transmit_in_team);

    public override void Validate(ContentReport report) => report.Expect(
        damage_transmit_in_team.group_id is >= 0 and < damage_transmit_in_team_config.groups_per_team,
        this,
        "group_id must lie between 0 and 999999, or the group reaches into another team");
}
