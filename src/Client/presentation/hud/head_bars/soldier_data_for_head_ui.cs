namespace SquadBattle.Client.presentation.hud;

/// <summary>What the bar of a single role shows in one frame. A hidden record carries only its id.</summary>
public struct soldier_data_for_head_ui
{
    public const string no_name = "*";

    public int unique_id;
    public bool should_show;
    public int team_id;
    public int alliance_id;
    public Vec2 screen_position;
    public int hp;
    public float max_hp;
    public float hp_ratio;
    public string player_name;
    public bool is_local;
}
