namespace SquadBattle.Battle.teams.formation;

/// <summary>A team's formation shape, and the count and shape for which its slots were last laid out.</summary>
public struct team_shape_component : IComponent
{
    public int role_count_last_frame;
    public team_shape team_shape_last_frame;
    public team_shape shape;
}

/// <summary>The formation shapes. All are laid out as the same spiral; a change lays it out anew.</summary>
public enum team_shape
{
    rectangle,
    triangle,
    reverse_triangle,
    circle,
}
