namespace SquadBattle.Battle.core;

/// <summary>The rendered frames per second that a player can choose for battles.</summary>
public enum fps_setting_enum { high = 60, low = 30 }

/// <summary>
/// The door into a battle and out of it: loads the map, takes the configuration, sets the worlds going, reports the
/// result and clears everything away. It must be the first component of its scene, as it brings the worlds up.
/// </summary>
public sealed partial class BattleCreator : SceneComponent
{
    public const int MAX_TEAM_COUNT = 24;
    public const int MAX_PLAYER_COUNT = 12;

    private const int percent_done = 100;
    private const int lobby_fps = 60;

    public SceneObject? battle_camera_grp;
    public battle_config offline_mode_battle_config = new();

    /// <summary>The decks that fill the free seats of an offline battle, in rotation.</summary>
    public team_config[] ai_config = [];

    /// <summary>Leaves the drawn roles' movement uncorrected, to study the prediction by itself.</summary>
    public bool do_not_lerp_with_logic_world;

    public fps_setting_enum battle_fps = fps_setting_enum.high;

    /// <summary>The lobby's record of the matched room, kept here for as long as the battle lasts.</summary>
    [Runtime] public object? roomData;

    /// <summary>Inputs go out, frames come in and the worlds tick.</summary>
    [Runtime] public bool game_started;

    /// <summary>No other human takes part, so frames are made here rather than by the server.</summary>
    [Runtime] public bool offline_mode;

    /// <summary>In the logic world; carries the configuration and then the battle's clock and dice.</summary>
    [Runtime] public Entity battle_entity;

    [Runtime] public battle_config received_battle_config_data = new();

    private CancellationTokenSource loading = new();

    public static BattleCreator Instance { get; private set; } = null!;

    /// <summary>The battle has started and has been neither decided nor left.</summary>
    public static bool is_playing => Instance is { game_started: true } && !game_over;

    public World entityManager_logic_world => world_bootstrap.Logic_World;

    public World entityManager_prediction_world => world_bootstrap.Prediction_World;

    public static void set_battle_fps(int fps) => Application.TargetFrameRate = fps;

    public static void set_fps_outside_battle(int fps) => Application.TargetFrameRate = fps;

    /// <summary>Starts <see cref="offline_mode_battle_config"/>, unless a battle is running or on its way.</summary>
    public void game_start_offline()
    {
        if (!game_started && !offline_mode)
            start_offline().Forget();
    }

    public async Task create_battle_map_resource(uint map_id)
    {
        var left = loading.Token;
        await map_resources_mgr.Instance.load_map(map_id);
        left.ThrowIfCancellationRequested();
        map_resources_mgr.Instance.load_prefabs();
        await prepare_prefabs();
    }

    /// <summary>Waits until both worlds have their templates and the spawn points are known.</summary>
    public async Task<int> prepare_prefabs()
    {
        var drawn_pool = entityManager_prediction_world.GetSystem<prefab_pool_system>();
        var logic_pool = entityManager_logic_world.GetSystem<prefab_pool_system>();
        var spawn_points = entityManager_logic_world.GetSystem<spawn_point_system>();
        await Wait.Until(are_ready, loading.Token);
        Log.Info("prefab pool system load complete");
        return percent_done;

        bool are_ready()
        {
            drawn_pool.Update();
            logic_pool.Update();
            spawn_points.Update();
            return drawn_pool.is_done && logic_pool.is_done && spawn_point_system.is_done;
        }
    }

    /// <summary>Has the teams built in the next frame. Nothing ticks until <see cref="game_started"/> is set.</summary>
    /// <exception cref="InvalidDataException">The loaded map cannot seat these teams; nothing has changed.</exception>
    public Task<int> received_battle_config(battle_config config)
    {
        if (battle_seating.find_problem(config) is { } problem)
            return Task.FromException<int>(new InvalidDataException(problem));

        offline_mode = config.is_other_all_ai();
        set_battle_fps((int)battle_fps);
        received_battle_config_data = config;
        set_time_step(config.server_fps);
        debug_tick_system.tick_count_current = 0;
        battle_entity = entityManager_logic_world.Create();
        entityManager_logic_world.Add(battle_entity, new create_battle_input { config = config });
        Ports.analytics.battle_init_success();
        return Task.FromResult(percent_done);
    }

    /// <summary>Neither world ticks before this, so the time that loading took leaves no trace.</summary>
    public void set_time_step(int server_fps)
    {
        entityManager_logic_world.GetSystem<FixedStepGroup>().RateManager =
            new LogicWorld_FixedRateCatchUpManager(1f / server_fps);
        entityManager_prediction_world.GetSystem<FixedStepGroup>().RateManager =
            new prediction_wolrd_rate_manager(1f / (int)battle_fps);
    }

    /// <summary>Leaves the battle, in whatever state it is.</summary>
    public void back_to_main_menu()
    {
        loading.Cancel();
        loading = new CancellationTokenSource();
        optimization_on_catchup_tick.set_catchup_state(false);
        set_fps_outside_battle(lobby_fps);
        game_started = false;
        offline_mode = false;
        clear_ecs_world();
        Ports.battle_ui.despawn_all();
        Ports.battle_ui.set_battle_ui_enable(false);
        map_resources_mgr.Instance.unload_map();
        reset_temp_data();
    }

    public static void clear_ecs_world()
    {
        world_bootstrap.dispose_world();
        world_bootstrap.Instance.Initialize();
    }

    protected override void OnWake()
    {
        Instance = this;
        reset_temp_data();
        Override_AutomaticWorldBootstrap.Initialize();
        set_fps_outside_battle(lobby_fps);
        battle_camera_grp?.Instantiate();
        color_config = Resources.Load<team_color_config>("Team_color_config").convert_to_struct();
        role_restraint_pitch = Resources.Load<RestraintPitch>("RestraintPitch").convert_to_struct();
        loggerService = start_log_service();
    }

    private async Task start_offline()
    {
        offline_mode = true;
        try
        {
            await create_battle_map_resource(offline_mode_battle_config.map_id);
            await received_battle_config(offline_mode_battle_config);
        }
        catch
        {
            offline_mode = false;
            throw;
        }

        game_started = true;
        Ports.battle_ui.set_battle_ui_enable(true);
    }
}
