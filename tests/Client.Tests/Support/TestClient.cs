using System.Globalization;
using SquadBattle.Server;

namespace SquadBattle.Client.Tests.Support;

/// <summary>
/// The whole client on the headless host, with the shipped content, a new profile and a server of its own.
/// Create it inside the test method. An exception in the log fails the test.
/// </summary>
internal sealed class TestClient : IDisposable
{
    private readonly TempFolder serverData = new();
    private readonly List<LogEntry> exceptions = [];
    private ServerSettings serverSettings;
    private GameServer? server;

    private TestClient(Options options)
    {
        serverSettings = options.Server(ServerSettings.InsideGame(serverData / "server"));
        StartServer();
        Log.Written += KeepException;
        App = new TestApp(
            ShippedGame.Settings with
            {
                Culture = CultureInfo.GetCultureInfo(options.Culture),
                IsDevelopment = options.IsDevelopment,
            },
            options.Files);
        options.BeforeStart?.Invoke();
        LoadScene();
    }

    public TestApp App { get; }

    /// <summary>The lobby's announcements since the last start.</summary>
    public List<(Lobby.SocketStep Step, Lobby.StepState State)> Steps { get; } = [];

    public bool IsInLobby => Steps.Contains((Lobby.SocketStep.InLobby, Lobby.StepState.Seccess));

    /// <summary>Returns with the lobby open and taking input.</summary>
    public static TestClient InLobby(Options? options = null)
    {
        var client = Launch(options);
        client.WaitForLobby();
        return client;
    }

    /// <summary>Returns before the first frame.</summary>
    public static TestClient Launch(Options? options = null) => new(options ?? new Options());

    /// <summary>The newest open panel of a kind, once it has finished opening.</summary>
    public T Panel<T>() where T : PopupPanel
    {
        Until(() => Newest() is { state: PopupPanel.PanelState.Opened });
        return Newest()!;

        static T? Newest() => PopopPanelStack.It.StackPanels.OfType<T>()
            .FirstOrDefault(panel => panel.Exists() && panel.state != PopupPanel.PanelState.Closing);
    }

    /// <summary>Runs frames in real time, as anything that involves the server needs.</summary>
    public void Until(Func<bool> condition) => App.StepInRealTimeUntil(condition);

    /// <summary>Runs frames as fast as they go until a request to the account is answered.</summary>
    public T Await<T>(Task<T> request)
    {
        App.StepUntil(() => request.IsCompleted);
        return request.GetAwaiter().GetResult();
    }

    /// <summary>Adds to an item: 10000 is gold, 10001 the rank score, a role's id its fragments.</summary>
    public void Grant(int item, int count) =>
        Assert.True(Await(PlayerDatas.It.AddInventoryReq(new() { [item] = count })));

    public void WaitForLobby()
    {
        Until(() => IsInLobby);
        Pause(0.5f);
    }

    /// <summary>Quits, and plays on the same profile and server up to the lobby.</summary>
    public void Restart(Action? beforeStart = null)
    {
        App.Restart();
        beforeStart?.Invoke();
        LoadScene();
        WaitForLobby();
    }

    public void StopServer()
    {
        server?.Dispose();
        server = null;
    }

    /// <summary>After a stop it comes back at the same address, with the same accounts.</summary>
    public void StartServer()
    {
        server = GameServer.Start(serverSettings);
        serverSettings = serverSettings with { Port = server.Url.Port };
        SeverceConfig.ServerUrl = server.Url;
    }

    public void Dispose()
    {
        App.Dispose();
        Log.Written -= KeepException;
        StopServer();
        SeverceConfig.ServerUrl = null;
        serverData.Dispose();
        Assert.True(exceptions.Count == 0, string.Join('\n', exceptions.Take(3)));
    }

    private void LoadScene()
    {
        Steps.Clear();
        SceneManager.Load(ShippedGame.FirstScene);
        Lobby.It.StepEvent += (step, state) => Steps.Add((step, state));
    }

    private void KeepException(LogEntry entry)
    {
        lock (exceptions)
        {
            if (entry.Kind == LogKind.Exception)
                exceptions.Add(entry);
        }
    }

    /// <summary>How a client differs from the one that a new player starts.</summary>
    internal sealed record Options
    {
        public string Culture { get; init; } = "en-US";

        public bool IsDevelopment { get; init; }

        /// <summary>Laid over the shipped content, each by its path within the content folder.</summary>
        public (string Path, string Text)[] Files { get; init; } = [];

        /// <summary>Runs before the first scene loads: the place to store preferences.</summary>
        public Action? BeforeStart { get; init; }

        public Func<ServerSettings, ServerSettings> Server { get; init; } = settings => settings;
    }
}
