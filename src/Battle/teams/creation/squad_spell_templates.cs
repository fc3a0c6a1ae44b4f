namespace SquadBattle.Battle.teams.creation;

/// <summary>The names and ids under which a team's squad spells are found.</summary>
public static class squad_spell_templates
{
    public const string blink = "squad_闪烁";
    public const string back_home = "squad_回城";
    public const int blink_id = 998;
    public const int back_home_id = 999;

    /// <summary>Only in tower defense has a team a home to return to.</summary>
    public static bool has_way_home =>
        BattleCreator.Instance.received_battle_config_data.game_mode == game_mode.tower_defense_2;

    public static string of_card(string role_prefab_name) => role_prefab_name + "_小队技能";

    /// <summary>Unlike the pool itself, this never substitutes the fallback role.</summary>
    public static bool try_find(World world, string name, out Entity template)
    {
        var pool = world.GetSystem<prefab_pool_system>();
        template = pool.exist_in_pool(name) ? pool.get_prefab(name) : Entity.Null;
        return !template.IsNull;
    }
}
