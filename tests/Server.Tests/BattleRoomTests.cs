/*
 * Plays battles between two members, ann and bob, through a TestLobby whose clock moves only when
 * a test moves it, and checks what the room sends to each seat. A test says messages as a player,
 * lets lobby.Run pass some seconds and takes what has arrived. Frame 1 falls at 1 second and the
 * next ones every 0.05 seconds, so 2 seconds give 21 frames. Coming back has an order the tests
 * keep: a new connection, a login, a ReconnectReq, then a GetHistoryReq, after which live frames
 * go on.
 */
using SquadBattle.Server.Rooms;

namespace SquadBattle.Server.Tests;

public sealed class BattleRoomTests : IDisposable
{
    private readonly TestLobby lobby = new();
    private readonly TestLobby.Player ann;
    private readonly TestLobby.Player bob;

    /// <summary>
    /// xUnit builds a new instance for each case, so no battle carries over. Teams follow the order
    /// of the members: ann has team 1 and bob team 2.
    /// </summary>
    public BattleRoomTests()
    {
        var members = lobby.Battle();
        (ann, bob) = (members[0], members[1]);
    }

    public void Dispose() => lobby.Dispose();

    [Fact]
    public void Commands_are_stamped_and_join_frames_in_order_four_a_seat_after_an_empty_first()
    {
        // Bob signs with ann's Uid and team 1, yet his commands must come out under his own Uid
        // and team 2. Of his 1000 only the first CommandQueue.MaxWaiting survive: a full queue
        // drops the new ones and keeps the old.
        for (var move = 1; move <= 1000; move++)
            bob.Say(new Cmd { Uid = ann.Uid, Msg = new() { TeamId = 1, MoveXFloatmul100 = move } });
        var swollen = CmdContent.Parser.ParseFrom([0x7A, 3, 1, 2, 3]);
        ann.Say(new Cmd(), new Cmd { Msg = swollen });

        // Frame 1 is due at 1.00 seconds, so 0.95 brings nothing. With the stall of 4 seconds and
        // one second more the battle is at 5.95, and (5.95 - 1) / 0.05 + 1 = 100 frames.
        lobby.Run(0.95);
        Assert.Empty(ann.Take<Frame>());
        // A stall of the server costs no frame and shifts none.
        lobby.Clock.Elapsed += TimeSpan.FromSeconds(4);
        lobby.Run(1);
        var frames = ann.Take<Frame>();
        Assert.Equal(frames, bob.Take<Frame>());
        Assert.Equal(Numbers(1, 100), frames.Select(frame => frame.FrameValue));
        Assert.Equal([0, 5, 4], frames[..3].Select(frame => frame.Cmds.Count));
        Assert.Equal(new CmdContent { TeamId = 1, SkillData = new(), ParchaseRoleData = new() }, frames[1].Cmds[4].Msg);
        Assert.Equal(
            Enumerable.Range(1, CommandQueue.MaxWaiting).Select(move => (2u, move)),
            frames.SelectMany(frame => frame.Cmds).Where(cmd => cmd.Uid == bob.Uid)
                .Select(cmd => (cmd.Msg.TeamId, cmd.Msg.MoveXFloatmul100)));
    }

    [Fact]
    public void A_returning_member_gets_nothing_until_he_asks_then_pages_then_live_frames()
    {
        lobby.Run(2);
        bob.Close();
        for (var i = 0; i < 600; i++)
        {
            ann.Say(new Cmd { Msg = new() { MoveXFloatmul100 = -1 } });
            lobby.Run(0.05);
        }
        Assert.Equal(bob.Uid, Assert.Single(ann.Take<DisconnectResp>()).Uid);

        var back = bob.ConnectAgain();
        Assert.True(back.LogIn().IsGaming);
        Assert.NotEqual(200u, back.Ask<ReconnectResp>(new ReconnectReq { Uid = ann.Uid }).Code);
        Assert.Equal(200u, back.Ask<ReconnectResp>(new ReconnectReq { Uid = bob.Uid }).Code);
        // Nothing may reach him in this second: a live frame sent before he asks for the history
        // would turn up out of order in the comparison below.
        lobby.Run(1);
        back.Backlog = int.MaxValue;
        back.Say(new GetHistoryReq { Frame = 15 });
        lobby.Run(1);
        Assert.Empty(back.Take<GetHistoryResp>());
        back.Backlog = 0;
        lobby.Run(1);

        var pages = back.Take<GetHistoryResp>();
        Assert.True(pages.Count > 1 && pages.All(page => page.CalculateSize() + 18 <= 8192));
        // Frame = 15 names the last frame he has, so the pages begin with frame 16, at index 15 of
        // ann's list. Pages and live frames must join without a gap or a repeat.
        Assert.Equal(ann.Take<Frame>()[15..], pages.SelectMany(page => page.Frames).Concat(back.Take<Frame>()));
        Assert.Empty(back.Take<DisconnectResp>());
    }

    [Fact]
    public void Frame_one_is_not_repeated_and_a_rejoin_waits_out_the_client_s_throttle()
    {
        // At 1.1 seconds frames 1, 2 and 3 exist. Bob's request leaves Frame at 0, but he was sent
        // frame 1 live, so only 2 and 3 come. After the rejoin the same request starts at 1.
        lobby.Run(1.1);
        Assert.Equal([2u, 3], bob.Ask<GetHistoryResp>(new GetHistoryReq()).Frames.Select(frame => frame.FrameValue));

        var back = bob.ConnectAgain();
        back.LogIn();
        back.Say(new ReconnectReq { Uid = bob.Uid });
        lobby.Run(3.45);
        Assert.Empty(back.Take<ReconnectResp>());
        lobby.Run(0.05);
        Assert.Single(back.Take<ReconnectResp>());
        Assert.Equal(1u, back.Ask<GetHistoryResp>(new GetHistoryReq()).Frames[0].FrameValue);
    }

    [Fact]
    public void A_rejoin_whose_connection_drops_before_the_answer_is_answered_on_the_next_one()
    {
        lobby.Run(2);
        bob.Close();
        var back = bob.ConnectAgain();
        back.LogIn();
        Assert.Equal(200u, back.Ask<ReconnectResp>(new ReconnectReq { Uid = bob.Uid }).Code);
        back.Ask<GetHistoryResp>(new GetHistoryReq { Frame = 20 });

        // Asked again within the client's throttle, the answer waits, and the connection drops meanwhile.
        var again = bob.ConnectAgain();
        again.LogIn();
        again.Say(new ReconnectReq { Uid = bob.Uid });
        lobby.Run(1);
        again.Close();
        var last = bob.ConnectAgain();
        Assert.True(last.LogIn().IsGaming);
        // The request was made on the connection that closed, so its answer has to move to this
        // one, which never asked.
        lobby.Run(3);

        Assert.Equal(200u, Assert.Single(last.Take<ReconnectResp>()).Code);
        var pages = last.Ask<GetHistoryResp>(new GetHistoryReq { Frame = 30 });
        Assert.Equal(31u, pages.Frames[0].FrameValue);
        lobby.Run(1);
        Assert.Equal(20, last.Take<Frame>().Count);
    }

    [Theory]
    [InlineData("asks for a match")]
    [InlineData("asks for applied frames")]
    [InlineData("asks for frames after finishing")]
    public void A_seat_is_vacated_when_its_member(string does)
    {
        lobby.Run(2);
        // Bob reports frame 9 as applied, so a request with Frame = 8 asks for that one again. He
        // gets 200 without any frames and his count stays at 21, while ann's goes on to 41.
        bob.Say(new Cmd { Frame = 9, Msg = new() });
        var request = new GetHistoryReq { Frame = does == "asks for applied frames" ? 8u : 9 };
        if (does == "asks for frames after finishing")
            bob.Say(new GameOverReq());
        if (does == "asks for a match")
            bob.Say(new MatchReq { GameType = 4, Custom = BareClient.Custom });
        else
            Assert.Equal(new() { Code = 200 }, bob.Ask<GetHistoryResp>(request));

        lobby.Run(1);
        Assert.Equal((41, 21), (ann.Take<Frame>().Count, bob.Take<Frame>().Count));
        Assert.Equal((1, 0), (ann.Take<DisconnectResp>().Count, bob.Take<DisconnectResp>().Count));
        Assert.False(bob.LogIn().IsGaming);
    }

    [Fact]
    public void A_result_is_echoed_once_to_its_sender_and_the_others_play_on()
    {
        lobby.Run(1);
        var result = new GameOverReq { Data = "{}" };
        bob.Say(result, result);
        lobby.Run(1);
        Assert.Equal([new GameOverResp { Code = 200, Data = "{}" }], bob.Take<GameOverResp>());
        Assert.Empty(ann.Take<GameOverResp>());
        Assert.Equal((21, 1), (ann.Take<Frame>().Count, bob.Take<Frame>().Count));
        Assert.NotEqual(200u, ann.Ask<GameOverResp>(new GameOverReq { Data = new string('x', 16122) }).Code);
    }

    [Theory]
    [InlineData(59.95, true)]
    [InlineData(60, false)]
    public void The_room_ends_when_all_have_reported_or_been_away_a_minute(double away, bool isGaming)
    {
        ann.Say(new GameOverReq());
        bob.Close();
        lobby.Run(away);
        Assert.Equal(isGaming, bob.ConnectAgain().LogIn().IsGaming);
    }

    [Fact]
    public void A_member_further_behind_than_the_history_is_told_so()
    {
        bob.Close();
        // The whole division may lose up to 19 frames, but the 2 extra seconds add 21, so at least
        // Capacity + 2 frames have passed and frame 2, the first one he needs, is gone.
        lobby.Run(2 + FrameHistory.Capacity / 20);
        var back = bob.ConnectAgain();
        back.LogIn();
        Assert.NotEqual(200u, back.Ask<GetHistoryResp>(new GetHistoryReq { Frame = 1 }).Code);
    }

    /// <summary>The history holds its newest frames; one further behind would be given newer ones instead.</summary>
    [Theory]
    [InlineData(0u, true)]
    [InlineData(1u, true)]
    [InlineData(FrameHistory.Capacity, true)]
    [InlineData(FrameHistory.Capacity + 1, false)]
    public void The_history_serves_a_member_only_the_frames_that_it_still_holds(uint behind, bool isHeld)
    {
        var history = new FrameHistory();
        // Forty more than fit, so frames 41 to Capacity + 40 remain. Behind by Capacity, the
        // cursor is 40 and the next frame is still held; one further back it is 39, and frame 40
        // is gone.
        for (uint frame = 1; frame <= FrameHistory.Capacity + 40; frame++)
            history.Append(new Frame { FrameValue = frame });
        var cursor = history.Last - behind;

        Assert.Equal(isHeld, history.HoldsAllAfter(cursor));
        if (isHeld)
        {
            var page = history.PageAfter(cursor).Select(frame => frame.FrameValue).ToList();
            // A page may end before the newest frame, so its own length is used, but it must start
            // right after the cursor.
            Assert.Equal(Numbers((int)cursor + 1, (int)Math.Min(behind, (uint)page.Count)), page);
            Assert.Equal(behind == 0, page.Count == 0);
        }
    }

    private static IEnumerable<uint> Numbers(int first, int count) =>
        Enumerable.Range(first, count).Select(n => (uint)n);
}
