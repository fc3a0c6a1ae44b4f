/*
 * Runs one battle at a time in a started application and lets a test advance it by frames, ticks
 * or seconds. Start constructs the object, which brings up the host, the port recorder and the
 * scene, and then calls Begin, which prepares the map, seats the teams and waits for loading. Tick
 * and TickUntil both advance through Frame, where the application steps. Note keeps the first
 * exception that the game logs in fault, which Frame and Dispose throw. The application and the
 * log are reached through static members, so a battle has to be disposed before another object
 * starts one.
 */
using System.Reflection;
using SquadBattle.Engine.Input;

namespace SquadBattle.Battle.Tests.Support;

/// <summary>
/// A real battle on the headless host, over the fixture content: this file starts it, runs it and ends it.
/// Any exception that the game logs fails the test.
/// </summary>
public sealed partial class TestBattle : IDisposable
{
    public const float TickSeconds = 0.05f;

    private const int MaxLoadingFrames = 100;

    private static readonly AppSettings Settings = new()
    {
        Assemblies =
            [typeof(BattleCreator).Assembly, typeof(SeverceConfig).Assembly, Assembly.Load("SquadBattle.Client")],
        ContentFolders = [AppSettings.Locate("content"), AppSettings.Locate("tests/Battle.Tests/content")],
    };

    /// <summary>
    /// The same folders in the opposite order. This field must stay below Settings, because static
    /// initialisers run in textual order and Settings would still be null above it.
    /// </summary>
    private static readonly AppSettings ShippedSettings =
        Settings with { ContentFolders = [.. Settings.ContentFolders.Reverse()] };

    /// <summary>
    /// Begin does not clear the recorder, so calls add up over the battles that one object plays.
    /// </summary>
    private readonly PortRecorder ports = new();
    private readonly List<LogEntry> log = [];
    /// <summary>
    /// Indexed by team id minus one. Movement stays until it is changed, while a skill or purchase
    /// is sent once and then cleared by QueueOrders.
    /// </summary>
    private readonly team_input_data_container[] orders = new team_input_data_container[BattleCreator.MAX_PLAYER_COUNT];
    private BattleSetup setup = null!;
    private Exception? fault;

    private TestBattle(bool shipped)
    {
        // Listening comes first so that an exception logged during start-up is noted too. The
        // ports are connected before the scene loads, so calls made while it loads are recorded.
        Log.Written += Note;
        Application.Start(Host, shipped ? ShippedSettings : Settings);
        Override_AutomaticWorldBootstrap.Initialize([typeof(BattleCreator).Assembly]);
        ports.ConnectAll();
        SceneManager.Load(shipped ? "test_shipped_battle" : "battle");
    }

    public HeadlessHost Host { get; } = new();

    public BattleCreator Creator => BattleCreator.Instance;

    public int Ticks => debug_tick_system.tick_count_current;

    /// <summary>Every error that has been logged.</summary>
    public IEnumerable<string> Errors => log.Where(entry => entry.Kind == LogKind.Error).Select(entry => entry.Message);

    /// <summary>Returns when the teams and roles stand in both worlds, before the first tick.</summary>
    public static TestBattle Start(BattleSetup? setup = null)
    {
        var battle = new TestBattle(setup?.Shipped ?? false);
        try
        {
            battle.Begin(setup ?? new BattleSetup());
            return battle;
        }
        catch
        {
            // The caller never receives the object in this case, so nobody else could shut the
            // application down.
            battle.Dispose();
            throw;
        }
    }

    public static TestBattle Start(params team_config[] teams) => Start(new BattleSetup { Teams = teams });

    /// <summary>Starts another battle in the same application, once the last has been left.</summary>
    public void Begin(BattleSetup next)
    {
        // Set before Configure, which reads everything from this field.
        setup = next;
        Array.Clear(orders);
        var config = Configure();
        var loading = Creator.create_battle_map_resource(config.map_id);
        // The task progresses while frames run. The limit turns a load that never completes into a
        // failed assertion instead of an endless loop.
        for (int i = 0; i < MaxLoadingFrames && !loading.IsCompleted; i++)
            Frame();
        Assert.True(loading.IsCompletedSuccessfully, $"The map did not load. {loading.Exception}");
        Frame(setup.LoadingFrames);

        BattleCreator.current_map_info.map_player_count = setup.Teams.Length;
        Creator.received_battle_config(config);
        Frame();
        Creator.game_started = true;
        if (setup.Frames == Frames.Scripted)
            net_input_msg_upload_system.upload_cooldown = float.MaxValue;
    }

    /// <summary>Runs rendered frames. In a scripted battle these are idle: no logic tick runs in them.</summary>
    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Application.Step();
            if (fault is not null)
                throw fault;
        }
    }

    /// <summary>Runs logic ticks, or as many as the battle lasts.</summary>
    public void Tick(int count = 1)
    {
        // The goal is a difference from the current count, so it does not matter where that count
        // began. A frame without a logic tick just goes round again; in a scripted battle the
        // orders are queued before each frame.
        for (int goal = Ticks + count; Ticks < goal && BattleCreator.is_playing;)
        {
            if (setup.Frames == Frames.Scripted)
                QueueOrders();
            Frame();
        }
    }

    /// <summary>
    /// Rounds because the division may land just below a whole number: 0.9 seconds must give 18
    /// ticks, not 17.
    /// </summary>
    public void Seconds(float seconds) => Tick((int)MathF.Round(seconds / TickSeconds));

    /// <summary>Ticks until something holds and says how many ticks that took; fails if it never does.</summary>
    public int TickUntil(Func<bool> condition, float maxSeconds = 30)
    {
        int start = Ticks;
        // The condition is tested before the first tick and before the assertions. It may
        // therefore return 0, and waiting for the end of the battle itself works. With maxSeconds
        // 1 it may still come true after tick 20, but tick 21 is not run.
        while (!condition())
        {
            Assert.True(BattleCreator.is_playing, "The battle ended first.");
            Assert.True((Ticks - start) * TickSeconds < maxSeconds, $"It did not happen within {maxSeconds} seconds.");
            Tick();
        }

        return Ticks - start;
    }

    /// <summary>The arguments of every call so far to a port's operation of this name.</summary>
    public IReadOnlyList<object?[]> Calls(string operation) => ports.Calls(operation);

    public void Dispose()
    {
        Gamepad.VirtualStick = Vec2.Zero;
        Application.Shutdown();
        // Unsubscribes only after the shutdown, so that an exception logged during it still fails
        // the test.
        Log.Written -= Note;
        if (fault is not null)
            throw fault;
    }

    private void Note(LogEntry entry)
    {
        lock (log)
            log.Add(entry);
        // Keeps the first exception, since later ones may only be consequences of it.
        if (entry.Kind == LogKind.Exception)
            fault ??= new InvalidOperationException($"The game logged an exception in tick {Ticks}: {entry.Trace}");
    }

    private battle_config Configure()
    {
        // Alters the first map entry in place, so this must happen before Begin asks for the map
        // by its id.
        var map = map_resources_mgr.Instance.map_Resources[0];
        (map.mode, map.scene_name) = (setup.Mode, setup.Map);
        map.NavMeshData = Resources.Load<NavMeshData>(setup.Ground);
        Creator.battle_fps = setup.Fps;
        foreach (string template in setup.Templates)
            AddToPool(Resources.Load<SceneObject>(template));
        foreach (var (index, team) in setup.Teams.Index())
            Seat(team, index + 1);
        return new battle_config
        {
            rid = FakeServer.Room,
            team_Configs = setup.Teams,
            game_mode = setup.Mode,
            map_id = map.guid,
            random_seed = setup.Seed,
        };
    }

    private void Seat(team_config team, int id)
    {
        team.uid = FakeServer.UidOf(id);
        team.player_name = $"Team {id}";
        team.is_local = id == setup.LocalTeam;
        // Outside online battles every team counts as a computer; online, only those with an AI
        // index of 0 or more.
        team.is_ai = setup.Frames != Frames.Online || team.ai_config_index >= 0;
        // Cards and role configs are paired by position. Both take their role id from the
        // template, so the three agree.
        foreach (var (card, role) in team.player_card_config.Zip(team.role_config))
        {
            var template = Resources.Load<SceneObject>(card.role_prefab_name);
            card.role_id = role.role_id = template.Require<role_state_componentAuthoring>().role_state.role_id;
            AddToPool(template);
            AddToPool(Resources.Find<SceneObject>($"{template.Name}_小队技能"));
        }
    }

    private static void AddToPool(SceneObject? template)
    {
        var pool = SceneManager.Find<prefab_pool>(includeInactive: true)!.pool;
        // Null is let through because the second resource in Seat is looked up by name and may not
        // exist. The duplicate check matters when teams share a template or Begin runs again.
        if (template is not null && !pool.Contains(template))
            pool.Add(template);
    }
}
