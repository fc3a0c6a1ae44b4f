/*
 * Tests MiniTcp, a reliable connection over UDP, against a plain UdpClient that plays the server
 * datagram by datagram. The constructor starts connecting, so a syn is already on its way when a
 * test begins. Next must come before Reply, because receiving is what fills in the client's
 * address; Handshake does both. Number 1 is spent on the handshake in each direction, so messages
 * start at 2. What the socket reports to its user is gathered in events.
 */
using SquadBattle.Networking.ErrorCorrection;
using static SquadBattle.Networking.Transports.MiniTcp;

namespace SquadBattle.Networking.Tests;

public sealed class MiniTcpTests : IDisposable
{
    private const uint Session = 0x0A0B0C0D;
    private const MsgType Shard = MsgType.big_pack | MsgType.msg;

    private readonly UdpClient peer = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly Events events = new();
    private readonly MiniTcp socket = new();
    /// <summary>
    /// Null until the first datagram has been received; replies are sent to this address.
    /// </summary>
    private IPEndPoint? client;

    public MiniTcpTests()
    {
        // Makes a wait in Next fail once nothing has come for that long, instead of blocking the
        // run.
        peer.Client.ReceiveTimeout = Events.PatienceMs;
        socket.Connect("127.0.0.1", (ushort)((IPEndPoint)peer.Client.LocalEndPoint!).Port, events.Add);
    }

    public void Dispose()
    {
        socket.Dispose();
        peer.Dispose();
    }

    [Fact]
    public void Without_a_reply_the_connect_fails_and_a_late_one_still_connects()
    {
        Assert.Equal("timeout", events.Expect(cliEvent.ConnectFailed).Text);
        Handshake();

        // The connection keeps its session but counts from 1 again. Asking for the session skips
        // the syns left over from the first connect, which were sent before the server had named
        // one.
        socket.ReConnect();
        Assert.Equal(1u, Next(d => d is { Type: MsgType.syn, SessionId: Session }).SeqN);
    }

    [Fact]
    public void Messages_leave_whole_or_in_shards_with_a_parity_and_are_resent_until_acknowledged()
    {
        Handshake();
        socket.Send([0xAA]);
        // One byte more than fits in a datagram, so it leaves as shards 3 and 4.
        socket.Send(new byte[1301]);

        var plain = Next(d => d.SeqN == 2);
        Assert.Equal("00000002" + "00000001" + "0A0B0C0D" + "08" + "AA", Convert.ToHexString(plain.ToBytes()));
        // The parity ends with the payload lengths of numbers 1 to 3: 0, 1 and 0x051C, which is
        // 1308, an 8-byte shard head and 1300 bytes of data.
        Assert.Equal("00000001051C", Convert.ToHexString(Next(d => d.Type == MsgType.fec).Payload[^6..]));
        var last = Next(d => d.SeqN == 4);
        // A shard's payload begins with the number of the first shard (3), the count of shards (2)
        // and its own index (1); the last 00 is the one byte of data left over.
        Assert.Equal((Shard, 0u, "000000030002000100"), (last.Type, last.AckN, Convert.ToHexString(last.Payload)));

        Next(d => d.SeqN == 2);
        // Acknowledging 3 covers 2 as well, so 4 is what remains to be resent.
        Reply(new Datagram(0, 3, Session, MsgType.ack, []));
        Next(d => d.SeqN == 4);
    }

    /// <summary>The clock stands still between the steps, so that only the step can cause a resend.</summary>
    [Fact]
    public void The_oldest_is_resent_at_doubling_time_outs_and_at_once_on_an_ack_that_frees_nothing()
    {
        Handshake();
        var clock = new StoppedClock();
        NetWorkTime.Clock = clock;
        try
        {
            socket.Send([0xAA]);
            socket.Send([0xBB]);
            // Once 3 has been seen, the first sending of 2 has passed, so a 2 from here on is a
            // resend.
            Next(d => d.SeqN == 3);
            Reply(new Datagram(0, 1, Session, MsgType.ack, []));
            Assert.Equal(2u, Next(d => d.Type == MsgType.msg).SeqN);

            // Resends after 25, 50 and 100 ms from the first send: none at 90 ms, where plain 25 ms would give one.
            Assert.Equal(
                [1, 1, 0, 1],
                ((int[])[30, 60, 90, 110]).Select(ms => ResendsOfTwo(clock, TimeSpan.FromMilliseconds(ms))));
        }
        finally
        {
            NetWorkTime.Clock = TimeProvider.System;
        }
    }

    [Fact]
    public void Messages_arrive_once_and_in_order_and_only_from_the_server()
    {
        Handshake();
        using var stranger = new UdpClient();
        // A well-formed number 2 from another port. If it were accepted, 66 would come first and
        // the server's own 2 would be dropped as a repeat.
        stranger.Send(Data(2, [66]).ToBytes(), client);
        // 4 must wait for 3, and the second 4 and 2 must vanish. The ack of 4 is awaited below so
        // that the queue is checked after everything has been handled.
        foreach (uint seqN in (uint[])[2, 4, 4, 2, 3])
            Reply(Data(seqN, [(byte)seqN]));

        Assert.Equal([2, 3, 4], Enumerable.Range(0, 3).Select(_ => events.Expect(cliEvent.RcvMsg).Message![0]));
        Next(d => d is { Type: MsgType.ack, AckN: 4 });
        Assert.True(events.IsEmpty);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1400)]
    public void Parity_restores_a_lost_message_but_leaves_a_shard_to_its_resend(int length)
    {
        Handshake();
        var message = System.Security.Cryptography.RandomNumberGenerator.GetBytes(length);
        // A 5-byte message is one part, so the appended message fills the second place; 1400 bytes
        // make two shards and the appended one is cut off. Either way the group is numbers 2 and
        // 3.
        Datagram[] group = [.. BigPackParser.Split(message, 2).Append((MsgType.msg, [1])).Take(2)
            .Select((part, index) => new Datagram(2 + (uint)index, 0, Session, part.Item1, part.Item2))];
        // The parity copies the head of the group's last datagram, so the type at index 12 is
        // replaced to keep it from passing for that datagram.
        void SendParity(byte[] parity) => peer.Send([.. parity[..12], 32, .. parity[13..]], client);
        var fec = new Fec(3, HeadLength, SendParity, (_, _) => { }, isServer: true);
        Reply(group[1]);
        // The parity goes out with the third datagram, so an empty number 1 completes the group,
        // as the handshake reply did on the wire.
        fec.PushSend(1, new byte[HeadLength]);
        Array.ForEach(group, datagram => fec.PushSend(datagram.SeqN, datagram.ToBytes()));
        // A lost shard is not taken from the parity, so number 2 has to be sent again.
        if (length > 1300)
            Reply(group[0]);

        Assert.Equal(message, events.Expect(cliEvent.RcvMsg).Message);
    }

    /// <summary>
    /// The first payload is shorter than the 8-byte shard head; the second announces a count of
    /// zero shards.
    /// </summary>
    [Theory]
    [InlineData("000000")]
    [InlineData("0000000200000000")]
    public void A_malformed_shard_is_an_error_and_swallows_nothing_after_it(string shard)
    {
        Handshake();
        Reply(Data(2, Convert.FromHexString(shard)) with { Type = Shard });
        Reply(Data(3, Convert.FromHexString("000000030002000001")) with { Type = Shard });
        Reply(Data(4, Convert.FromHexString("000000030002000102")) with { Type = Shard });

        events.Expect(cliEvent.Error);
        Assert.Equal([1, 2], events.Expect(cliEvent.RcvMsg).Message);
    }

    [Fact]
    public void Random_bytes_from_the_server_s_address_neither_pile_up_nor_stop_the_connection()
    {
        Handshake();
        var random = new Random(1);
        var before = GC.GetTotalMemory(forceFullCollection: true);
        for (uint seqN = 2; seqN < 1002; seqN++)
        {
            for (var i = 0; i < 30; i++)
                peer.Send(random.GetItems<byte>([8, 9, 16, 32, 72, 255], random.Next(2500)), client);
            Reply(Data(seqN, [1]));
            // Waiting for one good message after each 30 random datagrams proves that the
            // connection lives and keeps the sender from running ahead.
            events.Expect(cliEvent.RcvMsg);
        }

        // Some 30 MB were sent; the log and the early datagrams are all that may stay.
        Assert.InRange(GC.GetTotalMemory(forceFullCollection: true) - before, long.MinValue, 12 << 20);
    }

    [Fact]
    public void The_delay_histogram_is_handed_over_after_a_minute_even_across_the_clock_s_wrap()
    {
        var handed = new List<uint[]>();
        ping_stats.Pop = finished => handed.Add(finished.values);
        var stats = new ping_stats();
        // From 999,990,000 to 50,000 is exactly 60,000 ms across the wrap, which is not yet over a
        // minute; one more millisecond is. The delay that crosses the minute is still counted: 0
        // falls in the first bucket, 10 and 19 in the third.
        stats.Push(999_990_000, use_time: 0);
        stats.Push(50_000, use_time: 10);
        Assert.Empty(handed);
        stats.Push(50_001, use_time: 19);
        ping_stats.Pop = null;
        Assert.Equal([1u, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0], Assert.Single(handed));
    }

    private static Datagram Data(uint seqN, byte[] payload) => new(seqN, 0, Session, MsgType.msg, payload);

    private void Handshake()
    {
        Assert.Equal(1u, Next(d => d.Type == MsgType.syn).SeqN);
        // The reply uses the server's number 1 and acknowledges the client's, and gives the
        // session that later datagrams carry.
        Reply(new Datagram(1, 1, Session, MsgType.syn | MsgType.ack, []));
        events.Expect(cliEvent.Connected);
    }

    private void Reply(Datagram datagram) => peer.Send(datagram.ToBytes(), client);

    /// <summary>Sets the clock to this long after the sends; counts the resends of number 2 that follow.</summary>
    private int ResendsOfTwo(StoppedClock clock, TimeSpan after)
    {
        clock.Elapsed = after;
        // Real time for the socket's own thread to notice the new clock. All that has arrived is
        // then drained, so the next step starts from an empty queue.
        Thread.Sleep(200);
        var resends = 0;
        while (peer.Available > 0)
            resends += Datagram.TryParse(peer.Receive(ref client), out var datagram) && datagram.SeqN == 2 ? 1 : 0;
        return resends;
    }

    /// <summary>Skips the others: how many resends come between depends on the machine.</summary>
    private Datagram Next(Func<Datagram, bool> wanted)
    {
        while (true)
        {
            if (Datagram.TryParse(peer.Receive(ref client), out var datagram) && wanted(datagram))
                return datagram;
        }
    }

    /// <summary>Time that moves only when the test moves it, from the moment it is made.</summary>
    private sealed class StoppedClock : TimeProvider
    {
        private readonly long start = System.GetTimestamp();

        public TimeSpan Elapsed { get; set; }

        /// <summary>
        /// The span is turned into timestamp ticks: 30 ms adds 0.03 times the frequency to the
        /// start.
        /// </summary>
        public override long GetTimestamp() => start + (long)(Elapsed.TotalSeconds * TimestampFrequency);
    }
}
