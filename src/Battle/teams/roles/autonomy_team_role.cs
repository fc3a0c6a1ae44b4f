namespace SquadBattle.Battle.teams.roles;

/// <summary>A role that takes no slot and finds its own targets: a summon, a neutral, a chest.</summary>
public struct autonomy_team_role : IComponent
{
    public alert_range_type range_type;
    public float range;

    /// <summary>How far such a role looks for targets.</summary>
    public enum alert_range_type
    {
        skill_range,
        custom_range,

        /// <summary>Its own range while it has no target locked, and only that target while it has.</summary>
        custom_range__locking_is_null,
    }
}

/// <summary>Adds <see cref="autonomy_team_role"/> and the role's own target pools.</summary>
public sealed class autonomy_roleAuthoring : Authoring
{
    [Inline] public autonomy_team_role data;

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, data);
        target_pools.add_to(conversion.World, entity);
    }
}
