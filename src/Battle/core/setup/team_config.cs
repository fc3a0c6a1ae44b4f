namespace SquadBattle.Battle.core;

/// <summary>One seat of a battle: who plays it, and with which cards.</summary>
public sealed class team_config
{
    public ulong uid;
    public string player_name = "";
    public bool is_local;
    public bool is_ai;

    /// <summary>The difficulty that drives this team. A human needs -1: the default 0 is a computer.</summary>
    public int ai_config_index;

    public card_config[] player_card_config = [];

    /// <summary>One for each card, in the same order.</summary>
    public role_config[] role_config = [];

    // Team creation assigns these three.
    public int team_id;
    public int alliance_id;
    public int spawn_point_index;

    public override string ToString() =>
        $"[is_ai]{is_ai}[is_local]{is_local}[name]{player_name}[ai_config]{ai_config_index}[team id]{team_id}"
        + $"[alliance id]{alliance_id}[spawn point index]{spawn_point_index}"
        + string.Concat(player_card_config.Select(
            card => $"[role name]{card.role_prefab_name}role id{card.role_id}role level{card.level}"));
}

/// <summary>A card that a team brings into a battle.</summary>
public sealed class card_config
{
    public bool set_as_leader;
    public int role_id;
    public string role_prefab_name = "";
    public int level = 1;
}

/// <summary>How many roles of one card a team starts with.</summary>
public sealed class role_config
{
    public int role_id;
    public string role_prefab_name = "";
    public int count;
}

/// <summary>A team's cards as a record of their own.</summary>
public sealed class card_config_upload
{
    public card_config[] player_card_config = [];
}

/// <summary>A team's starting roles as a record of their own.</summary>
public sealed class battle_init_role_config_upload
{
    public role_config[] role_config = [];
}
