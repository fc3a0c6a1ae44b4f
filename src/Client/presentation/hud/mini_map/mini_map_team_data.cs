namespace SquadBattle.Client.presentation.hud;

/// <summary>Which icon stands for a team on the mini-map.</summary>
public enum mini_map_team_type { player, defense_tower, resource_tower, resource_tower_high }

/// <summary>Where a team or a tower is, and how it stands, in one frame.</summary>
public struct mini_map_team_data
{
    public int team_id;
    public int alliance_id;
    public bool is_same_alliance;

    /// <summary>From -1 to 1 across the map.</summary>
    public Vec2 team_relative_position;
    public bool died_sign;
    public bool can_revive;
    public bool is_local;
    public bool invincible;
    public int role_count;
    public mini_map_team_type mini_map_team_type;
}
