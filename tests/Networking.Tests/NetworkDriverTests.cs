/*
 * Tests NetworkDriver from its calls down to the bytes on a TCP connection whose server end the
 * test plays. A message is a two-byte id and its protobuf encoding, encrypted with AES and framed.
 * A reply is read on the transport's thread, where the fast handlers run, and is then queued for
 * the main thread, which gets to it when the application steps. Nearly all the driver's state is
 * static, so Link sets up an application, a configuration and a connection for a test and takes
 * them down again.
 */
using Google.Protobuf;
using Proto;
using SquadBattle.Engine.Diagnostics;
using SquadBattle.Networking.Messages;

namespace SquadBattle.Networking.Tests;

public sealed class NetworkDriverTests
{
    private const SeverceType Lobby = SeverceType.Lobby;
    private const string Key = "0123456789abcdef";

    /// <summary>
    /// The id comes first, high byte first: 000D is Frame, and 0801 after it is field 1 with value
    /// 1. An empty message is its id alone. The -70 takes ten bytes because protobuf widens a
    /// negative int32 to 64 bits.
    /// </summary>
    public static TheoryData<IMessage, string> Envelopes => new()
    {
        { new HeartReq(), "000B" },
        { new Frame { FrameValue = 1 }, "000D0801" },
        { new CmdContent { TeamId = 2, MoveYFloatmul100 = -70 }, "0011080218BAFFFFFFFFFFFFFFFF01" },
        { new GameStartResp { DisconnectUsers = { 1, 2 } }, "00191A020102" },
        { new RJoinRoomReq { URToken = "r" }, "00231A0172" },
        { new RGameStartResp(), "0034" },
    };

    [Theory]
    [MemberData(nameof(Envelopes), DisableDiscoveryEnumeration = true)]
    public void An_envelope_is_the_id_and_the_encoding(IMessage message, string hex) =>
        Assert.Equal(hex, Convert.ToHexString(NetworkDriver.MsgToData(message)));

    [Fact]
    public void A_reply_goes_to_the_fast_handler_the_call_and_the_main_thread_and_no_log_has_the_token()
    {
        using var link = new Link();
        var (lines, onMainThread, main) = (new List<string>(), new List<bool>(), Thread.CurrentThread);
        MessageProxyBase<LoginResp>.RevMsgFunc += _ => onMainThread.Add(Thread.CurrentThread == main);
        // The fast handler must run first and off the main thread, the ordinary one later and on
        // it; hence false, then true.
        MessageProxyBase<LoginResp>.RevMsgFunc_Fast += _ => onMainThread.Add(Thread.CurrentThread == main);
        Log.Written += Note;

        var request = new LoginReq { Uid = 7, Token = "hush" };
        var call = NetworkDriver.Rpc<LoginReq, LoginResp>(request, Events.PatienceMs, Lobby);
        // Shows that the peer gets exactly the encrypted envelope, and makes sure the request has
        // left before the answer is written.
        Assert.Equal(NetworkDriver.MsgToData(request), AES.AesDecrypt(link.Peer.ReadFrame(), Key));
        link.Say(NetworkDriver.MsgToData(new LoginResp { Code = 200 }));

        Assert.Equal(200u, link.App.Await(call).Code);
        link.App.Step();
        // Log.Written is static, so the handler must be removed or it would go on collecting
        // lines.
        Log.Written -= Note;
        Assert.Equal([false, true], onMainThread);
        Assert.Contains(lines, line => line.StartsWith("RPC : name=Proto.LoginReq ,sed="));
        Assert.DoesNotContain(
            "hush", string.Concat(lines) + NetworkDriver.Logger.GetCacheLogTostring(-1, LogLevel.All));

        void Note(LogEntry entry) => lines.Add(entry.Message);
    }

    [Fact]
    public void A_call_ends_empty_when_timed_out_cancelled_doubled_or_refused()
    {
        using var link = new Link();
        // A call that times out does not throw; it ends with an empty response, whose code is 0.
        Assert.Equal(0u, link.App.Await(Match(time_out: 20)).Code);

        // Calls wait under their response type, so a second one for the same type is logged as an
        // error.
        var (first, second) = (Match(), Match());
        Assert.Contains("已经注册了rpc回调  MatchResp", link.App.Errors);
        // Cancelling by the request type finds nothing and the first call goes on; the response
        // type ends it. The third call then shows that the type is free again.
        NetworkDriver.CancleRpc<MatchReq>();
        link.App.Step(3);
        Assert.False(first.IsCompleted);
        NetworkDriver.CancleRpc<MatchResp>();
        Assert.Equal((0u, 0u), (link.App.Await(first).Code, link.App.Await(second).Code));

        var third = Match();
        link.Say(NetworkDriver.MsgToData(new MatchResp { Code = 200 }));
        Assert.Equal(200u, link.App.Await(third).Code);

        NetworkDriver.Dispose();
        // Without a connection the call completes at once with no reply, and the error reaches
        // OnError in the next step. The doubled call went to the log, so this is the one entry in
        // link.Errors.
        Assert.True(Match().IsCompleted);
        link.App.Step();
        Assert.Equal([("重连中不能发送Rpc", "")], link.Errors);

        static Task<MatchResp> Match(uint time_out = 60000) =>
            NetworkDriver.Rpc<MatchReq, MatchResp>(new MatchReq(), time_out, Lobby);
    }

    [Fact]
    public void A_call_and_the_heartbeat_outlast_the_date_set_an_hour_or_a_day_either_way()
    {
        using var link = new Link();
        var date = new SettableDate();
        NetWorkTime.Clock = date;
        try
        {
            var record = NetworkDriver.allSocket[Lobby];
            var call = NetworkDriver.Rpc<MatchReq, MatchResp>(new MatchReq(), 60_000, Lobby);
            // A call or heartbeat timed by the date would expire with the first shift, since an
            // hour is far more than the 60 seconds allowed. Both must be timed by the timestamps,
            // which SettableDate leaves alone.
            foreach (var hours in (int[])[1, 24, -1, -24])
            {
                date.Shift = TimeSpan.FromHours(hours);
                NetworkDriver.CheckHearts(NetWorkTime.Ticks);
                link.App.Step(2);
                Assert.False(call.IsCompleted, $"set {hours} h");
            }

            link.Say(NetworkDriver.MsgToData(new MatchResp { Code = 200 }));
            Assert.Equal(200u, link.App.Await(call).Code);
            Assert.Equal(0u, record.heart_time_out_count);
        }
        finally
        {
            NetWorkTime.Clock = TimeProvider.System;
        }
    }

    [Fact]
    public void Bytes_that_are_no_message_leave_the_connection_working()
    {
        using var link = new Link();
        uint frame = 0;
        MessageProxyBase<Frame>.RevMsgFunc += received => frame = received.FrameValue;
        // Frames that fail before there is a message: an empty one, one of 17 bytes, which is no
        // whole number of blocks, and two blocks not encrypted with the key.
        link.Peer.Write([.. TcpPeer.Framed([]), .. TcpPeer.Framed(new byte[17]), .. TcpPeer.Framed(new byte[32])]);
        // These decrypt well. The first two are too short for an id and 99 is an unknown one; all
        // three pass without an error. The fourth is a Frame whose field announces 9 bytes that do
        // not follow, which is reported with its bytes. The last is valid and proves that reading
        // went on.
        foreach (var plain in (byte[][])[[], [0], [0, 99], [0, 13, 0x1A, 9], [0, 13, 8, 5]])
            link.Say(plain);

        link.App.StepInRealTimeUntil(() => frame == 5);
        Assert.Equal([("消息解析失败", "00-0D-1A-09")], link.Errors);
    }

    [Fact]
    public void The_third_missed_heartbeat_is_an_error_that_only_a_new_connection_clears()
    {
        using var link = new Link();
        var record = NetworkDriver.allSocket[Lobby];
        // Puts the last heartbeat 1000 ms before the clock's wrap, so the checks come 1150, 1151
        // and 2151 ms after it. Two of them count as misses, which the connection survives.
        record.rev_heart_time = 999_999_000;
        foreach (var now in (uint[])[150, 151, 1151])
            NetworkDriver.CheckHearts(now);
        Assert.Equal((2u, true), (record.heart_time_out_count, NetworkDriver.IsConnected(Lobby)));

        NetworkDriver.CheckHearts(2151);
        // The late heartbeat is received, as the changed time shows, but the state stays Error.
        // Connecting again clears it and keeps the same record, so references to it remain valid.
        link.Say(NetworkDriver.MsgToData(new HeartResp()));
        link.App.StepInRealTimeUntil(() => record.rev_heart_time != 999_999_000 && link.Errors.Count > 0);
        Assert.Equal([("心跳超过3次", "")], link.Errors);
        Assert.Equal(NetworkDriver.ConnectState.Error, record.state);

        NetworkDriver.Connect(Lobby);
        link.App.StepInRealTimeUntil(() => NetworkDriver.IsConnected(Lobby));
        Assert.Same(record, NetworkDriver.allSocket[Lobby]);
    }

    [Fact]
    public void A_message_that_comes_as_the_application_closes_reaches_nobody_in_its_next_run()
    {
        using var app = new TestApp();
        NetworkDriver.Config = new();
        var (before, after) = (new List<Frame>(), new List<Frame>());
        MessageProxyBase<Frame>.RevMsgFunc += before.Add;
        // Received on the transport's thread once the main thread's queue had been emptied for the last time.
        new MessageProxyBase<Frame>().Parse(new Frame { FrameValue = 6 }.ToByteArray());

        // The queued 6 and the handler before belong to the run that ended; neither may survive
        // the restart, so the new handler sees just the 1.
        app.Restart();
        _ = MainThreadQueue.It;
        MessageProxyBase<Frame>.RevMsgFunc += after.Add;
        new MessageProxyBase<Frame>().Parse(new Frame { FrameValue = 1 }.ToByteArray());
        app.Step(2);

        Assert.Equal((0, 1u), (before.Count, Assert.Single(after).FrameValue));
    }

    [Fact]
    public void A_host_that_cannot_be_resolved_leaves_no_record()
    {
        using var app = new TestApp();
        // A host name may not exceed 255 characters, so 300 fail to resolve whatever the machine's
        // network is like.
        NetworkDriver.Config = new() { All = [new() { ipConfigs = [new() { ip = new string('x', 300) }] }] };
        Assert.ThrowsAny<Exception>(() => NetworkDriver.Connect(Lobby));
        Assert.Empty(NetworkDriver.allSocket);
    }

    /// <summary>The system's clocks, with a date that the test sets.</summary>
    private sealed class SettableDate : TimeProvider
    {
        public TimeSpan Shift { get; set; }

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Shift;
    }

    /// <summary>The driver, connected to a peer that the test plays.</summary>
    private sealed class Link : IDisposable
    {
        public Link()
        {
            // Read for its effect: the queue has to exist, on this thread, before the transport
            // hands anything over.
            _ = MainThreadQueue.It;
            NetworkDriver.Config = new()
            {
                aes_key = Key,
                All = [new() { NeedCreate = false }, new() { ipConfigs = [Peer.Address] }],
            };
            // Subscribed before connecting, so that no early error is missed.
            NetworkDriver.OnError += (_, message, detail) => Errors.Add((message, detail));
            NetworkDriver.Connect(Lobby);
            Peer.Accept();
            App.StepInRealTimeUntil(() => NetworkDriver.IsConnected(Lobby));
        }

        /// <summary>
        /// Property initializers run before the constructor's body, so the application and the
        /// listening peer exist when the configuration takes the peer's address.
        /// </summary>
        public TestApp App { get; } = new();

        public TcpPeer Peer { get; } = new();

        public List<(string Message, string Detail)> Errors { get; } = [];

        /// <summary>
        /// Sends as the server does, encrypted and then framed; a test of broken frames writes to
        /// Peer directly.
        /// </summary>
        public void Say(byte[] plain) => Peer.Write(TcpPeer.Framed(AES.AesEncrypt(plain, Key)));

        public void Dispose()
        {
            App.Dispose();
            Peer.Dispose();
        }
    }
}
