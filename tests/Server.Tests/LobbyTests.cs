/*
 * Follows players through the lobby: login, the wait for a map, loading, the start of a battle,
 * and what becomes of connections that end. A test says messages as a player, moves time with Run
 * and takes the replies; Run(0) handles what is pending without moving the clock. Code 200 is
 * success, 216 tells a client to log in first, and 213 refuses the login it sent. Time limits are
 * tried from both sides, once 0.05 seconds before they are reached and once when they are.
 */
using System.Runtime.CompilerServices;
using Google.Protobuf;
using SquadBattle.Engine.Diagnostics;
using SquadBattle.Server.Accounts;
using SquadBattle.Server.Lobby;

namespace SquadBattle.Server.Tests;

public sealed class LobbyTests : IDisposable
{
    private readonly TestLobby lobby = new();

    public void Dispose() => lobby.Dispose();

    [Fact]
    public void Before_a_login_only_the_heartbeat_succeeds()
    {
        var player = lobby.Connect();
        // This message must not spoil the connection: the heartbeat after it is still answered
        // with 200.
        player.Say(new MMatchReq());
        Assert.Equal(200u, player.Ask<HeartResp>(new HeartReq()).Code);
        Assert.Equal(213u, player.Ask<LoginResp>(new LoginReq { Uid = player.Uid, Token = "" }).Code);
        Assert.Equal(216u, player.Ask<MatchResp>(new MatchReq { GameType = 2, Custom = BareClient.Custom }).Code);
        Assert.Equal(216u, player.Ask<HeartResp>(new Cmd()).Code);
        Assert.Equal(200u, player.LogIn().Code);

        // The clock moves on by the whole life of the token, so the login that has just worked now
        // gives 213.
        lobby.Clock.Elapsed += LoginRegistry.TokenLife;
        Assert.Equal(213u, player.ConnectAgain().LogIn().Code);
    }

    /// <summary>
    /// A client waits for the reply of a request's own type, so one that has not logged in must get that type, or it
    /// would wait until its own time limit to learn that it has to log in.
    /// </summary>
    [Fact]
    public void Before_a_login_every_request_is_answered_216_in_its_own_reply()
    {
        // The replies are read through functions because they do not exist until the request has
        // been said and Run(0) has handled it.
        var player = lobby.Connect();
        (IMessage request, Func<uint> code)[] table =
        [
            (new MatchCancelReq(), () => Assert.Single(player.Take<MatchCancelResp>()).Code),
            (new JoinRoomReq(), () => Assert.Single(player.Take<JoinRoomResp>()).Code),
            (new ReadyReq { Process = 100 }, () => Assert.Single(player.Take<ReadyResp>()).Code),
            (new ReconnectReq(), () => Assert.Single(player.Take<ReconnectResp>()).Code),
            (new GetHistoryReq(), () => Assert.Single(player.Take<GetHistoryResp>()).Code),
            (new LeaveRoomReq(), () => Assert.Single(player.Take<LeaveRoomResp>()).Code),
            (new GameOverReq(), () => Assert.Single(player.Take<GameOverResp>()).Code),
        ];
        foreach (var (request, code) in table)
        {
            player.Say(request);
            lobby.Run(0);
            Assert.Equal(216u, code());
        }
        Assert.Empty(player.Take<HeartResp>());
    }

    /// <summary>
    /// Its client only ever reconnects with the key it has, and logs in anew only when it is told to, so it has to be
    /// understood however many logins have come from its address since its own, or however many others have been kept.
    /// </summary>
    [Theory]
    [InlineData(LoginRegistry.DefaultCapacity, 1100, 200u)]
    [InlineData(8, 8, 213u)]
    public void A_player_whose_connection_closes_is_known_when_he_comes_back_after_any_number_of_logins(
        int capacity, int laterLogins, uint code)
    {
        using var busy = new TestLobby(loginCapacity: capacity);
        var player = busy.LogIn();
        busy.LogInElsewhere(laterLogins);
        // After the later logins the lobby no longer recognises his key, and the closing of his
        // connection is what brings it back. Where there is room for only 8 logins, the 8 later
        // ones have pushed out his token too, so he is understood but gets 213.
        Assert.False(busy.Recognises(player));

        player.Close();
        busy.Run(0);

        Assert.True(busy.Recognises(player));
        Assert.Equal(code, player.ConnectAgain().LogIn().Code);
    }

    [Fact]
    public void A_player_in_the_lobby_at_a_stop_is_known_after_the_restart_and_told_to_log_in_again()
    {
        using var busy = new TestLobby(loginCapacity: 8);
        var player = busy.LogIn();
        busy.LogInElsewhere(8);

        // What lets the lobby recognise him outlasts the restart, but his token does not, hence
        // the 213.
        busy.Restart();

        Assert.True(busy.Recognises(player));
        Assert.Equal(213u, player.ConnectAgain().LogIn().Code);
    }

    [Fact]
    public void A_stopped_lobby_closes_the_connections_that_still_reach_it_and_lets_nobody_in()
    {
        var player = lobby.LogIn();
        lobby.Stop();

        var returning = player.ConnectAgain();
        returning.Say(returning.TheLogin, new HeartReq());
        var stranger = lobby.Connect();
        stranger.Say(new HeartReq());

        // The test lets no time pass: a stopped lobby closes a connection when something arrives
        // on it. Take<object> covers messages of every type, so neither of the two got any reply.
        Assert.All([player, returning, stranger], connection => Assert.True(connection.IsClosed));
        Assert.Empty(returning.Take<object>());
        Assert.Empty(stranger.Take<object>());
    }

    [Fact]
    public void The_log_says_who_entered_the_lobby_and_who_was_sent_back_to_log_in()
    {
        var lines = new List<string>();
        void Note(LogEntry entry)
        {
            lock (lines)
                lines.Add(entry.ToString());
        }

        Log.Written += Note;
        try
        {
            var player = lobby.Connect();
            player.Ask<LoginResp>(new LoginReq { Uid = player.Uid, Token = "a token of no login" });
            var other = lobby.Connect();
            // The player sends the other's login over his own connection. His client sees the same
            // 213 as for an unknown token; the two cases differ in the log.
            Assert.Equal(213u, player.Ask<LoginResp>(other.TheLogin).Code);
            player.LogIn();

            string[] said;
            lock (lines)
                said = [.. lines];
            Assert.Contains(
                $"[Info] Account {player.Uid} from 127.0.0.1 was sent back to log in again: its token is unknown or "
                + "expired.", said);
            Assert.Contains($"[Info] Account {player.Uid} entered the lobby from 127.0.0.1.", said);
            // Another's token, however sound, opens nothing in one's own key, and the log blames the sender.
            Assert.Contains(
                $"[Warning] Account {player.Uid} from 127.0.0.1 was refused a login that names account {other.Uid}.",
                said);
            Assert.DoesNotContain(said, line => line.Contains($"Account {other.Uid} from"));
            Assert.DoesNotContain(
                said, line => line.Contains("a token of no login") || line.Contains(other.TheLogin.Token));
        }
        finally
        {
            Log.Written -= Note;
        }
    }

    [Fact]
    public void A_connection_ends_when_replaced_silent_or_crowded_out_before_its_login()
    {
        var (replaced, silent, loiterer) = (lobby.LogIn(), lobby.LogIn(), lobby.Connect());
        var successor = replaced.ConnectAgain();
        Assert.False(replaced.IsClosed);
        // A second connection does not end the first by itself; its login does.
        successor.LogIn();
        Assert.True(replaced.IsClosed);

        silent.IsSilent = true;
        // The limit is 30 seconds of silence. The loiterer still sends heartbeats, so he outlasts
        // it without a login.
        lobby.Run(29.95);
        Assert.False(silent.IsClosed);
        lobby.Run(0.05);
        Assert.Equal((true, false), (silent.IsClosed, loiterer.IsClosed));

        // With the loiterer these are one more than MaxNewcomers, so he, the oldest, has to go.
        // The successor has logged in and no longer counts among them.
        for (var i = 0; i < LobbyService.MaxNewcomers; i++)
            loiterer.ConnectAgain();
        Assert.Equal((true, false), (loiterer.IsClosed, successor.IsClosed));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_connection_that_has_ended_is_let_go_before_or_after_its_login(bool behindOneYetToLogIn)
    {
        // One who keeps his heart beating without a login stays until he is crowded out.
        var waiting = behindOneYetToLogIn ? lobby.Connect() : null;
        var ended = ConnectAndLeave();
        // The lobby has to handle the closings before memory is collected. The second Collect then
        // takes what the finalizers after the first one let go.
        lobby.Run(0);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal([false, false, false], ended.Select(connection => connection.IsAlive));
        Assert.NotEqual(true, waiting?.IsClosed);
    }

    [Fact]
    public void Those_who_still_wait_for_a_map_get_one_answer_and_robots_after_ten_seconds()
    {
        const string custom = """{ "name":"安", "card_indexs":[1], "score":42 }""";
        TestLobby.Player[] all = [lobby.LogIn(), lobby.LogIn(), lobby.LogIn(), lobby.LogIn(), lobby.LogIn()];
        var (first, second, cancelled, gone, elsewhere) = (all[0], all[1], all[2], all[3], all[4]);
        // Four ask for map 12 and one for map 2. One of the four cancels and one drops, so two are
        // left, and 10 robots fill the 12 seats.
        foreach (var player in all)
            player.Say(new MatchReq { GameType = player == elsewhere ? 2u : 12, Custom = custom });
        cancelled.Ask<MatchCancelResp>(new MatchCancelReq());
        gone.Close();

        lobby.Run(9.95);
        Assert.Empty(first.Take<MatchResp>());
        lobby.Run(0.05);
        var match = Assert.Single(first.Take<MatchResp>());
        Assert.Equal([match], second.Take<MatchResp>());
        Assert.Empty(cancelled.Take<MatchResp>());
        Assert.Equal((200u, 20u, 10u), (match.Code, match.Fps, match.RobotNum));
        // The score is read out of Custom, and Custom itself is passed on unchanged.
        Assert.Equal(
            [(first.Uid, 42u, custom), (second.Uid, 42u, custom)],
            match.Infos.Select(info => (info.Uid, info.Score, info.Custom)));
    }

    [Fact]
    public void A_request_for_another_map_takes_the_player_out_of_the_first_one_s_queue()
    {
        var switcher = lobby.LogIn();
        switcher.Say(new MatchReq { GameType = 12, Custom = BareClient.Custom });
        switcher.Say(new MatchReq { GameType = 2, Custom = BareClient.Custom });

        lobby.Run(10);
        // One robot beside him makes two seats, which is the match of map 2. Had he stayed in the
        // queue for map 12 as well, a second answer would have come after the same ten seconds.
        Assert.Equal(1u, Assert.Single(switcher.Take<MatchResp>()).RobotNum);
    }

    [Fact]
    public void A_long_fill_still_answers_before_the_client_gives_up_at_sixty_seconds()
    {
        // The fill time of 60 seconds is cut to 55, which leaves the client 5 seconds to get its
        // answer.
        using var patient = new TestLobby(fillAfter: TimeSpan.FromSeconds(60));
        var player = patient.LogIn();
        player.Say(new MatchReq { GameType = 12, Custom = BareClient.Custom });

        patient.Run(54.95);
        Assert.Empty(player.Take<MatchResp>());
        patient.Run(0.05);
        Assert.Equal(200u, Assert.Single(player.Take<MatchResp>()).Code);
    }

    /// <summary>
    /// Refused in turn: an unknown map, a text that is too long, no text, no name, no cards, a
    /// negative score and a key given twice. The 1000 spaces leave the JSON valid, so that row
    /// fails by its length alone.
    /// </summary>
    [Theory]
    [InlineData(9, BareClient.Custom, 0)]
    [InlineData(2, BareClient.Custom, 1000)]
    [InlineData(2, "", 0)]
    [InlineData(2, """{"card_indexs":[1]}""", 0)]
    [InlineData(2, """{"name":"a","card_indexs":[]}""", 0)]
    [InlineData(2, """{"name":"a","card_indexs":[1],"score":-1}""", 0)]
    [InlineData(2, """{"name":"a","card_indexs":[1],"card_indexs":[2]}""", 0)]
    public void A_request_that_other_clients_could_not_use_is_refused(uint map, string custom, int padding)
    {
        var request = new MatchReq { GameType = map, Custom = custom + new string(' ', padding) };
        Assert.NotEqual(200u, lobby.LogIn().Ask<MatchResp>(request).Code);
    }

    /// <summary>
    /// A member has 10 seconds to join and 60 to load, while a dropped connection ends the wait at
    /// the next step. For the drop the first Run is Run(0), which shows that the battle had not
    /// started before.
    /// </summary>
    [Theory]
    [InlineData("never joins", 10)]
    [InlineData("never loads", 60)]
    [InlineData("drops", 0.05)]
    public void The_battle_starts_without_a_member_who(string fails, double delay)
    {
        var members = lobby.Match(3, seats: 3);
        var (absent, present) = (members[0], members[2]);
        Array.ForEach(members[1..], member => member.Say(new JoinRoomReq(), new ReadyReq { Process = 100 }));
        if (fails != "never joins")
            absent.Say(new JoinRoomReq(), new ReadyReq { Process = 98 });
        Assert.Contains(new ReadyResp { Code = 200, Uid = present.Uid, Process = 100 }, present.Take<ReadyResp>());

        lobby.Run(delay - 0.05);
        Assert.Empty(present.Take<GameStartResp>());
        if (fails == "drops")
            absent.Close();
        lobby.Run(0.05);
        Assert.Equal([absent.Uid], Assert.Single(present.Take<GameStartResp>()).DisconnectUsers);
        Assert.True(absent.IsClosed);
        Assert.Empty(absent.Take<GameStartResp>());

        present.Say(new Cmd { Msg = new() });
        lobby.Run(1.1);
        // Seats are not numbered anew: the third member stays team 3 though the first is missing.
        Assert.Equal(3u, present.Take<Frame>().SelectMany(frame => frame.Cmds).Single().Msg.TeamId);
    }

    /// <summary>A client that cannot load the map says so, and goes back to the lobby with its connection.</summary>
    [Fact]
    public void A_member_who_leaves_while_loading_is_not_waited_for_and_may_search_again()
    {
        var members = lobby.Match(3, seats: 3);
        var leaver = members[0];
        leaver.Say(new JoinRoomReq(), new ReadyReq { Process = 40 });
        Array.ForEach(members[1..], member => member.Say(new JoinRoomReq(), new ReadyReq { Process = 100 }));

        // The others are loaded already, so his leaving removes the last one they wait for, and
        // the battle starts without a time limit having to run out.
        Assert.Equal(new LeaveRoomResp { Code = 200, Uid = leaver.Uid }, leaver.Ask<LeaveRoomResp>(new LeaveRoomReq()));
        foreach (var member in members[1..])
            Assert.Equal([leaver.Uid], Assert.Single(member.Take<GameStartResp>()).DisconnectUsers);
        Assert.Empty(leaver.Take<GameStartResp>());
        Assert.False(leaver.IsClosed);
        Assert.False(leaver.LogIn().IsGaming);

        // Out of every room: nothing of the battle comes to him, and he can ask again with nothing left behind.
        members[1].Say(new Cmd { Msg = new() });
        lobby.Run(1.1);
        Assert.Empty(leaver.Take<Frame>());
        Assert.Equal(200u, leaver.Ask<LeaveRoomResp>(new LeaveRoomReq()).Code);
        // The reply to his first join is taken out of the way, so that the next line sees the new
        // answer and not the old one.
        leaver.Take<JoinRoomResp>();
        Assert.Equal(404u, leaver.Ask<JoinRoomResp>(new JoinRoomReq()).Code);
    }

    /// <summary>A client may count past the end of its loading: that is loaded too, and shown as such.</summary>
    [Fact]
    public void A_progress_past_loaded_counts_as_loaded()
    {
        var members = lobby.Match(2, seats: 2);
        members[0].Say(new JoinRoomReq(), new ReadyReq { Process = 100 });
        members[1].Say(new JoinRoomReq(), new ReadyReq { Process = 250 });

        // 250 is shown as 100 and counts as loaded, so the battle starts without any time passing.
        lobby.Run(0);
        var shown = new ReadyResp { Code = 200, Uid = members[1].Uid, Process = 100 };
        Assert.Contains(shown, members[0].Take<ReadyResp>());
        Assert.Single(members[0].Take<GameStartResp>());
    }

    /// <summary>Out of line, so that no local of the caller keeps a player.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference[] ConnectAndLeave()
    {
        // Two who have logged in, with one between them who has not, so that both kinds of
        // connection are checked.
        TestLobby.Player[] players = [lobby.LogIn(), lobby.Connect(), lobby.LogIn()];
        foreach (var player in players)
            player.Close();
        // The array is filled here and now, so no unfinished query goes on holding the players.
        return [.. players.Select(lobby.Forget)];
    }

    [Fact]
    public void A_lone_human_s_room_closes_at_the_start()
    {
        var player = lobby.Match(1, seats: 4)[0];
        player.Say(new JoinRoomReq());
        player.Ask<GameStartResp>(new ReadyReq { Process = 100 });
        // A running battle would send 21 frames in two seconds. None come, and his login says that
        // he is in no game.
        lobby.Run(2);
        Assert.Empty(player.Take<Frame>());
        Assert.False(player.LogIn().IsGaming);
    }
}
