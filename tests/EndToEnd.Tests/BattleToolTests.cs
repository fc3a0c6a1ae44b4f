/*
 * Tests the battle and diff commands, mostly by running them inside the test process on short
 * battles, and uses BattleRun and TickMeter directly where a test needs to act after a tick or
 * check a figure. Battle and Royale write a trace into a temporary folder and parse the printed
 * report as JSON, and Diff compares two of those traces by name. Refusals go through
 * ErrorStream.Failing, which gives back the result of a call together with the error text. Run
 * redirects the console and leaves it so, which is why Dispose has to restore it.
 */
using System.Globalization;
using System.IO.Hashing;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using SquadBattle.Dev.Battles;
using SquadBattle.EndToEnd.Tests.Support;
using SquadBattle.Server;
using static System.FormattableString;

namespace SquadBattle.EndToEnd.Tests;

public sealed class BattleToolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so traces with the same name in different
    /// tests do not meet.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly TextWriter console = Console.Out;

    public void Dispose()
    {
        // The console comes first, so that it is restored even if the folder cannot be deleted.
        Console.SetOut(console);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_battle_plays_to_its_end_and_reports_its_result()
    {
        var report = Battle("whole");

        Assert.True((bool)report["ended"]!);
        Assert.Equal(0, (int)report["exceptions"]!);
        Assert.Equal(1, (int)report["result"]!["teamResults"]![0]!["ranking"]!);
    }

    [Fact]
    public void Clients_agree_whatever_their_team_and_pace_and_a_difference_is_traced_to_its_component()
    {
        var first = Battle("first", "--ticks", "300", "--roles", "60");
        // Only the local team, the frame rate and the idle frames differ from the first run, so
        // equal hashes show that none of them reaches the state of the battle.
        var second = Battle(
            "second", "--ticks", "300", "--roles", "60", "--local-team", "3", "--fps", "60", "--idle-frames", "2");
        Assert.Equal((string?)first["state_hash"], (string?)second["state_hash"]);
        Assert.InRange((int)first["peak_roles"]!, 60, 70);
        Assert.Contains("agree on all 300 ticks", Diff("first", "second"));

        // Both traces are written over. One tick with two different seeds gives diff something to
        // find at tick 1.
        Battle("first", "--ticks", "1");
        Battle("second", "--ticks", "1", "--seed", "2");
        Assert.Matches(@"differ at tick 1\.\s+Entity.*random\.state=\d+ against", Diff("first", "second"));
    }

    [Fact]
    public void A_repeated_battle_is_timed_by_each_ticks_fastest_run()
    {
        var report = Battle("repeated", "--ticks", "40", "--repeat", "2");

        double[] each = [.. report["tick_ms_p99_each_run"]!.AsArray().Select(run => (double)run!)];
        Assert.Equal(2, each.Length);
        // The fastest run of a tick is no slower than that tick in either run, so the percentile
        // over the fastest times cannot exceed that of either run. With ticks of 5 and 9 ms in one
        // run and 7 and 6 in the other, the fastest are 5 and 6, and the slowest of those is 6,
        // against 9 and 7.
        Assert.InRange((double)report["tick_ms_p99"]!, 0, each.Min());
    }

    /// <summary>
    /// The trace and the profile hold every tick; the hash is over them all, and the times and allocations over the
    /// ticks after the warm-up, which is 400 ticks or the first half of a shorter battle.
    /// </summary>
    [Theory]
    [InlineData(40, 20)]
    [InlineData(900, 500)]
    public void A_battles_figures_are_drawn_from_every_tick_and_the_ticks_after_the_warm_up(int ticks, int warm)
    {
        string trace = PathOf("figures"), profile = PathOf("figures.profile");
        using var run = new BattleRun(Options(ticks) with { TraceFile = trace, ProfileFile = profile });
        int most = 0;
        // Counts the roles after each tick independently of the report, which must arrive at the
        // same peak.
        var report = run.Play(afterTick: () =>
            most = Math.Max(most, world_bootstrap.Logic_World.Query<role_unique_id>().Count));

        Assert.Equal(most, report.PeakRoles);
        Assert.NotEmpty(report.IdleSystems);
        Assert.DoesNotContain("apply_net_input_msg_system", report.IdleSystems);
        string[][] traced = [.. File.ReadAllLines(trace).Select(line => line.Split(' '))];
        // A line of the trace is the tick's number and its hash in hexadecimal, separated by a
        // space. The numbers start at 1 and leave no gap.
        Assert.Equal(Enumerable.Range(1, ticks).Select(tick => $"{tick}"), traced.Select(line => line[0]));
        var total = new XxHash3();
        foreach (var line in traced)
            total.Append(BitConverter.GetBytes(ulong.Parse(line[1], NumberStyles.HexNumber, null)));
        // The report's hash is rebuilt from the trace: the eight bytes of each tick's hash are
        // appended in tick order, and the XxHash3 of them is written as 16 hexadecimal digits.
        Assert.Equal($"{total.GetCurrentHashAsUInt64():x16}", report.StateHash);

        // The first line holds no tick and is skipped. Of the columns, split at tabs, index 1 is
        // the time in milliseconds and index 2 the allocated bytes.
        string[][] rows = [.. File.ReadAllLines(profile).Skip(1).Select(line => line.Split('\t'))];
        Assert.Equal(ticks, rows.Length);
        // Here warm is the number of ticks that count, not the length of the warm-up: 900 - 400 =
        // 500, and 40 / 2 = 20. The slice therefore takes the last rows, such as 400 to 899.
        var counted = rows[(ticks - warm)..];
        // Compared as text with three decimals, because the file holds the times already rounded.
        Assert.Equal(counted.Select(row => row[1]), run.TickMilliseconds.Select(ms => Invariant($"{ms:0.000}")));
        // The cast drops the fraction of the average, and the report has to do the same to be
        // equal.
        Assert.Equal((long)counted.Average(row => long.Parse(row[2], CultureInfo.InvariantCulture)),
            report.AllocBytesPerTick);
        Assert.Equal(TickMeter.Percentile(run.TickMilliseconds, 0.5), report.MedianTick);
        Assert.Equal(TickMeter.Percentile(run.TickMilliseconds, 0.99), report.SlowTick);
    }

    /// <summary>
    /// The game puts a role that has lost its place back at the origin within a tick, so three heroes lose theirs here
    /// just before a look, each in another axis; another is held on its spot as the game moves it. All are kept alive.
    /// </summary>
    [Fact]
    public void A_hero_that_loses_its_place_or_stands_on_one_spot_for_a_minute_is_named_and_no_other()
    {
        using var run = new BattleRun(Options(ticks: 1400));
        RoleWatch? watch = null;
        Entity[] heroes = [];
        var spot = default(Vec3);
        var report = run.Play(afterTick: () =>
        {
            var logic = world_bootstrap.Logic_World;
            int tick = debug_tick_system.tick_count_current;
            if (tick == 100)
            {
                watch = new RoleWatch(logic);
                // Sorting by team settles which hero gets which name: index 0 is the held one, and
                // 1 to 3 lose their x, y and z.
                heroes = [.. logic.Query<is_team_leader, team_info>().Entities.ToArray()
                    .OrderBy(hero => logic.Get<team_info>(hero).team_id)];
                string[] names = ["held_hero", "lost_x", "lost_y", "lost_z"];
                for (int i = 0; i < names.Length; i++)
                    logic.SetName(heroes[i], names[i]);
                spot = logic.Get<Translation>(heroes[0]).Value;
            }

            if (watch is null)
                return;
            foreach (var hero in heroes)
                logic.Get<role_state_component>(hero).hp = logic.Get<role_state_component>(hero).max_hp;
            // Put back after each tick from 100 to 1400, which has to span the minute after which
            // the watch calls a role stuck.
            logic.Get<Translation>(heroes[0]).Value = spot;
            if (tick == 1000)
            {
                // Both kinds of value that are not finite are tried, NaN and infinity, and a check
                // that looked at fewer than three axes would miss a hero.
                logic.Get<Translation>(heroes[1]).Value = new Vec3(float.NaN, 0, 0);
                logic.Get<Translation>(heroes[2]).Value = new Vec3(0, float.PositiveInfinity, 0);
                logic.Get<Translation>(heroes[3]).Value = new Vec3(0, 0, float.NaN);
            }
            // The look comes after the changes of the same tick; the next tick would already have
            // moved the held hero and put the lost ones back.
            watch.Look(tick);
        });

        Assert.Equal(1400, report.Ticks);
        Assert.Equal(["lost_x", "lost_y", "lost_z"], watch!.Broken);
        Assert.Equal(["held_hero"], watch.Stuck);
        // The run's own report must agree with the watch made here, and must not count the heroes
        // that lost their place as stuck.
        Assert.Equal(["held_hero"], report.StuckRoles);
    }

    /// <summary>A fault in a system is logged and the battle goes on: each counts, and the first is printed.</summary>
    [Fact]
    public void Each_exception_in_a_battle_is_counted_and_the_first_of_its_kind_is_printed()
    {
        using var run = new BattleRun(Options(ticks: 40));
        var (count, errors) = ErrorStream.Failing(() => run.Play(afterTick: () =>
        {
            // Ticks 10 to 19 log ten exceptions with the same type and message. All ten are
            // counted, but the printed lines hold just the one from tick 10.
            if (debug_tick_system.tick_count_current is >= 10 and < 20)
                Log.Exception(new InvalidOperationException("a fault in a system"));
        }).Exceptions);

        Assert.Equal(10, count);
        // Multiline lets the pattern match at the start of any line, so a second printed exception
        // would be found too and fail the comparison.
        var printed = Regex.Matches(
            errors, @"^(tick \d+): \[Exception\] \w+: a fault in a system", RegexOptions.Multiline);
        Assert.Equal(["tick 10"], printed.Select(line => line.Groups[1].Value));
    }

    /// <summary>The time that the given share of ticks took no longer than, by the nearest rank below.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0.5, 50)]
    [InlineData(0.99, 99)]
    [InlineData(1, 100)]
    public void A_percentile_is_taken_from_the_times_in_order(double share, double milliseconds)
    {
        // 1 to 100, out of order.
        double[] times = [.. Enumerable.Range(1, 100).Select(time => (double)(time * 37 % 101))];
        // Since 101 is prime, time * 37 % 101 gives each number from 1 to 100 once; 3, for one,
        // becomes 111 % 101 = 10. The expected values fit an index of share * 99, rounded down, in
        // the sorted times: 0.5 gives 49.5, so index 49, which holds 50, and 0.99 gives 98.01, so
        // index 98, which holds 99.
        Assert.Equal(milliseconds, TickMeter.Percentile(times, share));
    }

    [Fact]
    public void A_battle_royale_plays_on_past_the_local_team_to_its_winner()
    {
        var first = Royale("first", "1");
        int winner = (int)first["winner"]!["team_id"]!;
        // Picks a local team that did not win, so that the battle has to go on after that team is
        // out: team 2 if team 1 won, otherwise team 1.
        var other = Royale("second", winner == 1 ? "2" : "1");

        Assert.True((bool)other["ended"]!);
        Assert.Equal(first["winner"]!.ToJsonString(), other["winner"]!.ToJsonString());
        var local = other["local_end"]!["result"]!["teamResults"]![0]!;
        Assert.NotEqual(winner, (int)local["team_id"]!);
        Assert.True((int)local["ranking"]! > 1);
        Assert.Equal((string?)first["state_hash"], (string?)other["state_hash"]);
    }

    [Fact]
    public void A_run_that_is_refused_leaves_an_earlier_trace_whole()
    {
        Battle("kept", "--ticks", "5");
        string trace = PathOf("kept");
        string[] before = [File.ReadAllText(trace), File.ReadAllText(BattleTrace.StateFileOf(trace))];
        var unread = folder.CreateSubdirectory("unread");
        // The JSON breaks off after its first bracket and brace, so the content is found but
        // cannot be read.
        File.WriteAllText(Path.Combine(unread.CreateSubdirectory("Json").FullName, "Roles.json"), "[{");
        File.WriteAllText(PathOf("noise"), "not a trace");

        // Three refusals in a row: a local team that is not accepted, content that cannot be read,
        // and a diff against a file that is no trace. None of them may touch the earlier trace or
        // its state file.
        Assert.Equal(2, Exit(BattleCommand.Create(), ["--mode", "free_battle", "--local-team", "9", "--trace", trace]));
        Assert.Equal(2, Exit(BattleCommand.Create(),
            ["--mode", "free_battle", "--content", unread.FullName, "--ticks", "5", "--trace", trace]));
        Assert.Equal(2, Exit(DiffCommand.Create(), [trace, PathOf("noise")]));

        Assert.Equal(before, (string[])[File.ReadAllText(trace), File.ReadAllText(BattleTrace.StateFileOf(trace))]);
        // Output is written to a .partial file beside its final place first, and a refused run
        // must not leave one behind.
        Assert.Empty(folder.GetFiles("*.partial"));
    }

    /// <summary>
    /// The two cases are the trace itself and the state file that belongs to it.
    /// </summary>
    [Theory]
    [InlineData("kept")]
    [InlineData("kept.state")]
    public void A_profile_that_would_take_the_place_of_the_trace_is_refused(string profiled)
    {
        Battle("kept", "--ticks", "5");
        string trace = PathOf("kept");
        string[] before = [File.ReadAllText(trace), File.ReadAllText(BattleTrace.StateFileOf(trace))];

        var (exit, errors) = ErrorStream.Failing(() => BattleCommand.Create().Run(
            ["--mode", "free_battle", "--ticks", "5", "--trace", trace, "--tick-profile", PathOf(profiled)]));

        Assert.Equal(2, exit);
        Assert.StartsWith("--tick-profile needs a file of its own", errors);
        Assert.Equal(before, (string[])[File.ReadAllText(trace), File.ReadAllText(BattleTrace.StateFileOf(trace))]);
    }

    [Fact]
    public void A_folder_given_to_diff_as_a_trace_is_named_as_a_folder()
    {
        Battle("kept", "--ticks", "5");
        var (exit, errors) = ErrorStream.Failing(() => Exit(DiffCommand.Create(), [PathOf("kept"), folder.FullName]));

        Assert.Equal(2, exit);
        Assert.Equal($"{folder.FullName} is a folder; give the path of a trace written by 'battle --trace'.",
            errors.Trim());
    }

    /// <summary>The checks of several options together read each of them, and one may not have been readable.</summary>
    [Theory]
    [InlineData("--trace", "Required argument missing for option: '--trace'.")]
    [InlineData("--trace|", "Cannot parse argument '' for option '--trace'")]
    [InlineData("--tick-profile|", "Cannot parse argument '' for option '--tick-profile'")]
    [InlineData("--repeat|--window", "--repeat takes a whole number, not '--window'.")]
    [InlineData("--window|--repeat", "Required argument missing for option: '--repeat'.")]
    [InlineData("--repeat|99999999999|--window", "--repeat takes a whole number from")]
    public void An_option_without_a_readable_value_is_named_in_one_line(string options, string seen)
    {
        // The bar separates arguments. "--trace" alone is an option with nothing after it, while
        // "--trace|" is the option followed by an empty argument, and the two are answered with
        // different messages.
        string[] arguments = ["--mode", "free_battle", .. options.Split('|')];
        var (exit, errors) = ErrorStream.Failing(() => BattleCommand.Create().Run(arguments));

        Assert.Equal(2, exit);
        Assert.StartsWith(seen, errors);
        Assert.Single(errors.Trim().Split('\n'));
    }

    [Theory]
    [InlineData("--trace", "", "is a folder; give the path of a file.")]
    [InlineData("--tick-profile", "", "is a folder; give the path of a file.")]
    [InlineData("--trace", "missing/trace", "cannot be written: its folder does not exist.")]
    public void An_output_that_cannot_be_written_as_a_file_is_named(string option, string path, string why)
    {
        // Combining with an empty path gives the temporary folder itself, which is how the first
        // two cases name a folder as output.
        string output = Path.Combine(folder.FullName, path);
        var (exit, errors) =
            ErrorStream.Failing(() => Exit(BattleCommand.Create(), ["--mode", "free_battle", option, output]));

        Assert.Equal(2, exit);
        Assert.Equal($"{output} {why}", errors.Trim());
        Assert.Empty(folder.GetFiles("*.partial", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_folder_where_an_output_is_first_written_is_named_and_kept()
    {
        string trace = PathOf("held");
        // Takes the name that the trace would have while it is being written, so the trace's own
        // path is still free.
        Directory.CreateDirectory(trace + ".partial");

        var (exit, errors) =
            ErrorStream.Failing(() => Exit(BattleCommand.Create(), ["--mode", "free_battle", "--trace", trace]));

        Assert.Equal((2, $"{trace} cannot be written: {trace}.partial, where it is written first, is a folder."),
            (exit, errors.Trim()));
        Assert.True(Directory.Exists(trace + ".partial"));
    }

    [Fact]
    public void A_folder_in_the_place_of_the_state_is_refused_before_the_battle_and_before_a_diff()
    {
        string state = BattleTrace.StateFileOf(PathOf("folded"));
        Directory.CreateDirectory(state);

        // A battle that played would have said more on its way, and its end comes after some minutes of play.
        var (exit, errors) = ErrorStream.Failing(() => Exit(BattleCommand.Create(),
            ["--mode", "free_battle", "--trace", PathOf("folded")]));

        Assert.Equal((2, $"{state} is a folder; give the path of a file."), (exit, errors.Trim()));
        // The folder made above is still the only entry, so the refused run wrote no trace and no
        // partial file.
        Assert.Equal([state], Directory.GetFileSystemEntries(folder.FullName));

        // Different seeds give diff a difference to trace, for which it reads the state files. The
        // second of these is then replaced by a folder.
        Battle("first", "--ticks", "1");
        Battle("second", "--ticks", "1", "--seed", "2");
        File.Delete(BattleTrace.StateFileOf(PathOf("second")));
        Directory.CreateDirectory(BattleTrace.StateFileOf(PathOf("second")));
        (exit, errors) = ErrorStream.Failing(() => Exit(DiffCommand.Create(), [PathOf("first"), PathOf("second")]));

        Assert.Equal(2, exit);
        Assert.StartsWith($"{BattleTrace.StateFileOf(PathOf("second"))} is a folder", errors);
    }

    [Fact]
    public void A_mistake_in_laid_over_content_is_named_by_the_overlays_own_file()
    {
        var overlay = folder.CreateSubdirectory("overlay");
        string archer = Path.Combine(overlay.CreateSubdirectory("roles/soldiers").FullName, "archer.yaml");
        string shipped = File.ReadAllText(Path.Combine(AppSettings.Locate("content"), "roles/soldiers/archer.yaml"));
        // This depends on the shipped file containing translate_speed. Without that name the copy
        // would equal the shipped file, and there would be no mistake to report.
        File.WriteAllText(archer, shipped.Replace("translate_speed", "translat_speed", StringComparison.Ordinal));

        var (exit, errors) = ErrorStream.Failing(() => Exit(BattleCommand.Create(),
            ["--mode", "free_battle", "--ticks", "5", "--content", overlay.FullName]));

        // A mistake in the content gives 1 here, whereas refused options give 2.
        Assert.Equal(1, exit);
        Assert.Matches(
            $@"^{Regex.Escape(archer)}:\d+: role_state_component has no field 'translat_speed'$", errors.Trim());
    }

    /// <summary>
    /// An empty file, and a line that ends right after the name of its component.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Entity(0:1) 'settings'\tmap_info_component")]
    public void A_damaged_state_is_named_instead_of_compared(string damaged)
    {
        Battle("first", "--ticks", "1");
        Battle("second", "--ticks", "1", "--seed", "2");
        string state = BattleTrace.StateFileOf(PathOf("second"));
        File.WriteAllText(state, damaged);
        var (exit, errors) = ErrorStream.Failing(() => Exit(DiffCommand.Create(), [PathOf("first"), PathOf("second")]));

        Assert.Equal(2, exit);
        Assert.StartsWith(state, errors);
        Assert.Contains("trace the battle again", errors);
    }

    /// <summary>
    /// For the tests that drive a BattleRun themselves. Mode, seed and team are fixed so that runs
    /// can be repeated, and a test adds its output files by means of a with expression.
    /// </summary>
    private static BattleOptions Options(int ticks) => new()
    {
        Mode = game_mode.free_battle,
        Seed = 1,
        LocalTeam = 1,
        Fps = fps_setting_enum.low,
        MaxTicks = ticks,
        ExtraContent = AppSettings.Locate("tests/Battle.Tests/content"),
    };

    /// <summary>
    /// Keeps the exit code and leaves the console alone, whereas Run keeps the printed text and
    /// drops the exit code.
    /// </summary>
    private static int Exit(System.CommandLine.Command command, string[] arguments) =>
        command.Parse(arguments).Invoke();

    /// <summary>
    /// Sets no limit on the ticks, because the tests need a battle that reaches its winner.
    /// </summary>
    private JsonNode Royale(string trace, string localTeam) => JsonNode.Parse(Run(BattleCommand.Create(),
        ["--mode", "battle_royal", "--local-team", localTeam, "--trace", PathOf(trace)]))!;

    private static string Run(System.CommandLine.Command command, string[] arguments)
    {
        var output = new StringWriter();
        // Each call installs a writer of its own, so the returned text holds nothing from earlier
        // commands. The console stays redirected until Dispose.
        Console.SetOut(output);
        command.Parse(arguments).Invoke();
        return output.ToString();
    }

    /// <summary>
    /// The caller's options follow the fixed ones. Using a trace name again replaces the earlier
    /// trace.
    /// </summary>
    private JsonNode Battle(string trace, params string[] options) => JsonNode.Parse(Run(BattleCommand.Create(),
    [
        "--mode", "free_battle", "--content", AppSettings.Locate("tests/Battle.Tests/content"),
        "--trace", PathOf(trace), .. options,
    ]))!;

    private string Diff(string first, string second) => Run(DiffCommand.Create(), [PathOf(first), PathOf(second)]);

    private string PathOf(string trace) => Path.Combine(folder.FullName, trace);
}
