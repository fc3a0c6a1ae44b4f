using SquadBattle.Framework.Save;
using SquadBattle.Server.Accounts;
using SquadBattle.Server.Connections;
using SquadBattle.Server.Lobby;
using SquadBattle.Server.Web;

namespace SquadBattle.Server;

/// <summary>The account, lobby and telemetry services, running on threads of their own until disposed.</summary>
public sealed class GameServer : IDisposable
{
    private readonly Stack<IDisposable> parts = [];

    private GameServer(ServerSettings settings)
    {
        try
        {
            var sockets = Own(ServerSockets.Open(settings));
            Own(HoldData(settings.DataFolder));
            var store = Own(new AccountStore(settings.DataFolder));
            var logins = new LoginRegistry(store, ServerSecret.LoadOrCreate(settings.DataFolder), TimeProvider.System);

            var lobby = Own(new LobbyService(settings, logins, TimeProvider.System));
            Own(new LobbyThread(lobby));
            var reception = new Reception(lobby, logins);
            TcpConnection.AcceptAllAsync(sockets.Tcp, reception.Admit).Forget();
            if (sockets.Udp is { } udp)
                Own(new UdpPort(udp, reception.Admit));

            var api =
                new HttpApi(new AccountService(store, logins), new Telemetry(settings.DataFolder), settings.AllowUdp);
            Url = Own(new WebServer(sockets.Http, api, settings)).Url;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The base of the HTTP addresses. The lobby is on the next port.</summary>
    public Uri Url { get; }

    /// <summary>Ends when every port answers.</summary>
    /// <remarks>A pool's task may be run by the thread that waits for it, and would then keep its context.</remarks>
    public static Task<GameServer> StartAsync(ServerSettings settings) => Task.Factory.StartNew(
        () => new GameServer(settings), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Safe on the game's main thread: none of the services' work comes back to it.</summary>
    public static GameServer Start(ServerSettings settings) => StartAsync(settings).GetAwaiter().GetResult();

    public void Dispose()
    {
        while (parts.TryPop(out var part))
            part.Dispose();
    }

    /// <remarks>
    /// Two servers on one folder keep the accounts whole, since each change goes to the database at once, but they
    /// append their telemetry over each other's lines.
    /// </remarks>
    private static IDisposable HoldData(string folder)
    {
        IDisposable? held;
        try
        {
            held = FolderLock.TryTake(folder);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The folder {folder} cannot be written: {problem.Message}", problem);
        }
        return held ?? throw new IOException(
            $"Another server is using the folder {folder}; stop that one first, or give this one another folder.");
    }

    private T Own<T>(T part) where T : IDisposable
    {
        parts.Push(part);
        return part;
    }
}
