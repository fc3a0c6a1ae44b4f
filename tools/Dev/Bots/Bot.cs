using System.Text.Json.Nodes;
using SquadBattle.Client.app;
using SquadBattle.Client.lobby.account;
using SquadBattle.Client.lobby.connection;
using SquadBattle.Client.lobby.root;
using SquadBattle.Dev.Battles;
using SquadBattle.Engine.Input;

namespace SquadBattle.Dev.Bots;

/// <summary>The whole client in real time without a window: it logs in, finds a match and roams the map.</summary>
public sealed class Bot : IUiRoot, IDisposable
{
    private const double PatienceSeconds = 90;
    private const int TicksOnOneCourse = 40;

    private bool isInLobby;
    private int reconnects;
    private int exceptions;
    private string? result;

    /// <param name="transport">"tcp" or "udp"; null leaves the choice to the client.</param>
    public Bot(Uri server, string profile, string? transport, string? extraContent)
    {
        Log.Written += Note;
        SeverceConfig.ServerUrl = server;
        var settings = ShippedGame.Settings with { ProfileFolder = profile };
        if (extraContent is not null)
            settings = settings with { ContentFolders = [.. settings.ContentFolders, extraContent] };
        Application.Start(new HeadlessHost(keepsRealTime: true), settings);
        if (transport is not null)
            AllowOnly(tcp: transport == "tcp");
        SceneManager.Load(ShippedGame.FirstScene);
        Lobby.It.StepEvent += Follow;
    }

    private static int Ticks => debug_tick_system.tick_count_current;

    public Report Play(int map)
    {
        Until(() => isInLobby, "the lobby");
        var maps = map_resources_mgr.Instance;
        maps.current = maps.map_Resources.FirstOrDefault(candidate => candidate.guid == map)
            ?? throw new BattleSetupException($"There is no map {map}.");
        UIManager.It.LobbyPanel.ToMatch(PlayerDatas.It.OwnerCardGroups[0]).Forget();

        var logic = world_bootstrap.Logic_World;
        using var trace = new BattleTrace(logic, file: null);
        logic.AddSystems(typeof(Recorder));
        logic.GetSystem<Recorder>().Trace = trace;
        Until(() => BattleCreator.is_playing, "the battle");
        Roam();

        Ports.Connect<IUiRoot>(this);
        Until(() => result is not null, "the result");
        return new Report(BattleCreator.game_over, Ticks, trace.Total, reconnects, exceptions, JsonNode.Parse(result!));
    }

    public void ShowGameoverPanel(string result) => this.result = result;

    public void Dispose()
    {
        Application.Shutdown();
        Log.Written -= Note;
        SeverceConfig.ServerUrl = null;
    }

    private static void AllowOnly(bool tcp)
    {
        foreach (string name in (string[])["SeverceConfig_dev", "SeverceConfig_ameirica"])
        {
            Resources.Load<SeverceConfig>(name).All
                .RemoveAll(way => way.ipConfigs[0].socketType == ProtocolType.Tcp != tcp);
        }
    }

    private static void Roam()
    {
        while (!BattleCreator.game_over)
        {
            float course = Random.Shared.NextSingle() * MathF.Tau;
            Gamepad.VirtualStick = new Vec2(MathF.Cos(course), MathF.Sin(course));
            int turnAt = Ticks + TicksOnOneCourse;
            Until(() => Ticks >= turnAt || BattleCreator.game_over, $"tick {turnAt}");
        }
    }

    private static void Until(Func<bool> condition, string awaited)
    {
        double deadline = Application.Host.Now + PatienceSeconds;
        while (!condition())
        {
            if (Application.Host.Now > deadline)
                throw new TimeoutException($"Waited in vain for {awaited}.");
            Application.Step();
        }
    }

    private void Follow(Lobby.SocketStep step, Lobby.StepState state)
    {
        if (state != Lobby.StepState.Seccess)
            return;

        isInLobby |= step == Lobby.SocketStep.InLobby;
        if (step == Lobby.SocketStep.Reconnect)
            reconnects++;
    }

    private void Note(LogEntry entry)
    {
        if (entry.Kind == LogKind.Exception && Interlocked.Increment(ref exceptions) == 1)
            Console.Error.WriteLine(entry);
    }

    /// <summary>What came of the match. The hash is over the state after every tick.</summary>
    public sealed record Report(
        bool Ended, int Ticks, string StateHash, int Reconnects, int Exceptions, JsonNode? Result);

    /// <summary>Hashes inside the fixed step, because a client that catches up plays many ticks in a frame.</summary>
    [NotCreatedAutomatically, UpdateInGroup<FixedStepGroup>(Band.Last), UpdateAfter<end_simulation_destroy_system>]
    private sealed class Recorder : EntitySystem
    {
        public BattleTrace? Trace { get; set; }

        protected override void OnUpdate()
        {
            if (!BattleCreator.game_over)
                Trace?.Record(Ticks);
        }
    }
}
