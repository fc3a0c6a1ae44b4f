using System.Net.Sockets;

namespace SquadBattle.Server;

/// <summary>The bound sockets: HTTP on one port, and the lobby's TCP and UDP on the next.</summary>
internal sealed class ServerSockets : IDisposable
{
    private const int FreePairAttempts = 50;

    // Below the range of outgoing connections, which on a busy machine hold the neighbour of any port found there.
    private const int FirstFreePort = 20000;
    private const int LastFreePort = 32000;

    private readonly List<Socket> bound = [];

    private ServerSockets(ServerSettings settings)
    {
        try
        {
            var port = settings.Port != 0 ? settings.Port : Random.Shared.Next(FirstFreePort, LastFreePort);
            Tcp = Bind(settings.Bind, port + 1, SocketType.Stream, "the lobby's TCP port");
            Udp = settings.AllowUdp ? Bind(settings.Bind, port + 1, SocketType.Dgram, "the lobby's UDP port") : null;
            Http = Bind(settings.Bind, port, SocketType.Stream, "HTTP's port");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Socket Http { get; }

    public Socket Tcp { get; }

    public Socket? Udp { get; }

    public static ServerSockets Open(ServerSettings settings)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return new ServerSockets(settings);
            }
            catch (IOException problem) when (problem.InnerException is SocketException && settings.Port == 0
                && attempt < FreePairAttempts)
            {
                // Taken: draw another pair.
            }
        }
    }

    public void Dispose() => bound.ForEach(socket => socket.Dispose());

    /// <param name="role">Named in the error, since the one port given may not be the one that is taken.</param>
    private Socket Bind(IPAddress address, int port, SocketType type, string role)
    {
        // Named as TCP, a socket may bind while the last run's connections linger, so a restart need not wait.
        var protocol = type == SocketType.Stream ? ProtocolType.Tcp : ProtocolType.Udp;
        var socket = new Socket(address.AddressFamily, type, protocol);
        bound.Add(socket);
        try
        {
            socket.Bind(new IPEndPoint(address, port));
            if (type == SocketType.Stream)
                socket.Listen();
        }
        catch (SocketException problem)
        {
            throw new IOException($"{role} {port}: {problem.Message}", problem);
        }
        return socket;
    }
}
