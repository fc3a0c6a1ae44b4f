using System.Net;
using System.Net.Sockets;

namespace SquadBattle.Networking.Transports;

/// <summary>A transport to one address.</summary>
public abstract class DirectSocket : SocketBase
{
    private SocketCallback? msgCallback;

    public IPEndPoint RemoteAddress { get; private set; } = new(IPAddress.None, 0);

    /// <summary>Guards all state. Events are raised under it, so none can follow a <c>Dispose</c>.</summary>
    protected Lock Gate { get; } = new();

    /// <summary>Null for a value that names no protocol.</summary>
    public static DirectSocket? Create(ProtocolType protocol) => protocol switch
    {
        ProtocolType.Tcp => new TcpSocket(TcpSocket.DefaultBufferLength),
        ProtocolType.MiniTcp => new MiniTcp(),
        _ => null,
    };

    /// <summary>Throws when the host cannot be resolved; every other outcome is an event.</summary>
    public void Connect(string host, ushort port, SocketCallback callback)
    {
        msgCallback = callback;
        RemoteAddress = new IPEndPoint(Resolve(host), port);
        ReConnect();
    }

    protected void Report(cliEvent happened, byte[]? message = null, string? text = null) =>
        Log.Guard(() => msgCallback?.Invoke(happened, message, text));

    /// <summary>IPv4 first: "localhost" often lists ::1 ahead of the address that the server listens on.</summary>
    private static IPAddress Resolve(string host) => IPAddress.TryParse(host, out var literal)
        ? literal
        : Dns.GetHostAddresses(host).MinBy(address => address.AddressFamily != AddressFamily.InterNetwork)
            ?? throw new SocketException((int)SocketError.HostNotFound);
}
