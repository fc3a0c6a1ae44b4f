using System.Text.Json.Nodes;
using SquadBattle.Client.app;
using SquadBattle.Client.lobby.account;
using SquadBattle.Client.lobby.awards;
using SquadBattle.Client.lobby.connection;
using SquadBattle.Client.lobby.home;
using SquadBattle.Client.lobby.results;
using SquadBattle.Client.lobby.root;
using SquadBattle.Client.presentation.controls;
using SquadBattle.Dev.Battles;
using SquadBattle.Dev.Check;
using SquadBattle.Engine.Input;
using SquadBattle.Engine.UI;
using SquadBattle.Framework.UI;

namespace SquadBattle.Dev.Bots;

/// <summary>
/// The whole client in real time without a window: it logs in, finds a match, roams the map, buys soldiers and casts
/// skills, and goes through the result and its awards back to the lobby, as a player would.
/// </summary>
public sealed class Bot : IUiRoot, IDisposable
{
    /// <summary>Written to standard error as the match goes on, for whoever watches the bot.</summary>
    public const string LobbyMark = "bot: in the lobby", MatchedMark = "bot: loading", PlayingMark = "bot: playing",
        RejoinedMark = "bot: rejoined";

    private const double PatienceSeconds = 90;
    private const double ResultPatienceSeconds = 400;
    private const int TicksOnOneCourse = 40;
    private const double SecondsBetweenClicks = 0.5;
    private const int SkillKeys = 3;

    private readonly Random random = new();
    private readonly TextWriter? log;
    private IUiRoot game = null!;
    private bool hasEnteredLobby;
    private int reconnects;
    private int exceptions;
    private string? result;
    private double? rejoinedAt;
    private double? caughtUpAt;
    private bool hasCaughtUp;
    private double lastTickAt;
    private double longestPause;

    /// <param name="transport">"tcp" or "udp"; null leaves the choice to the client.</param>
    /// <param name="logFile">Where every entry of the game's log goes, if anywhere.</param>
    public Bot(Uri server, string profile, string? transport, string? extraContent, string? logFile = null)
    {
        if (logFile is not null)
            OutputFile.RefuseFolder(logFile);
        log = logFile is null ? null : new StreamWriter(logFile) { AutoFlush = true };
        Log.Written += Note;
        SeverceConfig.ServerUrl = server;
        var settings = CheckCommand.SettingsWith(extraContent) with { ProfileFolder = profile };
        Application.Start(new HeadlessHost(keepsRealTime: true), settings);
        CheckCommand.RefuseUnreadOverlay(extraContent, this);
        if (transport is not null)
            AllowOnly(tcp: transport == "tcp");
        SceneManager.Load(ShippedGame.FirstScene);
        Lobby.It.StepEvent += Follow;
    }

    private static int Ticks => debug_tick_system.tick_count_current;

    private static IEnumerable<PopupPanel> OpenPanels =>
        PopopPanelStack.It.StackPanels.Where(panel => panel.Exists() && !panel.HasClosed);

    private static bool IsInLobby => !BattleCreator.is_playing
        && OpenPanels.FirstOrDefault(panel => panel is LobbyPanel or GameoverPanelNew or AwardShowPanel)
            is LobbyPanel { state: PopupPanel.PanelState.Opened };

    /// <summary>Plays one match from the lobby back to the lobby; the process may play another after it.</summary>
    /// <param name="leaveAfter">Seconds of battle after which the player leaves it, being out.</param>
    /// <param name="go">Waited for in the lobby before the search, so that players can search at the same time.</param>
    public Report Play(int map, double? leaveAfter = null, Task? go = null)
    {
        try
        {
            Until(() => hasEnteredLobby && IsInLobby, "the lobby");
        }
        catch (TimeoutException) when (!hasEnteredLobby)
        {
            throw new TimeoutException($"Waited in vain for the lobby: none answered at {SeverceConfig.ServerUrl}. "
                + "Is the server running there?");
        }

        Console.Error.WriteLine(LobbyMark);
        if (go is not null)
            Until(() => go.IsCompleted, "the signal to search");
        (result, rejoinedAt, caughtUpAt, hasCaughtUp, longestPause) = (null, null, null, false, 0);
        int reconnectsBefore = reconnects;
        var maps = map_resources_mgr.Instance;
        maps.current = maps.map_Resources.FirstOrDefault(candidate => candidate.guid == map)
            ?? throw new BattleSetupException($"There is no map {map}.");
        // The result passes through here on its way to the game's own pages.
        game = UIManager.It;
        Ports.Connect<IUiRoot>(this);
        UIManager.It.LobbyPanel.ToMatch(PlayerDatas.It.OwnerCardGroups[0]).Forget();

        var logic = world_bootstrap.Logic_World;
        using var trace = new BattleTrace(logic, file: null);
        logic.AddSystems(typeof(Recorder));
        var recorder = logic.GetSystem<Recorder>();
        (recorder.Trace, recorder.Bot) = (trace, this);

        Until(() => BattleCreator.Instance.roomData is not null, "a match");
        Console.Error.WriteLine(MatchedMark);
        Until(() => BattleCreator.is_playing, "the battle");
        Console.Error.WriteLine(PlayingMark);
        Fight(leaveAfter);
        int ticks = Ticks;
        var computerPlayers = ComputerPlayers();

        Until(() => result is not null, "the result");
        var report = new Report(BattleCreator.game_over, ticks, trace.Total, reconnects - reconnectsBefore, exceptions,
            JsonNode.Parse(result!))
        {
            ComputerPlayers = computerPlayers,
            LongestPause = Math.Round(longestPause, 3),
            CatchUp = caughtUpAt - rejoinedAt is { } span ? Math.Round(span, 3) : null,
        };
        return report;
    }

    public void ShowGameoverPanel(string result)
    {
        this.result = result;
        game.ShowGameoverPanel(result);
    }

    public bool IsGlobalMaskActive => game.IsGlobalMaskActive;

    public void SetGlobalMask(bool show, string tips, float alpha) => game.SetGlobalMask(show, tips, alpha);

    public void ShowTipUI(string message, bool animated) => game.ShowTipUI(message, animated);

    public void BackLobby() => game.BackLobby();

    public void Dispose()
    {
        Application.Shutdown();
        Log.Written -= Note;
        SeverceConfig.ServerUrl = null;
        log?.Dispose();
    }

    private static void AllowOnly(bool tcp)
    {
        foreach (string name in (string[])["SeverceConfig_dev", "SeverceConfig_ameirica"])
        {
            Resources.Load<SeverceConfig>(name).All
                .RemoveAll(way => way.ipConfigs[0].socketType == ProtocolType.Tcp != tcp);
        }
    }

    /// <summary>The players of the match who play as computer teams, since they never came to the battle.</summary>
    private static int ComputerPlayers() => BattleCreator.Instance.roomData is LobbyPanel.RoomData room
        ? room.roomRoles.Take(room.matchResp.Infos.Count).Count(member => member.is_ai)
        : 0;

    /// <summary>Each course change may also buy a soldier and cast a skill, when they can be had.</summary>
    private void Fight(double? leaveAfter)
    {
        while (!BattleCreator.game_over)
        {
            if (BattleCreator.battle_timer >= leaveAfter)
                game_over_system.force_over = true;
            float course = random.NextSingle() * MathF.Tau;
            Gamepad.VirtualStick = new Vec2(MathF.Cos(course), MathF.Sin(course));
            if (random.Next(3) == 0)
                Buy();
            if (random.Next(3) == 0)
                Cast();
            int turnAt = Ticks + TicksOnOneCourse;
            Until(() => Ticks >= turnAt || BattleCreator.game_over, $"tick {turnAt}");
        }
        Gamepad.VirtualStick = Vec2.Zero;
    }

    private void Buy()
    {
        var affordable = role_card_ui_mgr.Instance.all_cards.Values.Where(card => card.is_on).ToList();
        if (affordable.Count > 0)
            affordable[random.Next(affordable.Count)].OnClick(new PointerEvent());
    }

    /// <summary>A tap on a number key, as on the keyboard.</summary>
    private void Cast()
    {
        var key = Key.Digit1 + random.Next(SkillKeys);
        InputQueue.SetKey(key, down: true);
        Application.Step();
        InputQueue.SetKey(key, down: false);
    }

    /// <summary>Past the result and whatever awards follow it, with the buttons that a player would press.</summary>
    public void ClickBackToLobby()
    {
        double deadline = Application.Host.Now + PatienceSeconds;
        while (!IsInLobby)
        {
            if (Application.Host.Now > deadline)
            {
                throw new TimeoutException("Waited in vain for the lobby after the result, on "
                    + string.Join(", ", OpenPanels.Select(panel => $"{panel.GetType().Name} ({panel.state})")));
            }
            switch (OpenPanels.FirstOrDefault(panel => panel is GameoverPanelNew or AwardShowPanel))
            {
                case GameoverPanelNew { state: PopupPanel.PanelState.Opened, nextBtn.Clicked: { } next }:
                    next();
                    break;
                case AwardShowPanel { state: PopupPanel.PanelState.Opened } awards:
                    awards.ExitBtns[0]?.Clicked?.Invoke();
                    break;
            }
            double clickAt = Application.Host.Now + SecondsBetweenClicks;
            Until(() => Application.Host.Now >= clickAt || IsInLobby, "the next page");
        }
    }

    private void Until(Func<bool> condition, string awaited)
    {
        double deadline = Application.Host.Now + (awaited == "the result" ? ResultPatienceSeconds : PatienceSeconds);
        while (!condition())
        {
            if (Application.Host.Now > deadline)
                throw new TimeoutException($"Waited in vain for {awaited}.");
            Application.Step();
            WatchCatchUp();
        }
    }

    /// <summary>A rejoined client has caught up once the frames that piled up meanwhile have all been played.</summary>
    private void WatchCatchUp()
    {
        if (rejoinedAt is null || caughtUpAt is not null)
            return;
        if (optimization_on_catchup_tick.is_catching)
            hasCaughtUp = true;
        else if (hasCaughtUp)
            caughtUpAt = Application.Host.Now;
    }

    private void Follow(Lobby.SocketStep step, Lobby.StepState state)
    {
        if (state != Lobby.StepState.Seccess)
            return;

        hasEnteredLobby |= step == Lobby.SocketStep.InLobby;
        if (step == Lobby.SocketStep.Reconnect)
            reconnects++;
        if (step == Lobby.SocketStep.ReconnectInGaming && BattleCreator.is_playing)
        {
            (rejoinedAt, caughtUpAt, hasCaughtUp) = (Application.Host.Now, null, false);
            Console.Error.WriteLine(RejoinedMark);
        }
    }

    private void Note(LogEntry entry)
    {
        if (log is not null)
        {
            lock (log)
                log.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry}");
        }
        if (entry.Kind == LogKind.Exception && Interlocked.Increment(ref exceptions) == 1)
            Console.Error.WriteLine(entry);
    }

    private void Ticked()
    {
        double now = Application.Host.Now;
        if (lastTickAt > 0 && Ticks > 1)
            longestPause = Math.Max(longestPause, now - lastTickAt);
        lastTickAt = now;
    }

    /// <summary>What came of one match. The hash is over the state after every tick.</summary>
    /// <param name="Reconnects">Those during this match.</param>
    public sealed record Report(
        bool Ended, int Ticks, string StateHash, int Reconnects, int Exceptions, JsonNode? Result)
    {
        /// <summary>Players of the match whom computer teams stand in for.</summary>
        public int ComputerPlayers { get; init; }

        /// <summary>The longest wait, in real seconds, between two ticks of the battle.</summary>
        public double LongestPause { get; init; }

        /// <summary>Seconds from rejoining the battle to having played the frames missed; null without one.</summary>
        public double? CatchUp { get; init; }
    }

    /// <summary>Hashes inside the fixed step, once a tick: many drawn frames have no tick, above all online.</summary>
    [NotCreatedAutomatically, UpdateInGroup<FixedStepGroup>(Band.Last), UpdateAfter<end_simulation_destroy_system>]
    private sealed class Recorder : EntitySystem
    {
        public BattleTrace? Trace { get; set; }

        public Bot? Bot { get; set; }

        protected override void OnUpdate()
        {
            if (BattleCreator.game_over)
                return;
            Trace?.Record(Ticks);
            Bot?.Ticked();
        }
    }
}
