namespace SquadBattle.Battle.teams.cards;

/// <summary>On a hero: the team's energy limit, the least it starts with, and the share kept at a revival.</summary>
public struct team_energy_component : IComponent
{
    public int team_energy_max;
    public int team_energy;
    public float team_energy_convert;
}

/// <summary>Adds <see cref="team_energy_component"/>.</summary>
public sealed class team_energy_authoring : Authoring
{
    /// <summary>A tick at 20 frames a second.</summary>
    private const float tick_seconds = 0.05f;

    [Inline] public team_energy_component team_Energy;

    public override void Convert(Entity entity, Conversion conversion) => conversion.World.Add(entity, team_Energy);

    /// <summary>Only heroes have this authoring, so their own traps are checked here.</summary>
    public override void Validate(ContentReport report)
    {
        var skills = GetComponent<role_main_skillAuthoring>()?.role_main_skill_configs ?? [];
        report.Expect(skills.Any(skill => skill.data.skill_type == skill_type.atk), this, "a hero needs an attack");
        report.Expect(GetComponent<role_state_componentAuthoring>()?.role_state.revive_time > tick_seconds, this,
            "a hero's revive_time must be longer than a tick");
    }
}
