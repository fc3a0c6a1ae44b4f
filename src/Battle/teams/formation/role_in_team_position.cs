namespace SquadBattle.Battle.teams.formation;

/// <summary>A role's slot in its team's formation. Autonomous roles have none.</summary>
public struct role_in_team_position : IComponent
{
    public Vec3 world_position;

    /// <summary>From 1 at the centre; 0 for a team's only role. The outermost may exceed <c>max_row</c>.</summary>
    public int role_in_team_row_index;
    public int max_row;
    public Vec3 relative_position_from_team;
}

/// <summary>Adds <see cref="role_in_team_position"/>.</summary>
public sealed class role_in_team_positionAuthoring : ComponentAuthoring<role_in_team_position>;
