/*
 * Runs the TCP client sockets against a TcpPeer on loopback, which stands in for the server and
 * speaks the same framing: two length bytes, high byte first, then the body. The socket reports
 * through the Events queue, and the tests take events in the exact order they expect. Connect must
 * come first in a test that uses the shared socket and peer, since the peer can neither read nor
 * write before it has accepted.
 */
namespace SquadBattle.Networking.Tests;

public sealed class TcpTests : IDisposable
{
    private readonly TcpPeer peer = new();
    private readonly Events events = new();
    private readonly TcpSocket socket = new(TcpSocket.DefaultBufferLength);

    public void Dispose()
    {
        socket.Dispose();
        peer.Dispose();
    }

    [Fact]
    public void Messages_keep_their_bounds_however_the_bytes_are_cut()
    {
        Connect();
        // Empty bodies at both ends show that a frame of length zero still arrives as a message.
        byte[][] bodies = [[], [1], new byte[1000], new byte[16130], []];
        Array.ForEach(bodies, new Random(1).NextBytes);
        foreach (var body in bodies)
        {
            socket.Send(body);
            Assert.Equal(body, peer.ReadFrame());
        }

        byte[] stream = [.. bodies.SelectMany(TcpPeer.Framed)];
        // The first write ends between the two length bytes, so the receiver has to keep half a
        // header until more comes.
        peer.Write(stream[..1]);
        peer.Write(stream[1..]);
        Assert.All(bodies, body => Assert.Equal(body, events.Expect(cliEvent.RcvMsg).Message));
    }

    [Fact]
    public void What_does_not_fit_a_ring_is_an_error()
    {
        Connect();
        // One more than two length bytes can state; this send raises no event.
        socket.Send(new byte[65536]);
        Assert.True(events.IsEmpty);
        socket.Send(new byte[16383]);
        Assert.Equal("buffer 溢出", events.Expect(cliEvent.Error).Text);
        // The length is valid in the header, but the body is too large for the receiving side.
        peer.Write(TcpPeer.Framed(new byte[20000]));
        Assert.Equal("消息阻塞", events.Expect(cliEvent.Error).Text);
        // What follows would be misread: the connection is dropped instead, for a fresh one.
        Assert.Equal("error", events.Expect(cliEvent.Disconnect).Text);
        socket.Send([1]);
        Assert.True(events.IsEmpty);
    }

    [Fact]
    public void A_replaced_connection_is_silent_and_a_closed_one_is_reported_once()
    {
        Connect();
        // Promises five bytes and delivers one. If this remnant outlived the reconnect, the next
        // frame would be read as its continuation.
        peer.Write([0, 5, 1]);
        socket.ReConnect();
        events.Expect(cliEvent.Connected);
        peer.Accept();
        peer.Write(TcpPeer.Framed([9]));
        Assert.Equal([9], events.Expect(cliEvent.RcvMsg).Message);

        peer.HangUp();
        Assert.Equal("error", events.Expect(cliEvent.Disconnect).Text);
        Assert.StartsWith("OnRecvComplete Socket OnRecv Error=", events.Expect(cliEvent.Error).Text);
        socket.Send([1]);
        Assert.True(events.IsEmpty);
    }

    [Theory]
    [InlineData(true, cliEvent.Connected)]
    [InlineData(false, cliEvent.ConnectFailed)]
    public void Several_addresses_are_tried_in_turn_with_one_outcome(bool lastListens, cliEvent outcome)
    {
        // Its port is bound but not listening, so a connection is refused at once and no other
        // program can take the port.
        using var refusing = new TcpPeer(listens: false);
        using var last = new TcpPeer(lastListens);
        using var complex = new ComplexSocket();
        // Longer than any host name, so it fails without a name server being asked.
        var unresolvable = refusing.Address with { ip = new string('x', 300) };
        complex.Connect(new() { ipConfigs = [refusing.Address, unresolvable, last.Address] }, events.Add);

        events.Expect(outcome);
        Assert.Equal(lastListens, complex.IsConnected);
        Assert.True(events.IsEmpty);
    }

    private void Connect()
    {
        socket.Connect("localhost", peer.Port, events.Add);
        events.Expect(cliEvent.Connected);
        peer.Accept();
    }
}
