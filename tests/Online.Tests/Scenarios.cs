/*
 * Plays whole online battles between two bot processes and one server process, then compares the
 * JSON reports that the bots print. A test starts the server, optionally puts a Relay before it to
 * delay, lose or cut traffic, starts the bots and releases them together with SearchTogether.
 * Reports then waits for a bot to end with exit code zero, so it comes after any step that needs
 * the bot alive. Scenario holds the settings and the agreement check that the tests share.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using SquadBattle.Dev.Bots;
using SquadBattle.Dev.Load;
using SquadBattle.Online.Tests.Support;
using Xunit.Abstractions;

namespace SquadBattle.Online.Tests;

// Two players against the server, each the whole client in a process of its own. Each class is one scenario, and
// scenarios run side by side. The free battle is shortened by the content beside these tests.

public sealed class TwoTransportsTests
{
    /// <summary>
    /// The reports come in the order the matches were played, so equal positions in the two lists
    /// belong to the same battle.
    /// </summary>
    [Fact]
    public void A_tcp_and_a_udp_client_agree_on_a_free_battle_and_on_a_second_one_in_the_same_processes()
    {
        // Declared before the bots and so disposed after them: the server outlives its clients
        // even when an assertion fails.
        using var server = Scenario.Serve();
        using var tcp = new BotProcess("The TCP client", server.Url, "tcp", Scenario.FreeBattle, "--matches", "2");
        using var udp = new BotProcess("The UDP client", server.Url, "udp", Scenario.FreeBattle, "--matches", "2");

        BotProcess.SearchTogether(1, tcp, udp);
        BotProcess.SearchTogether(2, tcp, udp);
        var (first, second) = (tcp.Reports(), udp.Reports());
        Assert.Equal(2, first.Count);
        Assert.Equal(2, second.Count);
        Scenario.AssertAgree(first[0], second[0]);
        Scenario.AssertAgree(first[1], second[1]);
        // Different rooms show that the second report is of a new battle and not of the first one
        // again.
        Assert.NotEqual(Scenario.Room(first[0]), Scenario.Room(first[1]));
    }
}

public sealed class BadNetworkTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each client has a relay of its own, so the datagram counts of the lossy one belong to the
    /// UDP client alone. The TCP client gets the delay only, since a relay drops nothing but
    /// datagrams.
    /// </summary>
    [Fact]
    public void Clients_agree_over_100_ms_round_trips_that_lose_a_tenth_of_their_datagrams()
    {
        using var server = Scenario.Serve();
        using var slow = new Relay(server.Url, TimeSpan.FromMilliseconds(50), loss: 0.1);
        using var lossy = new Relay(server.Url, TimeSpan.FromMilliseconds(50), loss: 0.1);
        using var tcp = new BotProcess("The TCP client", slow.Url, "tcp", Scenario.FreeBattle);
        using var udp = new BotProcess("The UDP client", lossy.Url, "udp", Scenario.FreeBattle);

        BotProcess.SearchTogether(1, tcp, udp);
        var report = tcp.Reports().Single();
        Scenario.AssertAgree(report, udp.Reports().Single());
        var (lost, passed) = lossy.Datagrams;
        // A loss of 0.1 gives about one lost for nine passed. With 900 passed, some 100 should be
        // lost, and 45 to 180 are accepted: wide enough for chance, yet it fails if the relay
        // drops nothing.
        Assert.InRange(lost, passed / 20, passed / 5);
        output.WriteLine($"{lost} of {lost + passed} datagrams lost; both ended at tick {report["ticks"]} with " +
            $"{report["state_hash"]}.");
    }
}

public sealed class RejoinTests(ITestOutputHelper output)
{
    /// <summary>
    /// Both the length of the cut and the measure for the pause that the cut client must report.
    /// </summary>
    private static readonly TimeSpan CutOff = TimeSpan.FromSeconds(20);

    [Theory]
    [InlineData("udp", "tcp")]
    [InlineData("tcp", "udp")]
    public void A_client_cut_off_for_20_s_rejoins_catches_up_and_agrees_while_the_other_plays_on(
        string cutTransport, string steadyTransport)
    {
        using var server = Scenario.Serve();
        using var network = new Relay(server.Url, TimeSpan.Zero, loss: 0);
        using var cut = new BotProcess("The client that is cut off", network.Url, cutTransport, Scenario.FreeBattle);
        using var steady = new BotProcess("The steady client", server.Url, steadyTransport, Scenario.FreeBattle);

        // Only one client goes through the relay, so the cut leaves the other's connection
        // untouched. Both orders of transports are run, as each has to notice the loss and rejoin
        // in its own way.
        BotProcess.SearchTogether(1, cut, steady);
        cut.WaitFor(Bot.PlayingMark);
        steady.WaitFor(Bot.PlayingMark);
        // Lets the battle run on after both have begun to play, so that there are ticks to catch
        // up with when the cut comes.
        Thread.Sleep(TimeSpan.FromSeconds(3));
        network.Cut(CutOff);
        var away = Stopwatch.StartNew();
        // WaitFor counts marks in the whole log, so a mark written before this call is found as
        // well.
        cut.WaitFor(Bot.RejoinedMark);
        var rejoinedAfter = away.Elapsed;

        var (rejoined, other) = (cut.Reports().Single(), steady.Reports().Single());
        Scenario.AssertAgree(rejoined, other);
        Assert.True((int)rejoined["reconnects"]! >= 1, rejoined.ToJsonString());
        // At least 18 of the 20 seconds. The margin allows for the time between the start of the
        // cut and the client's own count of its pause.
        Assert.True((double)rejoined["longest_pause"]! >= CutOff.TotalSeconds * 0.9, rejoined.ToJsonString());
        Assert.NotNull(rejoined["catch_up"]);
        Assert.Equal(0, (int)other["reconnects"]!);
        // The steady client must not have waited for the missing one; 1.5 s leaves room for
        // ordinary hitches on a busy machine.
        Assert.True((double)other["longest_pause"]! < 1.5, other.ToJsonString());
        output.WriteLine($"Back in the battle {rejoinedAfter.TotalSeconds:0.0} s after the cut began; caught up " +
            $"{rejoined["catch_up"]} s after that; the other paused at most " +
            $"{other["longest_pause"]} s; both ended at tick {other["ticks"]} with {other["state_hash"]}.");
    }
}

public sealed class LeaverTests
{
    [Fact]
    public void A_client_killed_while_loading_becomes_a_computer_team()
    {
        using var server = Scenario.Serve();
        using var leaver = new BotProcess("The client that is killed", server.Url, "tcp", Scenario.FreeBattle);
        using var stayer = new BotProcess("The client that stays", server.Url, "udp", Scenario.FreeBattle);

        BotProcess.SearchTogether(1, leaver, stayer);
        // The kill has to fall after the match is made, so that the room counts on this player,
        // and before it plays. Killing the process gives it no chance to take leave of the server.
        leaver.WaitFor(Bot.MatchedMark);
        leaver.Kill();

        // Only the survivor is asked: Reports would fail for the killed process.
        var report = stayer.Reports().Single();
        Assert.True((bool)report["ended"]! && (int)report["exceptions"]! == 0, report.ToJsonString());
        Assert.Equal(1, (int)report["computer_players"]!);
    }
}

public sealed class BattleRoyaleTests
{
    [Fact]
    public void The_first_one_out_sees_its_own_rank_while_the_other_plays_on()
    {
        using var server = Scenario.Serve();
        // The gap between 12 and 30 is what lets the second player be seen playing on after the
        // first has left.
        using var first = new BotProcess("The first out", server.Url, "tcp", Scenario.Royale, "--leave-after", "12");
        using var last = new BotProcess("The last out", server.Url, "udp", Scenario.Royale, "--leave-after", "30");

        BotProcess.SearchTogether(1, first, last);
        var (early, late) = (first.Reports().Single(), last.Reports().Single());
        // Single also checks that a player who leaves is shown one team's result and not the whole
        // table.
        var own = early["result"]!["teamResults"]!.AsArray().Single()!;
        // Leaving while still in, a player ranks last of those who are in.
        Assert.InRange((int)own["ranking"]!, 2, Scenario.RoyaleSeats);
        string both = $"{early.ToJsonString()}\n{late.ToJsonString()}";
        // Being merely later is not enough: over 200 more ticks show that the battle went on
        // without the first player.
        Assert.True((int)late["ticks"]! > (int)early["ticks"]! + 200, both);
        Assert.True((double)late["longest_pause"]! < 1.5, both);
        var others = late["result"]!["teamResults"]!.AsArray().Single()!;
        Assert.NotEqual(own["team_id"]!.GetValue<uint>(), others["team_id"]!.GetValue<uint>());
    }
}

internal static class Scenario
{
    /// <summary>
    /// These numbers are handed to the bot as its "--map" option.
    /// </summary>
    public const int FreeBattle = 3;
    public const int Royale = 4;
    public const int RoyaleSeats = 8;

    /// <summary>The players search at the same moment, so a short wait for each other is enough.</summary>
    private const string FillSeconds = "4";

    public static Server Serve() => new();

    /// <summary>
    /// Needs a report that has a result; for one without, the access throws.
    /// </summary>
    public static uint Room(JsonNode report) => report["result"]!["rid"]!.GetValue<uint>();

    /// <summary>Both played the whole battle to the same state after every tick, and saw the same standings.</summary>
    public static void AssertAgree(JsonNode first, JsonNode second)
    {
        // Both reports go into the failure message, since a mismatch can't be understood from one
        // side.
        string both = $"{first.ToJsonString()}\n{second.ToJsonString()}";
        Assert.True((bool)first["ended"]! && (bool)second["ended"]!, both);
        Assert.True((int)first["exceptions"]! == 0 && (int)second["exceptions"]! == 0, both);
        Assert.Equal(Room(first), Room(second));
        // Equal counts alone would let two battles that never started pass as agreeing, hence the
        // check for more than zero.
        Assert.True((int)first["ticks"]! > 0 && (int)first["ticks"]! == (int)second["ticks"]!, both);
        Assert.True((string?)first["state_hash"] == (string?)second["state_hash"], both);
        // Compared as JSON text, so the order of teams and of their properties must match too.
        Assert.Equal(first["result"]!["teamResults"]!.ToJsonString(), second["result"]!["teamResults"]!.ToJsonString());
    }

    /// <summary>"./serve" in a process of its own, with its data in a folder of its own.</summary>
    public sealed class Server : IDisposable
    {
        private readonly TempFolder data = new();
        private readonly ServerProcess process;

        /// <summary>
        /// The field initializer for the folder has run by now, so its path exists before the
        /// process is started on it.
        /// </summary>
        public Server() => process = new ServerProcess(data.Path, "--fill-seconds", FillSeconds);

        public Uri Url => process.Url;

        public void Dispose()
        {
            // The process goes first, so that nothing is still writing in the folder when it is
            // removed.
            process.Dispose();
            data.Dispose();
        }
    }
}
