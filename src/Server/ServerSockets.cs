using System.Net.Sockets;

namespace SquadBattle.Server;

/// <summary>The bound sockets: HTTP on one port, and the lobby's TCP and UDP on the next.</summary>
internal sealed class ServerSockets : IDisposable
{
    private const int FreePairAttempts = 50;

    private readonly List<Socket> bound = [];

    private ServerSockets(ServerSettings settings)
    {
        try
        {
            Tcp = Bind(settings.Bind, settings.Port == 0 ? 0 : settings.Port + 1, SocketType.Stream);
            Tcp.Listen();
            var lobbyPort = ((IPEndPoint)Tcp.LocalEndPoint!).Port;
            Udp = settings.AllowUdp ? Bind(settings.Bind, lobbyPort, SocketType.Dgram) : null;
            Http = Bind(settings.Bind, lobbyPort - 1, SocketType.Stream);
            Http.Listen();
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
            catch (SocketException) when (settings.Port == 0 && attempt < FreePairAttempts)
            {
                // The system vouches for the one port that it picked, not for its neighbour.
            }
        }
    }

    public void Dispose() => bound.ForEach(socket => socket.Dispose());

    private Socket Bind(IPAddress address, int port, SocketType type)
    {
        var socket = new Socket(address.AddressFamily, type, default);
        bound.Add(socket);
        socket.Bind(new IPEndPoint(address, port));
        return socket;
    }
}
