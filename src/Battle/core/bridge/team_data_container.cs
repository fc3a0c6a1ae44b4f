namespace SquadBattle.Battle.core;

/// <summary>A logic team as its drawn copy needs it.</summary>
public struct team_data_container
{
    /// <summary>The prediction world has applied this entry.</summary>
    public bool readed;

    /// <summary>Which of the logic world's frames wrote the entry last.</summary>
    public int written_in_frame;

    public team_state_component state;

    /// <summary>All zero while the team lives.</summary>
    public team_death team_death;

    public team_shape_component team_shape_c;
    public int alliance_id;

    /// <summary>0 while the team has no leader.</summary>
    public int leader_unique_id;
}
