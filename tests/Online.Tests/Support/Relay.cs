/*
 * Stands between a client and the server and passes on TCP connections and UDP datagrams, late,
 * lossy or not at all. The constructor opens the ports and starts three loops that run until
 * Dispose cancels them. Each TCP connection is joined to one of its own toward the server and
 * pumped both ways through a queue of timed chunks. Datagrams go through Pass, which decides their
 * fate and counts it, and then wait out their delay singly. Cut sets a deadline that these paths
 * check, and resets the connections that are open.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace SquadBattle.Online.Tests.Support;

/// <summary>
/// The network between one client and the server, on loopback: HTTP and the lobby's TCP pass with a delay, the
/// lobby's datagrams with a delay and some loss. It can also be cut off for a while, as when a player's connection
/// drops: connections are reset, new ones refused, and datagrams vanish.
/// </summary>
internal sealed class Relay : IDisposable
{
    private const int MaxDatagram = 65_536;

    private readonly CancellationTokenSource stop = new();
    private readonly TcpListener http;
    private readonly TcpListener lobbyTcp;
    private readonly UdpClient lobbyUdp;
    private readonly IPEndPoint serverHttp;
    private readonly IPEndPoint serverLobby;
    private readonly TimeSpan delay;
    private readonly double loss;
    /// <summary>
    /// The seed is fixed, but which datagram gets which draw still depends on timing. Random is not
    /// thread-safe, so draws are made under a lock on it.
    /// </summary>
    private readonly Random random = new(1);
    /// <summary>
    /// Both ends of each joined connection, kept so that Cut and Dispose can reach them. This list
    /// is also the lock for the upstreams below.
    /// </summary>
    private readonly List<Socket> open = [];
    private readonly Dictionary<IPEndPoint, UdpClient> upstreams = [];
    /// <summary>
    /// In milliseconds of Environment.TickCount64. It starts at zero, which lies in the past, so
    /// nothing is cut at first.
    /// </summary>
    private long cutUntil;
    private int lost;
    private int passed;

    /// <param name="oneWay">Each byte's delay in either direction, half the round trip.</param>
    /// <param name="loss">The share of datagrams lost in each direction.</param>
    public Relay(Uri server, TimeSpan oneWay, double loss)
    {
        (delay, this.loss) = (oneWay, loss);
        serverHttp = new IPEndPoint(IPAddress.Loopback, server.Port);
        // The server's lobby is on the port after HTTP's, over both TCP and UDP, and the relay has
        // to offer the same layout.
        serverLobby = new IPEndPoint(IPAddress.Loopback, server.Port + 1);
        (http, lobbyTcp, lobbyUdp) = OpenPortPair();
        Url = new Uri($"http://127.0.0.1:{((IPEndPoint)http.LocalEndpoint).Port}/");
        // Nothing awaits the loops; cancelling the token is what ends them.
        _ = AcceptAsync(http, serverHttp);
        _ = AcceptAsync(lobbyTcp, serverLobby);
        _ = ReceiveFromClientsAsync();
    }

    /// <summary>The address to give the client in place of the server's.</summary>
    public Uri Url { get; }

    /// <summary>Datagrams that were lost on purpose, and those that passed.</summary>
    public (int Lost, int Passed) Datagrams => (Volatile.Read(ref lost), Volatile.Read(ref passed));

    private bool IsCut => Environment.TickCount64 < Interlocked.Read(ref cutUntil);

    /// <summary>Nothing passes from now on for the given time.</summary>
    public void Cut(TimeSpan span)
    {
        // The deadline is set before the resets, so a client that reconnects at once already finds
        // the network cut. A later call replaces the deadline, even with an earlier one.
        Interlocked.Exchange(ref cutUntil, Environment.TickCount64 + (long)span.TotalMilliseconds);
        lock (open)
        {
            foreach (var socket in open)
                Reset(socket);
            open.Clear();
        }
    }

    public void Dispose()
    {
        // Cancelled before the sockets are closed: the loops accept an exception as a normal end
        // only once cancellation is requested.
        stop.Cancel();
        http.Stop();
        lobbyTcp.Stop();
        lobbyUdp.Dispose();
        lock (open)
        {
            open.ForEach(socket => socket.Dispose());
            foreach (var upstream in upstreams.Values)
                upstream.Dispose();
        }
    }

    /// <summary>The client finds the lobby on the port after HTTP's.</summary>
    private static (TcpListener, TcpListener, UdpClient) OpenPortPair()
    {
        // The system picks the first port, but the next one may be taken, by TCP or UDP. Then both
        // are given up and a new pair is tried. The failure of the attempt numbered 50, the 51st,
        // reaches the caller.
        for (int attempt = 0; ; attempt++)
        {
            var first = new TcpListener(IPAddress.Loopback, 0);
            first.Start();
            int next = ((IPEndPoint)first.LocalEndpoint).Port + 1;
            try
            {
                var second = new TcpListener(IPAddress.Loopback, next);
                second.Start();
                try
                {
                    return (first, second, new UdpClient(new IPEndPoint(IPAddress.Loopback, next)));
                }
                catch (SocketException)
                {
                    // Only the second listener is released here; the rethrow lets the outer
                    // handler release the first and try again.
                    second.Stop();
                    throw;
                }
            }
            catch (SocketException) when (attempt < 50)
            {
                first.Stop();
            }
        }
    }

    private static void Reset(Socket socket)
    {
        try
        {
            // Lingering for zero seconds makes closing send a reset instead of an orderly end, so
            // the other side sees a broken connection.
            socket.LingerState = new LingerOption(true, 0);
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
        {
        }
        socket.Dispose();
    }

    private async Task AcceptAsync(TcpListener listener, IPEndPoint target)
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptSocketAsync(stop.Token);
                // The system completes the handshake before this code sees the connection, so
                // refusing during a cut means resetting it straight away.
                if (IsCut)
                {
                    Reset(client);
                    continue;
                }
                _ = ConnectAsync(client, target);
            }
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
    }

    private async Task ConnectAsync(Socket client, IPEndPoint target)
    {
        // Without NoDelay, small messages could be held back to be merged, which would add to the
        // delay being simulated.
        var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        client.NoDelay = true;
        lock (open)
            open.AddRange([client, server]);
        try
        {
            await server.ConnectAsync(target, stop.Token);
            // The first direction to finish ends both: the sockets are then disposed, which breaks
            // off the other pump.
            await Task.WhenAny(PumpAsync(client, server), PumpAsync(server, client));
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException
            or OperationCanceledException)
        {
        }
        finally
        {
            lock (open)
            {
                open.Remove(client);
                open.Remove(server);
            }
            client.Dispose();
            server.Dispose();
        }
    }

    /// <summary>Bytes keep their order; each chunk leaves when its delay is over.</summary>
    private async Task PumpAsync(Socket from, Socket to)
    {
        // The queue lets reading go on while earlier chunks wait, so the delay adds latency
        // without limiting throughput. With 50 ms, chunks read at 0 and 10 ms leave at about 50
        // and 60 ms, not at 50 and 100.
        var late = Channel.CreateUnbounded<(long Due, byte[] Bytes)>();
        var writing = WriteLateAsync(late.Reader, to);
        try
        {
            var buffer = new byte[16_384];
            while (true)
            {
                int count = await from.ReceiveAsync(buffer, SocketFlags.None, stop.Token);
                if (count == 0)
                    break;
                // The range makes a copy, which is needed because the next receive overwrites the
                // buffer.
                late.Writer.TryWrite((Environment.TickCount64 + (long)delay.TotalMilliseconds, buffer[..count]));
            }
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException
            or OperationCanceledException)
        {
        }
        // Reached after an orderly end and after a failure alike. Without it the writer would wait
        // for more chunks, and this method for the writer.
        late.Writer.TryComplete();
        await writing;
    }

    private async Task WriteLateAsync(ChannelReader<(long Due, byte[] Bytes)> late, Socket to)
    {
        try
        {
            await foreach (var (due, bytes) in late.ReadAllAsync(stop.Token))
            {
                // Counted from the due time, so time already spent on earlier chunks is not waited
                // for again.
                long wait = due - Environment.TickCount64;
                if (wait > 0)
                    await Task.Delay((int)wait, stop.Token);
                await to.SendAsync(bytes, SocketFlags.None, stop.Token);
            }
            // Passes on the end of the stream, after the last late chunk has gone out.
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException
            or OperationCanceledException)
        {
        }
    }

    /// <summary>Each client address gets a socket of its own toward the server, as behind a real router.</summary>
    private async Task ReceiveFromClientsAsync()
    {
        try
        {
            while (true)
            {
                var received = await lobbyUdp.ReceiveAsync(stop.Token);
                UdpClient? upstream;
                lock (open)
                {
                    // Replies to a client must come back to its own upstream socket, which is how
                    // the relay knows whom they are for. The receiving loop is started once, with
                    // the socket.
                    if (!upstreams.TryGetValue(received.RemoteEndPoint, out upstream))
                    {
                        upstream = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
                        upstream.Connect(serverLobby);
                        upstreams[received.RemoteEndPoint] = upstream;
                        _ = ReceiveFromServerAsync(upstream, received.RemoteEndPoint);
                    }
                }
                Pass(received.Buffer, bytes => upstream.SendAsync(bytes, stop.Token));
            }
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
    }

    private async Task ReceiveFromServerAsync(UdpClient upstream, IPEndPoint client)
    {
        try
        {
            while (true)
            {
                var received = await upstream.ReceiveAsync(stop.Token);
                Pass(received.Buffer, bytes => lobbyUdp.SendAsync(bytes, client, stop.Token));
            }
        }
        catch (SocketException) when (!stop.IsCancellationRequested)
        {
            // The server's port refused a datagram; the next one may pass.
            _ = ReceiveFromServerAsync(upstream, client);
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
    }

    /// <summary>
    /// Serves both directions; the caller supplies the way to send. During a cut every datagram is
    /// dropped and counts as lost, without a draw.
    /// </summary>
    private void Pass(byte[] datagram, Func<byte[], ValueTask<int>> send)
    {
        bool drop;
        lock (random)
            drop = IsCut || random.NextDouble() < loss;
        if (drop || datagram.Length > MaxDatagram)
        {
            Interlocked.Increment(ref lost);
            return;
        }

        Interlocked.Increment(ref passed);
        // Not awaited, so a waiting datagram doesn't hold up the ones behind it; their order is
        // not guaranteed.
        _ = SendLateAsync(datagram, send);
    }

    private async Task SendLateAsync(byte[] datagram, Func<byte[], ValueTask<int>> send)
    {
        try
        {
            await Task.Delay(delay, stop.Token);
            // Checked again after the delay, so datagrams under way when a cut begins vanish too.
            if (!IsCut)
                await send(datagram);
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException
            or OperationCanceledException)
        {
        }
    }
}
