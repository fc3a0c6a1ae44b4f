/*
 * Declares the options of the battle command, refuses combinations that cannot work together, and
 * packs the parsed values into a BattleOptions for Play. Play goes through PlayOnce, directly or
 * once per repeat, and each call starts and ends a whole application before the next may begin.
 * The report goes to standard output as JSON and failures go to the error stream, so a caller can
 * parse the one without the other. The exit code is 0 for a battle without exceptions, 1 for
 * logged exceptions or faulty content, and 2 when the battle could not be set up, could not use
 * its files or lacked platform support.
 */
using System.CommandLine;
using System.Text.Json;
using SquadBattle.Dev.Check;
using SquadBattle.Server;

namespace SquadBattle.Dev.Battles;

/// <summary>"battle": plays a battle between computers and prints one line of JSON about it.</summary>
public static class BattleCommand
{
    /// <summary>
    /// Turns PeakRoles into peak_roles; a property with a JsonPropertyName keeps the name given
    /// there.
    /// </summary>
    private static readonly JsonSerializerOptions Json =
        new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    public static Command Create()
    {
        var mode = new Option<game_mode>("--mode") { Description = "The game mode.", Required = true };
        var seed = Number("--seed", "Decides the decks and all chance.", 1, least: 0);
        var localTeam = Number("--local-team", "The team whose client this is.", 1, least: 1);
        var fps = Number("--fps", "Rendered frames a second: 30 or 60.", 30, least: 30).AcceptOnlyFromAmong("30", "60");
        var idleFrames = Number("--idle-frames", "Extra tickless frames before the start and between ticks.", 0, 0);
        // Half an hour is 1800 seconds, so 36000 ticks means 20 ticks a second.
        var ticks = Number("--ticks", "Stop after this many ticks; the default is half an hour.", 36000, least: 1);
        var roles = Number("--roles", "Keep about this many roles alive.", 0, least: 0);
        var repeat = Number(
            "--repeat", "Play it this many times and time each tick by its fastest run, which the machine's other work "
            + "slows least.", 1, least: 1);
        var trace = new Option<FileInfo>("--trace")
        {
            Description = "Write each tick's hash to FILE and the last tick's state to FILE.state; see 'diff'.",
            HelpName = "FILE",
        };
        var profile = new Option<FileInfo>("--tick-profile")
        {
            Description = "Write each tick's time, compiled methods and collections to FILE, warm-up included.",
            HelpName = "FILE",
        };
        var content = new Option<DirectoryInfo>("--content") { Description = "Content to lay over the game's own." };
        var window = new Option<bool>("--window") { Description = "Draw it, uncapped, and time the frames." };
        var bySystem = new Option<bool>("--alloc-by-system")
        {
            Description = "Print to the error stream what each logic system allocates a tick after the warm-up.",
        };
        var timeBySystem = new Option<bool>("--time-by-system")
        {
            Description = "Print to the error stream how long each logic system takes a tick after the warm-up.",
        };
        var byFrame = new Option<bool>("--alloc-by-frame")
        {
            Description = "Print to the error stream what each step of a frame, system and scene component allocates a "
                + "frame after the warm-up.",
        };
        var command = new Command(
            "battle", "Play a battle between computers at full speed; a battle royale plays on to its winner.")
        {
            mode, seed, localTeam, fps, idleFrames, ticks, roles, repeat, window, trace, profile,
            content.AcceptExistingOnly(), bySystem, timeBySystem, byFrame,
        };
        // These rules span two options, so they sit on the command. Repeating once with a window
        // is allowed. Files are compared by full path, so a relative and an absolute spelling of
        // one file still clash, and the profile may match neither the trace nor the state file
        // derived from it.
        command.Validators.Add(result =>
        {
            if (result.TryGetValue(repeat, out int repeats) && repeats > 1 && result.TryGetValue(window, out bool drawn)
                && drawn)
            {
                result.AddError("--repeat times the logic alone; leave out --window.");
            }

            // Each is written beside its place and then moved there, so one file for two would hold neither whole.
            if (result.TryGetValue(trace, out var traceFile) && traceFile?.FullName is { } traced
                && result.TryGetValue(profile, out var profileFile) && profileFile?.FullName is { } profiled
                && (profiled == traced || profiled == BattleTrace.StateFileOf(traced)))
            {
                result.AddError($"--tick-profile needs a file of its own: --trace writes {traced} and its .state.");
            }
        });
        // The value Play returns becomes the exit code. The cast of the seed cannot wrap, since
        // its option refuses negative numbers, and a file or folder left out arrives as a null
        // path.
        command.SetAction(line => Play(line.GetValue(window), line.GetValue(repeat), new BattleOptions
        {
            Mode = line.GetValue(mode),
            Seed = (uint)line.GetValue(seed),
            LocalTeam = line.GetValue(localTeam),
            Fps = (fps_setting_enum)line.GetValue(fps),
            IdleFrames = line.GetValue(idleFrames),
            MaxTicks = line.GetValue(ticks),
            Roles = line.GetValue(roles),
            TraceFile = line.GetValue(trace)?.FullName,
            ProfileFile = line.GetValue(profile)?.FullName,
            ExtraContent = line.GetValue(content)?.FullName,
            AllocationBySystem = line.GetValue(bySystem),
            TimeBySystem = line.GetValue(timeBySystem),
            AllocationByFrame = line.GetValue(byFrame),
        }));
        return command;
    }

    private static int Play(bool isDrawn, int repeats, BattleOptions options)
    {
        try
        {
            // Only a single battle passes isDrawn on; the validator has already refused a window
            // together with repeats.
            var report = repeats == 1 ? PlayOnce(isDrawn, options).Report : PlayRepeatedly(repeats, options);
            Console.WriteLine(JsonSerializer.Serialize(report, Json));
            // The report is printed even when exceptions were logged, so a script has to look at
            // the exit code as well.
            return report.Exceptions == 0 ? 0 : 1;
        }
        catch (Exception problem) when (problem is BattleSetupException or IOException or UnauthorizedAccessException
            or PlatformNotSupportedException)
        {
            // These are expected failures, so the message is enough; an exception of a type not
            // caught here leaves Play unhandled.
            Console.Error.WriteLine(problem.Message);
            return 2;
        }
        catch (ContentException problem)
        {
            Console.Error.WriteLine(CheckCommand.Located(problem.Message, options.ExtraContent));
            return 1;
        }
    }

    /// <summary>
    /// Disposal runs in reverse order: the run shuts the application down first, while the window
    /// that serves as its host still exists. TickMilliseconds is filled at the end of Play, so it
    /// has to be read after that call.
    /// </summary>
    private static (BattleReport Report, double[] Ticks) PlayOnce(bool isDrawn, BattleOptions options)
    {
        using var window = isDrawn ? new BattleWindow() : null;
        using var run = new BattleRun(options, window);
        var report = run.Play();
        return (report, run.TickMilliseconds);
    }

    /// <summary>
    /// The same battle again and again in one process. Every run must come to the same state; each tick counts as
    /// long as its fastest run took, since whatever else the machine does only ever makes a tick slower.
    /// </summary>
    private static BattleReport PlayRepeatedly(int repeats, BattleOptions options)
    {
        // The first run's array doubles as the running minimum and is overwritten in place below.
        var (first, fastest) = PlayOnce(isDrawn: false, options);
        var each = new List<double> { first.SlowTick };
        int exceptions = first.Exceptions;
        for (int run = 2; run <= repeats; run++)
        {
            var (report, ticks) = PlayOnce(isDrawn: false, options);
            // Minimums by index mean something only if index i is the same tick in every run, so a
            // different hash or length ends the comparison. Play reports this as exit code 2.
            if (report.StateHash != first.StateHash || ticks.Length != fastest.Length)
                throw new BattleSetupException(
                    $"Run {run} came to state {report.StateHash} in {report.Ticks} ticks, and run 1 to "
                    + $"{first.StateHash} in {first.Ticks}: the battle is not deterministic.");
            // A tick that took 4.0, 3.1 and 3.5 ms in three runs counts as 3.1.
            for (int i = 0; i < ticks.Length; i++)
                fastest[i] = Math.Min(fastest[i], ticks[i]);
            // Each run's own percentile is kept beside the merged one, which shows how much the
            // runs differ.
            each.Add(report.SlowTick);
            exceptions += report.Exceptions;
        }

        // The percentiles are taken anew from the merged ticks, and exceptions are summed so that
        // a fault in any run affects the exit code. The remaining figures, such as the allocation
        // per tick, are the first run's alone.
        return first with
        {
            MedianTick = TickMeter.Percentile(fastest, 0.5),
            SlowTick = TickMeter.Percentile(fastest, 0.99),
            SlowTickOfEachRun = [.. each],
            Exceptions = exceptions,
        };
    }

    /// <summary>
    /// Builds a whole-number option with a default and a lower bound; there is no upper bound here.
    /// </summary>
    private static Option<int> Number(string name, string description, int fallback, int least)
    {
        var option = new Option<int>(name) { Description = description, HelpName = "N" };
        option.DefaultValueFactory = _ => fallback;
        option.Validators.Add(result =>
        {
            // Without a value on the command line there is no token, so the default goes
            // unchecked. Text that is not a number passes here too, leaving that error to the
            // parser. With a least of 1, "--ticks 0" is refused and "--ticks 1" accepted.
            if (result.Tokens is [var given] && int.TryParse(given.Value, out int value) && value < least)
                result.AddError($"{name} must be at least {least}.");
        });
        return option;
    }
}
