namespace SquadBattle.Battle.core;

/// <summary>What decides a battle's end.</summary>
public enum game_mode { tower_defense_2, free_battle, battle_royal, boss_battle }

/// <summary>Everything that all clients must agree on before a battle starts.</summary>
public sealed class battle_config
{
    /// <summary>The room; a result that names another room is refused.</summary>
    public uint rid;

    /// <summary>In room order, which gives the team ids 1, 2, and so on.</summary>
    public team_config[] team_Configs = [];

    public uint random_seed = 123456789;
    public int server_fps = 20;
    public game_mode game_mode = game_mode.tower_defense_2;
    public free_battle_config free_battle_config = new();
    public uint map_id = 2;

    public bool is_other_all_ai() => team_Configs.All(team => team.is_ai || team.is_local);
}

/// <summary>The settings that only a free battle has.</summary>
public sealed class free_battle_config
{
    /// <summary>Seconds, the opening wait included.</summary>
    public float time_limit = 240;
}

/// <summary>On the battle entity: asks team creation to build this battle.</summary>
public struct create_battle_input : IComponent
{
    public battle_config config;
}
