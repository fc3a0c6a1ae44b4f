using System.Net.Sockets;
using SquadBattle.Networking.Transports;
using SquadBattle.Server.Connections;

namespace SquadBattle.Server.Tests;

public sealed class TcpConnectionTests : IDisposable
{
    private const int MessageLength = 8 << 10;

    private readonly Socket listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly TaskCompletionSource<IConnection> admitted = new();

    public TcpConnectionTests()
    {
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen();
        _ = TcpConnection.AcceptAllAsync(listener, connection => admitted.TrySetResult(connection));
    }

    public void Dispose() => listener.Dispose();

    /// <summary>
    /// The server never waits for a client: one that stops reading is let go once it is far behind, before the server
    /// holds much more than that for it, while one that reads is sent every message, in order, however many there are.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_client_that_does_not_read_is_closed_and_one_that_reads_gets_everything(bool reads)
    {
        using var client = new TcpClient { ReceiveBufferSize = 4 << 10 };
        await client.ConnectAsync((IPEndPoint)listener.LocalEndPoint!);
        var connection = await admitted.Task.WaitAsync(TimeSpan.FromSeconds(10));
        const int Count = 4 * IConnection.MaxBacklog / MessageLength;
        var reading = reads ? ReadAllAsync(client.GetStream(), Count) : Task.FromResult(0);

        for (var sent = 0; sent < Count && !connection.IsClosed; sent++)
        {
            connection.Send(Message(sent));
            Assert.InRange(connection.Backlog, 0, IConnection.MaxBacklog + MessageLength + TcpSocket.HeadLength);
            if (reads)
                await Task.Delay(1);
        }

        if (reads)
        {
            Assert.Equal(Count, await reading.WaitAsync(TimeSpan.FromSeconds(30)));
            Assert.False(connection.IsClosed);
        }
        else
        {
            Assert.True(connection.IsClosed);
        }
    }

    private static byte[] Message(int number) => [.. Enumerable.Repeat((byte)number, MessageLength)];

    /// <summary>How many whole messages came, each as it was sent.</summary>
    private static async Task<int> ReadAllAsync(NetworkStream stream, int count)
    {
        var head = new byte[TcpSocket.HeadLength];
        for (var number = 0; number < count; number++)
        {
            await stream.ReadExactlyAsync(head);
            var body = new byte[Endian.ArrayToUshort(head, use_bigendian: true)];
            await stream.ReadExactlyAsync(body);
            Assert.Equal(Message(number), body);
        }
        return count;
    }
}
