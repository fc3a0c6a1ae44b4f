using System.Net.Sockets;

namespace SquadBattle.Server.Tests.Support;

/// <summary>A bad network for one UDP client: it loses 20%, doubles 10%, and takes 55 to 95 ms each way.</summary>
internal sealed class LossyRelay : IDisposable
{
    private readonly UdpClient socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly CancellationTokenSource stop = new();
    private readonly Random random = new(1);
    private int datagrams;

    public LossyRelay(int serverPort) => _ = Task.Run(() => RelayAsync(new IPEndPoint(IPAddress.Loopback, serverPort)));

    public ushort Port => (ushort)((IPEndPoint)socket.Client.LocalEndPoint!).Port;

    /// <summary>All that either end has sent.</summary>
    public int Datagrams => Volatile.Read(ref datagrams);

    public void Dispose()
    {
        stop.Cancel();
        socket.Dispose();
    }

    private async Task RelayAsync(IPEndPoint server)
    {
        IPEndPoint? client = null;
        try
        {
            while (true)
            {
                var received = await socket.ReceiveAsync(stop.Token);
                datagrams++;
                var target = received.RemoteEndPoint.Equals(server) ? client : server;
                client ??= received.RemoteEndPoint;
                for (var copies = random.NextDouble() switch { < 0.2 => 0, < 0.9 => 1, _ => 2 }; copies > 0; copies--)
                    _ = DeliverAsync(received.Buffer, target, random.Next(55, 96));
            }
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
    }

    private async Task DeliverAsync(byte[] datagram, IPEndPoint? target, int delayMs)
    {
        try
        {
            await Task.Delay(delayMs, stop.Token);
            socket.Send(datagram, target);
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
    }
}
