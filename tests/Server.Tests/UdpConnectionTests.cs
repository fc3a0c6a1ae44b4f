using SquadBattle.Networking.Transports;
using SquadBattle.Server.Connections;
using static SquadBattle.Networking.Transports.MiniTcp;

namespace SquadBattle.Server.Tests;

public sealed class UdpConnectionTests
{
    private const uint Session = 77;

    private static readonly Datagram Syn = new(1, 0, Session, MsgType.syn, []);

    private readonly ManualClock clock = new();
    private readonly List<byte[]> wire = [];
    private readonly UdpConnection connection;

    public UdpConnectionTests() => connection = new UdpConnection(IPAddress.Loopback, Syn, wire.Add, clock);

    [Fact]
    public void A_repeated_syn_gets_the_same_reply_and_another_session_gets_none()
    {
        connection.OnDatagram(Syn);
        connection.OnDatagram(Syn with { SessionId = 5 });
        connection.OnDatagram(Data(2) with { SessionId = 5 });
        Assert.Equal(
            Enumerable.Repeat("00000001" + "00000001" + "0000004D" + "12", 2), wire.Select(Convert.ToHexString));

        _ = new UdpConnection(IPAddress.Loopback, Syn with { SessionId = 0 }, wire.Add, clock);
        Assert.NotEqual(0u, Sent()[^1].SessionId);
    }

    [Fact]
    public void Progress_is_acknowledged_at_once_and_its_absence_every_100_ms()
    {
        wire.Clear();
        foreach (uint seqN in (uint[])[3, 4, 4, 2, 2])
            connection.OnDatagram(Data(seqN));
        Assert.Equal([1u, 4], Sent().Select(ack => ack.AckN));

        clock.Elapsed += TimeSpan.FromMilliseconds(100);
        connection.OnDatagram(Data(2));
        Assert.Equal([4u], Sent().Select(ack => ack.AckN));
    }

    [Fact]
    public void Only_the_timer_resends_and_a_group_with_a_shard_has_no_parity()
    {
        connection.OnDatagram(Data(2));
        wire.Clear();
        foreach (var length in (int[])[5, 5, 5, 1301, 5, 5, 5])
            connection.Send(new byte[length]);
        var sent = Sent();
        Assert.Equal([3u, 9], sent.Where(d => d.Type == MsgType.fec).Select(parity => parity.SeqN));
        Assert.All(sent, datagram => Assert.Equal(0u, datagram.AckN));

        connection.OnDatagram(new Datagram(0, 7, Session, MsgType.ack, []));
        connection.OnDatagram(new Datagram(0, 7, Session, MsgType.ack, []));
        connection.ResendOverdue();
        Assert.Empty(wire);
        clock.Elapsed += TimeSpan.FromSeconds(1);
        connection.ResendOverdue();
        Assert.Equal([8u, 9], Sent().Select(datagram => datagram.SeqN));
    }

    [Fact]
    public void A_datagram_left_unacknowledged_is_resent_ever_later_but_at_least_once_a_second()
    {
        connection.Send([1, 2, 3]);
        wire.Clear();
        var resentAt = new List<TimeSpan>();
        for (var step = 0; step < 3000; step++)
        {
            clock.Elapsed += TimeSpan.FromMilliseconds(10);
            connection.ResendOverdue();
            resentAt.AddRange(Sent().Where(datagram => datagram.SeqN == 2).Select(_ => clock.Elapsed));
        }

        var gaps = resentAt.Zip(resentAt.Skip(1), (earlier, later) => later - earlier).ToList();
        Assert.True(gaps[0] < gaps[3], $"{gaps[0]} then {gaps[3]}");
        Assert.All(gaps, gap => Assert.InRange(gap, TimeSpan.Zero, TimeSpan.FromMilliseconds(1010)));
        Assert.False(connection.IsClosed);
    }

    [Theory]
    [InlineData("never acknowledges")]
    [InlineData("sends faster than it is served")]
    [InlineData("announces an oversized message")]
    public void A_client_is_closed_when_it(string does)
    {
        for (uint seqN = 2; seqN < 300; seqN++)
        {
            if (does == "never acknowledges")
                connection.Send(new byte[1000]);
            else if (does == "sends faster than it is served")
                connection.OnDatagram(Data(seqN) with { Payload = new byte[1000] });
            else
                connection.OnDatagram(
                    new Datagram(2, 0, Session, MsgType.big_pack | MsgType.msg, [0, 0, 0, 2, 0, 14, 0, 0]));
        }
        Assert.True(connection.IsClosed);
    }

    private static Datagram Data(uint seqN) => new(seqN, 0, Session, MsgType.msg, [1]);

    private List<Datagram> Sent()
    {
        var sent = wire.ConvertAll(bytes => Datagram.TryParse(bytes, out var datagram) ? datagram : default);
        wire.Clear();
        return sent;
    }
}
