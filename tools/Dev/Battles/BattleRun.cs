using System.Text.Json.Nodes;
using SquadBattle.Dev.Check;

namespace SquadBattle.Dev.Battles;

/// <summary>One offline battle through the real frame loop. The systems that draw run only with a window.</summary>
public sealed class BattleRun : IUiRoot, IDisposable
{
    private const int MaxLoadingFrames = 600;

    private readonly BattleOptions options;
    private readonly BattleWindow? window;
    private readonly HashSet<string> printed = [];
    private int exceptions;
    private int peakRoles;
    private string? result;

    public BattleRun(BattleOptions options, BattleWindow? window = null)
    {
        (this.options, this.window) = (options, window);
        Log.Written += Note;
        Application.Start(window ?? (IHost)new HeadlessHost(), CheckCommand.SettingsWith(options.ExtraContent));
        try
        {
            CheckCommand.RefuseUnreadOverlay(options.ExtraContent, this);
            Override_AutomaticWorldBootstrap.Initialize(window is null ? [typeof(BattleCreator).Assembly] : null);
            LoadScene();
            Ports.Connect<IUiRoot>(this);
        }
        catch
        {
            // Nobody else holds this run to end it, and the next one in the process would start on what it left.
            Dispose();
            throw;
        }
    }

    /// <summary>How long each tick after the warm-up took, once the battle has been played.</summary>
    public double[] TickMilliseconds { get; private set; } = [];

    private static World Logic => world_bootstrap.Logic_World;

    private static int Ticks => debug_tick_system.tick_count_current;

    public BattleReport Play(Action? afterTick = null)
    {
        using var trace = new BattleTrace(Logic, options.TraceFile);
        using var profile = options.ProfileFile is null ? null : new OutputFile(options.ProfileFile);
        var config = Start();
        var meter = TickMeter.AddTo(Logic);
        if (options.ProfileFile is not null)
            meter.NameCompiledMethods();
        if (options.AllocationBySystem)
            Logic.Watch = meter.Watch = new AllocationWatch();
        else if (options.TimeBySystem)
            Logic.Watch = meter.Watch = new TimeWatch(Logic);
        var frameWatch = options.AllocationByFrame ? new FrameAllocationWatch() : null;
        frameWatch?.Attach();
        var watch = new RoleWatch(Logic);
        BattleEnd? localEnd = null;
        do
        {
            while (BattleCreator.is_playing && Ticks < options.MaxTicks && !Application.Host.CloseRequested)
            {
                Tick();
                trace.Record(Ticks);
                peakRoles = Math.Max(peakRoles, Logic.Query<role_unique_id>().Count);
                Reinforcements.TopUp(Logic, options.Roles, Ticks);
                watch.Look(Ticks);
                meter.Settle();
                afterTick?.Invoke();
            }

            // The result is reported one frame after the end.
            Step(BattleCreator.game_over ? 2 : 0);
            if (BattleCreator.game_over)
                localEnd ??= new BattleEnd { Ticks = Ticks, Result = ResultNode };
        }
        while (PlaysOn());

        trace.WriteState();
        if (profile is not null)
            meter.WriteProfile(profile);
        meter.Watch?.Print(Console.Error);
        frameWatch?.Print(Console.Error);
        var winner = Winner();
        TickMilliseconds = meter.WarmMilliseconds;
        return new BattleReport
        {
            Ended = BattleCreator.game_over,
            Ticks = Ticks,
            StateHash = trace.Total,
            PeakRoles = peakRoles,
            MedianTick = meter.Milliseconds(0.5),
            SlowTick = meter.Milliseconds(0.99),
            MedianFrame = window?.Milliseconds(0.5),
            SlowFrame = window?.Milliseconds(0.99),
            AllocBytesPerTick = meter.BytesPerTick,
            Exceptions = exceptions,
            NanRoles = watch.Broken,
            StuckRoles = watch.Stuck,
            IdleSystems = [.. Logic.Systems.Where(IsIdle).Select(system => system.ToString())],
            Decks = [.. config.team_Configs.Select(ComputerSeats.CardsOf)],
            Result = ResultNode,
            LocalEnd = winner is not null && winner.TeamId != options.LocalTeam ? localEnd : null,
            Winner = winner,
        };
    }

    private JsonNode? ResultNode => result is null ? null : JsonNode.Parse(result);

    public void ShowGameoverPanel(string result) => this.result = result;

    public void Dispose()
    {
        Application.Shutdown();
        Log.Written -= Note;
    }

    /// <summary>
    /// Whether a battle royale that has ended for this client goes on for another: it does until one team is left.
    /// </summary>
    private bool PlaysOn()
    {
        if (options.Mode != game_mode.battle_royal || !BattleCreator.game_over || Ticks >= options.MaxTicks
            || Application.Host.CloseRequested || LocalSeat.Survivors(Logic) is not [var survivor, _, ..])
            return false;

        LocalSeat.MoveTo(survivor);
        result = null;
        BattleCreator.game_over = false;
        return true;
    }

    /// <summary>
    /// The last team in a battle royale that has ended. The two last may fall in one tick, leaving none.
    /// </summary>
    private BattleEnd? Winner() =>
        options.Mode == game_mode.battle_royal && BattleCreator.game_over && LocalSeat.Survivors(Logic) is [var last]
            ? new BattleEnd
            {
                Ticks = Ticks,
                GameTime = BattleCreator.battle_timer,
                TeamId = Logic.Get<team_info>(last).team_id,
            }
            : null;

    // Applying input takes a frame in every tick, although only humans match its queries.
    private static bool IsIdle(EntitySystem system) => system is { IsIdle: true } and not apply_net_input_msg_system;

    private static void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Application.Step();
    }

    private void LoadScene()
    {
        SceneManager.Load(window is null ? "battle" : "drawn_battle");
        if (window is null)
            return;

        // The HUD leans on the menus' root, but no menu is to be seen.
        var menus = Resources.Load<SceneObject>("ui_root").Instantiate();
        Resources.Load<SceneObject>("battle_hud").Instantiate();
        Step(1);
        menus.SetActive(false);
    }

    private battle_config Start()
    {
        var creator = BattleCreator.Instance;
        creator.battle_fps = options.Fps;
        var map = map_resources_mgr.Instance.map_Resources.OrderBy(map => map.is_test_scene)
            .FirstOrDefault(map => map.mode == options.Mode)
            ?? throw new BattleSetupException($"The content has no map for {options.Mode}.");
        Finish(creator.create_battle_map_resource(map.guid));
        Step(options.IdleFrames);

        var config = ComputerSeats.Configure(creator, map, options);
        Finish(creator.received_battle_config(config));
        Step(options.IdleFrames);
        creator.game_started = true;
        Ports.battle_ui.set_battle_ui_enable(true);
        return config;
    }

    private static void Finish(Task loading)
    {
        for (int i = 0; i < MaxLoadingFrames && !loading.IsCompleted; i++)
            Application.Step();
        if (!loading.IsCompletedSuccessfully)
        {
            string reason = loading.Exception?.GetBaseException().Message ?? "its pool or spawn points never appeared.";
            throw new BattleSetupException($"The map did not load: {reason}");
        }
    }

    private void Tick()
    {
        net_input_msg_upload_system.upload_cooldown += options.IdleFrames;
        for (int before = Ticks; Ticks == before && BattleCreator.is_playing;)
            Application.Step();
    }

    // A fault tends to repeat in every tick, so each is printed once.
    private void Note(LogEntry entry)
    {
        if (entry.Kind == LogKind.Exception)
            exceptions++;
        if (entry.Kind >= LogKind.Error && printed.Add(entry.Message))
            Console.Error.WriteLine($"tick {Ticks}: {entry}");
    }
}
