namespace SquadBattle.Battle.combat.death;

/// <summary>Marks a team that has no role left. Equality looks at the killer's team id alone.</summary>
public record struct team_death : IComponent
{
    /// <summary>All zero when no team is known to have made the kill.</summary>
    public team_info kill_my_last_role_team_info;
    public bool can_revive;

    public readonly bool Equals(team_death other) =>
        kill_my_last_role_team_info.team_id == other.kill_my_last_role_team_info.team_id;

    public override readonly int GetHashCode() => kill_my_last_role_team_info.team_id;
}
