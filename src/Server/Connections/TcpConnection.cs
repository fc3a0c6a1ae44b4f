using System.Net.Sockets;
using System.Threading.Channels;
using SquadBattle.Networking.Transports;

namespace SquadBattle.Server.Connections;

/// <summary>Messages over TCP, each behind a big-endian 16-bit length.</summary>
internal sealed class TcpConnection : IConnection
{
    /// <summary>Left to itself the system would hold megabytes for a client that does not read.</summary>
    private const int SystemSendBuffer = 64 << 10;

    private static readonly TimeSpan AcceptRetry = TimeSpan.FromMilliseconds(10);

    // An idle writer resumes on the sender's own thread, so a frame leaves without waiting for another one.
    private readonly Channel<byte[]> outbox =
        Channel.CreateUnbounded<byte[]>(new() { SingleReader = true, AllowSynchronousContinuations = true });

    private readonly byte[] head = new byte[TcpSocket.HeadLength];
    private readonly NetworkStream stream;
    private int backlog;
    private volatile bool isClosed;

    private TcpConnection(Socket socket)
    {
        (socket.NoDelay, socket.SendBufferSize) = (true, SystemSendBuffer);
        Address = ((IPEndPoint)socket.RemoteEndPoint!).Address;
        stream = new NetworkStream(socket, ownsSocket: true);
        WriteAllAsync().Forget();
    }

    public IPAddress Address { get; }

    public bool IsClosed => isClosed;

    public int Backlog => Volatile.Read(ref backlog);

    /// <summary>Runs until the listener is closed.</summary>
    public static async Task AcceptAllAsync(Socket listener, Action<IConnection> admit)
    {
        while (true)
        {
            Socket? accepted = null;
            try
            {
                accepted = await listener.AcceptAsync();
                admit(new TcpConnection(accepted));
            }
            catch (Exception failure) when (failure is SocketException or IOException)
            {
                // Either the client has already gone, or we are out of handles and must not spin.
                accepted?.Dispose();
                await Task.Delay(AcceptRetry);
            }
            catch (ObjectDisposedException)
            {
                return;
            }
        }
    }

    public async ValueTask<byte[]?> ReceiveAsync()
    {
        try
        {
            await stream.ReadExactlyAsync(head);
            var length = Endian.ArrayToUshort(head, use_bigendian: true);
            if (length <= IConnection.MaxMessageLength)
            {
                var body = new byte[length];
                await stream.ReadExactlyAsync(body);
                return body;
            }
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            // Closed, by either end.
        }

        Close();
        return null;
    }

    public void Send(byte[] message)
    {
        byte[] frame = [.. Endian.UshortToArray((ushort)message.Length, use_bigendian: true), .. message];
        if (Interlocked.Add(ref backlog, frame.Length) > IConnection.MaxBacklog)
            Close();
        else
            outbox.Writer.TryWrite(frame);
    }

    public void Close()
    {
        isClosed = true;
        outbox.Writer.TryComplete();
        stream.Dispose();
    }

    private async Task WriteAllAsync()
    {
        try
        {
            await foreach (var frame in outbox.Reader.ReadAllAsync())
            {
                await stream.WriteAsync(frame);
                Interlocked.Add(ref backlog, -frame.Length);
            }
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            Close();
        }
    }
}
