/*
 * Tests online battles, whose logic world advances by the frames it receives. Input from the
 * Gamepad or enqueue_input leaves as commands through net_input_msg_upload_system, and frames come
 * in through net_input_msg_receive_system and end as moves and orders in the logic world.
 * FakeServer, created after the battle, delivers frames late, bunched, malformed or not at all.
 * State hashes show whether runs agree, while ticks, recorded UI calls and errors show how gaps
 * and refusals end. The upload map and the lag total are static, so battles run one after another.
 */
using Proto;
using SquadBattle.Engine.Input;

namespace SquadBattle.Battle.Tests.core;

public sealed class LockstepTests
{
    /// <summary>
    /// Teams 1 and 2 belong to players, whose commands the tests send; the third is run by the
    /// computer.
    /// </summary>
    private static BattleSetup Online => new()
    {
        Frames = Frames.Online,
        Teams =
        [
            BattleSetup.Team("test_hero", "test_soldier*3"),
            BattleSetup.Team("test_hero", "test_archer*3"),
            BattleSetup.Computer(2, "test_hero", "test_soldier*2"),
        ],
    };

    [Fact]
    public void One_frame_log_gives_the_same_state_on_every_tick_with_or_without_idle_frames()
    {
        var log = ChargeAndFight();

        // The second replay draws 1, 2, 3 and 0 extra frames before successive ticks. Hashes are
        // compared for all 600 ticks, so drawing must not touch the logic state at any of them.
        Assert.Equal(Replay(log, idleFrames: _ => 0), Replay(log, idleFrames: tick => tick % 4));
    }

    [Fact]
    public void With_late_frames_the_drawn_leader_moves_at_once_and_then_meets_its_logic_copy()
    {
        using var battle = TestBattle.Start(Online);
        var server = new FakeServer { IsTicking = true, Delay = 0.2 };
        battle.Frame(30);
        var (leader, drawn) = (battle.Leader(1), battle.DrawnCopy(battle.Leader(1)));
        var start = battle.Position(leader);

        Gamepad.VirtualStick = Vec2.Right;
        // Six frames at sixty a second last 0.1 s, less than the server's delay of 0.2. The logic
        // leader therefore cannot have moved yet, and any movement of the drawn copy is
        // prediction.
        battle.Frame(6);
        Assert.Equal(start, battle.Position(leader));
        Assert.True(battle.Position(drawn).X > start.X + 0.3f);

        battle.Frame(54);
        Gamepad.VirtualStick = Vec2.Zero;
        // The stick was held for 60 frames, one second, which is worth about 5 units. These idle
        // frames let the late frames arrive and the drawn copy settle on the logic one.
        battle.Frame(240);
        Assert.InRange(battle.Position(leader).X - start.X, 4.5f, 5.5f);
        Assert.InRange(Vec3.Distance(battle.Position(drawn), battle.Position(leader)), 0, 0.1f);
        // 30 + 6 + 54 + 240 frames are 330, and one command per three frames makes 110.
        Assert.Equal(110, server.Commands.Count, tolerance: 6.0);
    }

    /// <summary>A machine that draws fewer frames than the server makes still moves its leader in all.</summary>
    [Theory]
    [InlineData(60)]
    [InlineData(25)]
    [InlineData(12)]
    public void A_leader_drawn_slowly_online_walks_as_far_as_one_drawn_on_time(int drawnPerSecond)
    {
        using var battle = TestBattle.Start(Online);
        var server = new FakeServer { IsTicking = true };
        battle.Frame(30);
        var leader = battle.Leader(1);
        var start = battle.Position(leader);
        // The extra time per drawn frame: at 25 a second, 0.04 - 0.0167 is about 0.023 s. At 60 it
        // is zero.
        double late = 1.0 / drawnPerSecond - 1.0 / Application.TargetFrameRate;
        int before = server.Commands.Count;

        // To the right for two seconds of the wall clock, however many frames are drawn in them.
        Gamepad.VirtualStick = Vec2.Right;
        for (double until = battle.Host.Now + 2; battle.Host.Now < until;)
        {
            // The stall stretches the frame that follows to its full slow length, so server time
            // keeps passing while few frames are drawn.
            battle.Host.Stall(late);
            battle.Frame();
        }
        Gamepad.VirtualStick = Vec2.Zero;
        // Two seconds at twenty commands a second make 40. At 12 drawn frames a second only about
        // 24 frames are drawn in that time, so some of them must send more than one command.
        int sent = server.Commands.Count - before;
        battle.Frame(120);

        // Ten units in two seconds, drawn on time.
        Assert.InRange(sent, 38, 42);
        Assert.InRange(battle.Position(leader).X - start.X, 9.5f, 10.5f);
    }

    [Fact]
    public void A_five_second_stall_is_caught_up_behind_the_mask_with_the_state_intact()
    {
        List<Frame> log;
        ulong hash;
        // The block ends this battle before Replay starts another; the log and hash are declared
        // outside it to outlive it.
        using (var battle = TestBattle.Start(Online))
        {
            var server = new FakeServer { IsTicking = true };
            Gamepad.VirtualStick = Vec2.Right;
            battle.Frame(60);
            battle.Host.Stall(5);
            // Five seconds owe about a hundred ticks, so after three frames the catching up must
            // still be going on, with presentation switched off.
            battle.Frame(3);
            Assert.True(optimization_on_catchup_tick.is_catching);
            Assert.False(battle.Drawn.GetSystem<PresentationGroup>().Enabled);

            battle.Frame(200);
            Assert.True(battle.Drawn.GetSystem<PresentationGroup>().Enabled);
            // The mask goes on once and off once; a flicker during the catch-up would add calls.
            Assert.Equal([true, false], battle.Calls("SetGlobalMask").Select(call => (bool)call[0]!));
            // The server may be one frame ahead of the battle, so the log is cut to the ticks
            // played. Otherwise the replay would end on a later state than the hash.
            Assert.InRange(server.History.Count - battle.Ticks, 0, 1);
            // The total is in milliseconds: the stall of 5 s is about 5000, and the rest is room
            // for the time spent catching up.
            Assert.InRange(net_input_msg_receive_system.lag_span_total, 4900, 6500);
            (log, hash) = (server.History[..battle.Ticks], battle.Hash);
        }

        Assert.Equal(hash, Replay(log, idleFrames: _ => 2)[^1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void Fifty_seconds_of_silence_leave_the_battle_once(int framesBefore)
    {
        using var battle = TestBattle.Start(Online);
        var server = new FakeServer();
        for (int i = 0; i < framesBefore; i++)
            server.SendFrame();
        battle.Frame(30);

        // With the 30 frames before and the 5 after, this makes at most about 49.6 s of silence,
        // just short of the limit. The further second below crosses it.
        battle.Host.Stall(49);
        battle.Frame(5);
        Assert.True(battle.Creator.game_started);

        battle.Host.Stall(1);
        battle.Frame(5);
        Assert.False(battle.Creator.game_started);
        // Frames go on being drawn after the limit is passed, yet the battle may be left only
        // once.
        Assert.Single(battle.Calls("BackLobby"));
        Assert.Equal("游戏被迫终止", Assert.Single(battle.Calls("ShowTipUI"))[0]);
        // Leaving must also clear the static lag total, or it would carry into the next battle.
        Assert.Equal(0, net_input_msg_receive_system.lag_span_total);
    }

    [Fact]
    public void Frames_are_played_in_order_and_a_replay_fills_the_gap()
    {
        using var battle = TestBattle.Start(Online);
        _ = new FakeServer();

        // Only 1 and 2 may be played: 0 gives no tick, the second 2 is a duplicate, and 4 and 5
        // must wait because 3 is missing.
        foreach (uint number in new uint[] { 0, 1, 2, 2, 4, 5 })
            FakeServer.Deliver(new Frame { FrameValue = number });
        battle.Frame(10);
        Assert.Equal(2, battle.Ticks);

        // The replay brings 2, 3, 4 and 5. It overlaps what was played and what is waiting, and
        // still the total must be five ticks, with no number played twice.
        var history = Enumerable.Range(2, 4).Select(number => new Frame { FrameValue = (uint)number });
        FakeServer.Deliver(new GetHistoryResp { Code = 200, Frames = { history } });
        battle.Frame(10);
        Assert.Equal(5, battle.Ticks);
        Assert.Empty(battle.Calls("cmd_error"));
    }

    [Fact]
    public void A_refused_replay_leaves_the_battle_with_the_servers_words()
    {
        using var battle = TestBattle.Start(Online);
        _ = new FakeServer();

        // A code other than 200 is a refusal, and its message must reach the player unchanged.
        FakeServer.Deliver(new GetHistoryResp { Code = 404, Msg = "Too far behind" });
        battle.Frame(2);

        Assert.Single(battle.Calls("BackLobby"));
        Assert.Equal(["Too far behind", true], Assert.Single(battle.Calls("ShowTipUI")));
        Assert.Contains("获取cmd历史记录失败 code404msgToo far behind", battle.Errors);
    }

    [Fact]
    public void A_count_that_starts_again_is_played_and_reported_as_the_step_back_it_is()
    {
        using var battle = TestBattle.Start(Online);
        _ = new FakeServer();
        foreach (uint number in new uint[] { 1, 2, 3, 4, 5 })
            FakeServer.Deliver(new Frame { FrameValue = number });
        battle.Frame(10);

        // Unlike the repeat of the latest number in the gap test, a return to 1 after 5 must be
        // played, as the sixth tick. The reported detail is the step between them, 1 - 5 = -4.
        FakeServer.Deliver(new Frame { FrameValue = 1 });
        battle.Frame(10);

        Assert.Equal(6, battle.Ticks);
        var report = (Dictionary<string, string>)Assert.Single(battle.Calls("cmd_error"))[0]!;
        Assert.Equal(("帧不连续", "-4"), (report["msg"], report["detail"]));
    }

    [Fact]
    public void A_queue_that_overflows_leaves_the_battle()
    {
        using var battle = TestBattle.Start(Online);
        var server = new FakeServer();

        // All frames are sent before one is drawn, so nothing empties the queue, and 2060 exceed
        // its length of 2048.
        for (int i = 0; i < 2060; i++)
            server.SendFrame();
        battle.Frame(2);

        Assert.Single(battle.Calls("BackLobby"));
        Assert.Contains("net_input_msg Enqueue Failed length=2048", battle.Errors);
    }

    [Theory]
    [InlineData(1, 60, 80, 0.6f, 0.8f, 0)]
    [InlineData(2, 100, 0, 1, 0, 1)]
    [InlineData(1, int.MaxValue, 0, 1, 0, 0)]
    public void Commands_of_one_frame_add_up_to_speed_but_none_can_claim_any(
        int commands, int x, int y, float moveX, float moveZ, float extraSpeed)
    {
        using var battle = TestBattle.Start(Online);

        new FakeServer().SendFrame(Enumerable.Repeat(FakeServer.Command(2, x, y), commands));
        battle.Tick();

        var move = battle.Logic.Get<leader_move_input>(battle.Leader(2)).move_direction_world_space;
        Assert.InRange(Vec3.Distance(new Vec3(moveX, 0, moveZ), move), 0, 1e-6f);
        Assert.Equal(extraSpeed, battle.State(battle.Leader(2)).sync_speed_compensate_offset);
    }

    /// <summary>A client sends one command a frame; those held up by the network arrive together later.</summary>
    [Theory]
    [InlineData("four in every frame", 0, 100)]
    [InlineData("ten held up for ten frames", 7, 7)]
    public void Bunched_commands_make_good_the_frames_that_came_without_but_buy_no_more_speed(
        string pattern, float leastExtra, float mostExtra)
    {
        using var battle = TestBattle.Start(Online);
        var server = new FakeServer();
        float extra = 0;
        for (int tick = 1; tick <= 400; tick++)
        {
            // To and fro, to stay on the field.
            int pace = tick / 20 % 2 == 0 ? 100 : -100;
            int count = pattern == "four in every frame"
                ? 4
                : tick switch { <= 10 => 0, 11 or 12 => 4, 13 => 2, _ => 1 };
            server.SendFrame(Enumerable.Repeat(FakeServer.Command(2, pace), count));
            battle.Tick();
            // Summed over all ticks, because the speed gained in the whole run matters here and
            // not its peak.
            extra += battle.State(battle.Leader(2)).sync_speed_compensate_offset;
        }

        Assert.InRange(extra, leastExtra, mostExtra);
    }

    [Fact]
    public void No_frame_however_malformed_throws_or_moves_another_players_team()
    {
        // Only the two player teams are kept. Team 1 gets no commands of its own, so any move it
        // makes must come from the second player's garbage.
        using var battle = TestBattle.Start(Online with { Teams = Online.Teams[..2], Templates = ["squad_闪烁"] });
        var server = new FakeServer();
        var random = new deterministic_random(99991);
        // Small ids, negative numbers and both limits of int, to reach lookups, casts and sums at
        // their edges.
        int[] numbers = [0, 1, 2, 2, 3, 13, -1, 998, 9001, 9102, 10001, int.MinValue, int.MaxValue];
        battle.TeamState(2).white_sprite_count = 2000;
        var start = battle.Position(battle.Leader(1));

        for (int tick = 0; tick < 300; tick++)
        {
            server.SendFrame(Enumerable.Range(0, 8).Select(_ => Garbage()));
            battle.Tick();
            // Checked on each tick, since a stray move could be cancelled by a later one and leave
            // the final position equal.
            Assert.True(battle.Logic.Get<leader_move_input>(battle.Leader(1)).is_empty());
        }

        Assert.Equal(start, battle.Position(battle.Leader(1)));
        Assert.Equal(100, battle.TeamState(1).white_sprite_count);
        Assert.All(battle.Roles(2), role => Assert.InRange(battle.Position(role).Length, 0, 100));

        // All from the second player, who claims any team and any number.
        Cmd Garbage() => new()
        {
            Uid = FakeServer.UidOf(2),
            Msg = Maybe(new CmdContent
            {
                TeamId = (uint)Any(),
                MoveXFloatmul100 = Any(),
                MoveYFloatmul100 = Any(),
                SkillData = Maybe(new Skill
                {
                    SkillId = (uint)Any(),
                    SkillDirXFloatmul100 = Any(),
                    SkillDirYFloatmul100 = Any(),
                    SkillTargetUniqueid = Any(),
                }),
                ParchaseRoleData = Maybe(new ParchaseRole { Id = Any(), XFloatmul100 = Any(), ZFloatmul100 = Any() }),
            }),
        };

        // Drops one part in four, at the level of the message, the skill and the purchase. The
        // part is built before the draw, so its numbers are used up even when it is dropped. With
        // the fixed seed the whole sequence repeats from run to run.
        T? Maybe<T>(T part) where T : class => random.next_int(4) == 0 ? null : part;

        int Any() => numbers[random.next_int(numbers.Length)];
    }

    [Fact]
    public void A_sample_carries_the_mean_move_and_the_last_order_in_truncated_hundredths()
    {
        using var battle = TestBattle.Start(Online);
        var server = new FakeServer();
        battle.Frame();

        // With the idle frame before the loop there are three samples: none, right and up. Each
        // axis averages 1/3, and 33.3 is cut to 33.
        foreach (var stick in new[] { Vec2.Right, Vec2.Up })
        {
            Gamepad.VirtualStick = stick;
            // The first order has X 0 and the second 1.239. The second must win, with 123.9 cut to
            // 123 and -0.5 sent as -50.
            net_input_msg_upload_system.enqueue_input(
                new() { purchase_role_id = 9101, purchase_role_pos = new Vec3(1.239f * stick.Y, 0, -0.5f) });
            battle.Frame();
        }

        battle.Frame();
        var sent = Assert.Single(server.Commands).Msg;
        Assert.Equal((1u, 33, 33, false), (sent.TeamId, sent.MoveXFloatmul100, sent.MoveYFloatmul100, sent.SetAutoAtk));
        Assert.Equal(new ParchaseRole { Id = 9101, XFloatmul100 = 123, ZFloatmul100 = -50 }, sent.ParchaseRoleData);
    }

    [Fact]
    public void Input_after_the_end_of_the_battle_is_not_kept()
    {
        using var battle = TestBattle.Start(Online);
        _ = new FakeServer();
        battle.Frame();
        BattleCreator.game_over = true;
        Gamepad.VirtualStick = Vec2.Right;
        // A copy is needed, because the map is static and live: compared with itself it would
        // match whatever was added.
        var kept = net_input_msg_upload_system.local_input_map.ToList();

        battle.Frame(100);
        net_input_msg_upload_system.enqueue_input(new() { purchase_role_id = 9101 });

        Assert.Equal(kept, net_input_msg_upload_system.local_input_map);
    }

    /// <summary>The two players march at each other, buy soldiers on the way, and stand to fight.</summary>
    private static List<Frame> ChargeAndFight() => [.. Enumerable.Range(1, 600).Select(tick =>
    {
        // Ticks 1 to 109 march, the first player towards +X and the second towards -X; from tick
        // 110 both stand.
        int pace = tick < 110 ? 100 : 0;
        var (first, second) = (FakeServer.Command(1, pace), FakeServer.Command(2, -pace));
        // Only the first player's commands carry orders, on ticks 50, 100 and so on to 600, twelve
        // in all.
        first.Msg.ParchaseRoleData = tick % 50 == 0 ? new ParchaseRole { Id = 9101, XFloatmul100 = -500 } : null;
        return new Frame { FrameValue = (uint)tick, Cmds = { first, second } };
    })];

    private static List<ulong> Replay(List<Frame> log, Func<int, int> idleFrames)
    {
        using var battle = TestBattle.Start(Online);
        _ = new FakeServer();
        var receiver = battle.Logic.GetSystem<net_input_msg_receive_system>();
        var hashes = new List<ulong>();
        foreach (var frame in log)
        {
            // Drawn with no frame waiting, so no tick may pass here. The argument is the number of
            // the tick about to be played.
            battle.Frame(idleFrames(battle.Ticks + 1));
            // Hands the frame straight to the receiver, so its arrival does not depend on the
            // server's timing; the next drawn frame plays it.
            receiver.OnRevFrame(frame);
            battle.Frame();
            hashes.Add(battle.Hash);
        }

        // Shows that the idle frames added no tick and that no logged frame was lost, so the
        // hashes of two replays line up by tick.
        Assert.Equal(log.Count, battle.Ticks);
        return hashes;
    }
}
