namespace SquadBattle.Battle.core;

/// <summary>The two copies of one role.</summary>
public record struct entity_pare(Entity logic, Entity prediction);

// What the whole battle code shares, and the one place where it is forgotten.
public sealed partial class BattleCreator
{
    public static readonly Dictionary<int, entity_pare> role_unique_id_map = new(2048);

    /// <summary>From a living role in the logic world to its copy in the prediction world.</summary>
    public static readonly Dictionary<Entity, Entity> role_map_world_reference = new(2048);

    public static readonly Dictionary<int, List<Entity>> all_player_team_in_alliance_logic_world = [];

    public static team_color_config_struct color_config;
    public static role_restraint_pitch role_restraint_pitch = default!;
    public static map_info_component current_map_info;

    // These differ from client to client: nothing in the logic state may depend on them.
    public static Entity local_team_entity_logic_world, local_team_entity_prediction_world;
    public static Entity local_leader_entity_logic_world, local_leader_entity_prediction_world;
    public static int local_team_id = -1, local_alliance_id = -1;

    public static bool game_over;

    /// <summary>Seconds of logic time; 0 outside a battle.</summary>
    public static float battle_timer => clock ?? 0;

    // Without a clock every comparison is false, so all three of these hold outside a battle.
    public static bool GameRealStarted => !(clock <= current_map_info.gameStartWaitTime);

    /// <summary>The opening wait, in which nobody acts.</summary>
    public static bool GameStartDisableInput => !(clock >= current_map_info.gameStartWaitTime);

    public static bool GameStartDisableAIPurchase =>
        !(clock >= current_map_info.gameStartWaitTime + current_map_info.aiPurchaseRoleWaitTime);

    private static float? clock =>
        Instance is { } creator && world_bootstrap.Logic_World.TryGet(creator.battle_entity, out battle_state state)
            ? state.battle_timer
            : null;

    public static void add_player_team(int alliance_id, Entity team)
    {
        all_player_team_in_alliance_logic_world.TryAdd(alliance_id, []);
        all_player_team_in_alliance_logic_world[alliance_id].Add(team);
    }

    public static ReadOnlySpan<Entity> player_teams_of(int alliance_id) => System.Runtime.InteropServices
        .CollectionsMarshal.AsSpan(all_player_team_in_alliance_logic_world.GetValueOrDefault(alliance_id));

    /// <summary>
    /// Forgets everything of a battle that lives outside the two worlds. What a system owns goes with the system;
    /// any other static that belongs to one battle gets a line here.
    /// </summary>
    public static void reset_temp_data()
    {
        role_unique_id_map.Clear();
        role_map_world_reference.Clear();
        all_player_team_in_alliance_logic_world.Clear();
        local_team_id = local_alliance_id = -1;
        local_team_entity_logic_world = local_team_entity_prediction_world = Entity.Null;
        local_leader_entity_logic_world = local_leader_entity_prediction_world = Entity.Null;
        game_over = false;
        optimization_on_catchup_tick.is_catching = false;
        net_input_msg_upload_system.reset();
        net_input_msg_receive_system.reset();
        logic_state_write_system.reset();
    }
}
