namespace SquadBattle.Client.presentation.hud;

/// <summary>What a team's head bar shows in one frame. A hidden record carries only its id.</summary>
public struct team_data_for_head_ui
{
    public int team_id;
    public bool should_show;
    public Vec2 team_screen_position;
    public int hp;
    public float max_hp;
    public float hp_ratio;
    public string player_name;
    public int role_count;
    public float leader_revive_progres;
    public int alliance_id;
    public bool is_local;
    public bool is_tower;
    public bool is_resource_tower;
}

/// <summary>From the bottom of the screen up, then by team.</summary>
public readonly struct compare_team_data_for_head_ui : IComparer<team_data_for_head_ui>
{
    public int Compare(team_data_for_head_ui a, team_data_for_head_ui b) =>
        (a.team_screen_position.Y, a.team_id).CompareTo((b.team_screen_position.Y, b.team_id));
}
