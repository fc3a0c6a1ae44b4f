using System.Net;
using System.Net.Sockets;

namespace SquadBattle.Networking.Transports;

/// <summary>The receive loop of an unconnected UDP socket.</summary>
public static class DatagramSocket
{
    /// <summary>Hands over each well-formed datagram and its sender, one at a time, until the socket closes.</summary>
    public static async Task ReceiveDatagramsAsync(this Socket socket, Action<IPEndPoint, Datagram> handle)
    {
        // One byte more than the limit, so that an oversized datagram shows as one.
        var buffer = new byte[Datagram.MaxLength + 1];
        var anyone = new IPEndPoint(AnyAddress(socket), 0);
        while (true)
        {
            try
            {
                var received = await socket.ReceiveFromAsync(buffer.AsMemory(), anyone).ConfigureAwait(false);
                if (Datagram.TryParse(buffer.AsSpan(0, received.ReceivedBytes), out var datagram))
                    Log.Guard(() => handle((IPEndPoint)received.RemoteEndPoint, datagram));
            }
            catch (SocketException)
            {
                // Some systems report an earlier send's "port unreachable" here. The socket is still good.
            }
            catch (ObjectDisposedException)
            {
                return;
            }
        }
    }

    internal static IPAddress AnyAddress(Socket socket) =>
        socket.AddressFamily == AddressFamily.InterNetwork ? IPAddress.Any : IPAddress.IPv6Any;
}
