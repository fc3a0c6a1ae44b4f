namespace SquadBattle.Battle.battlefield.towers;

/// <summary>Marks the team of a tower. Every tower is a team of its own, with one role that fights for it.</summary>
public struct tower_component : IComponent
{
    /// <summary>Its fall ends the battle. The spawn point decides this, not the template.</summary>
    public bool is_alliance_core;
}

/// <summary>Makes a template the team of a tower, a core or a capture point.</summary>
public sealed class towerAuthoring : Authoring
{
    [Inline] public tower_component tower_component;

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, tower_component);
        team_authoring.add_formation_and_pools(entity, conversion);
    }
}

/// <summary>Marks the role of a tower, which neither walks nor turns.</summary>
public struct tower_role_component : IComponent;

/// <summary>Takes the place of the ordinary role authoring on a tower's role.</summary>
public sealed class tower_roleAuthoring : role_state_componentAuthoring
{
    public override void Convert(Entity entity, Conversion conversion)
    {
        base.Convert(entity, conversion);
        conversion.World.Add<tower_role_component>(entity);
    }

    public override void Validate(ContentReport report)
    {
        base.Validate(report);
        report.Expect(role_state.control_immune, this, "a tower role must be control_immune, or blasts will move it");
        foreach (var skill in GetComponent<role_main_skillAuthoring>()?.role_main_skill_configs ?? [])
        {
            report.Expect(skill.data.foreswing_facing_angle_limit == 0, this,
                $"skill {skill.data.skill_id}: a tower never turns, so its foreswing_facing_angle_limit must be 0");
        }
    }
}
