namespace SquadBattle.Battle.battlefield.game_over;

/// <summary>One team's standing in a free battle.</summary>
public struct free_battle_game_state_data
{
    public string team_name;
    public int team_id;
    public float score;

    /// <summary>The place, from 1.</summary>
    public int order;
    public bool is_local;
    public Vec3 pos;
}

/// <summary>Puts the higher score first.</summary>
public readonly struct compare_free_battle_game_state_data : IComparer<free_battle_game_state_data>
{
    public int Compare(free_battle_game_state_data x, free_battle_game_state_data y) => y.score.CompareTo(x.score);
}
