/*
 * Receives datagrams on one shared socket and passes each to the connection of its sender,
 * creating and admitting one when an opening syn comes from an endpoint without a live connection.
 * A timer loop runs beside this, resending overdue data and removing closed connections, so the
 * table is concurrent.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using SquadBattle.Networking.Transports;

namespace SquadBattle.Server.Connections;

/// <summary>Sorts the datagrams of the lobby's UDP socket into connections, by remote address and port.</summary>
internal sealed class UdpPort : IDisposable
{
    /// <summary>Every client shares this socket, so it needs more room than the system gives one.</summary>
    private const int SystemReceiveBuffer = 4 << 20;

    private readonly ConcurrentDictionary<IPEndPoint, UdpConnection> connections = [];
    private readonly PeriodicTimer resendTimer = new(TimeSpan.FromMilliseconds(10));
    private readonly Socket socket;
    private readonly Action<IConnection> admit;

    public UdpPort(Socket socket, Action<IConnection> admit)
    {
        (this.socket, this.admit) = (socket, admit);
        socket.ReceiveBufferSize = SystemReceiveBuffer;
        Task.Run(() => socket.ReceiveDatagramsAsync(OnDatagram)).Forget();
        ResendUntilDisposed().Forget();
    }

    /// <summary>
    /// Ends the resend loop only; the socket was handed in and stays open.
    /// </summary>
    public void Dispose() => resendTimer.Dispose();

    private void OnDatagram(IPEndPoint source, Datagram datagram)
    {
        // A closed connection may still be listed until the next tick. Its endpoint can already
        // start anew with a syn, while anything else from it is ignored.
        if (connections.TryGetValue(source, out var connection) && !connection.IsClosed)
        {
            connection.OnDatagram(datagram);
        }
        else if (datagram is { Type: MiniTcp.MsgType.syn, SeqN: 1, Payload: [] })
        {
            connection =
                new UdpConnection(source.Address, datagram, bytes => Transmit(bytes, source), TimeProvider.System);
            // The connection is in the table before admit sees it, replacing a closed one under
            // the same endpoint.
            admit(connections[source] = connection);
        }
    }

    private void Transmit(byte[] datagram, IPEndPoint target)
    {
        try
        {
            // Data stays in its SendWindow until acknowledged, so a failed send is repeated once
            // overdue.
            socket.SendTo(datagram, target);
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
        {
            // As good as lost on the way, which the protocol mends.
        }
    }

    private async Task ResendUntilDisposed()
    {
        while (await resendTimer.WaitForNextTickAsync())
        {
            foreach (var entry in connections)
            {
                // Removing by the whole entry compares the value too, so a new connection stored
                // under this endpoint in the meantime survives.
                if (entry.Value.IsClosed)
                    connections.TryRemove(entry);
                else
                    entry.Value.ResendOverdue();
            }
        }
    }
}
