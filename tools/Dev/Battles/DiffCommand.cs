using System.CommandLine;
using System.Globalization;

namespace SquadBattle.Dev.Battles;

/// <summary>"diff": names the first tick, entity and component at which two traced battles differ.</summary>
public static class DiffCommand
{
    public static Command Create()
    {
        var first = new Argument<FileInfo>("first") { Description = "A file written by 'battle --trace'." };
        var second = new Argument<FileInfo>("second") { Description = "Another." };
        var command = new Command("diff", "Find where two traced battles part.")
        {
            first.AcceptExistingOnly(), second.AcceptExistingOnly(),
        };
        command.SetAction(
            line => Compare(line.GetRequiredValue(first).FullName, line.GetRequiredValue(second).FullName));
        return command;
    }

    private static int Compare(string first, string second)
    {
        // Reading one is refused as though its rights were wrong, which sends the user looking in the wrong place.
        if (new[] { first, second }.FirstOrDefault(Directory.Exists) is { } given)
        {
            Console.Error.WriteLine($"{given} is a folder; give the path of a trace written by 'battle --trace'.");
            return 2;
        }

        // Otherwise taken for a state that was never written, which tracing again would not mend.
        if (new[] { first, second }.Select(BattleTrace.StateFileOf).FirstOrDefault(Directory.Exists) is { } folder)
        {
            Console.Error.WriteLine($"{folder} is a folder, where the state of its trace belongs: move it away, and "
                + "trace the battle again.");
            return 2;
        }

        var (a, b) = (ReadTrace(first), ReadTrace(second));
        if (a is null || b is null)
            return 2;

        int agreed = a.CommonPrefixLength(b);
        // One may be longer: a battle royale ends with the local team.
        if (agreed > 0 && agreed == Math.Min(a.Length, b.Length))
        {
            Console.WriteLine($"The runs agree on all {agreed} ticks that both played.");
            return 0;
        }

        int tick = agreed + 1;
        var (stateA, stateB) = (BattleTrace.StateFileOf(first), BattleTrace.StateFileOf(second));
        Console.WriteLine($"The runs first differ at tick {tick}.");
        if (!(a.Length == tick && b.Length == tick && File.Exists(stateA) && File.Exists(stateB)))
        {
            Console.WriteLine(
                $"Trace both again with --ticks {tick}, and this will name the entity and the component.");
            return 1;
        }

        var (componentsA, componentsB) = (ReadState(stateA), ReadState(stateB));
        if (componentsA is null || componentsB is null)
            return 2;

        Console.WriteLine(FirstDifference(componentsA, componentsB));
        return 1;
    }

    /// <summary>The lines of a state file, or null, having said why, for one that is cut short or damaged.</summary>
    private static string[]? ReadState(string file)
    {
        string[] lines = File.ReadAllLines(file);
        int wrong = Array.FindIndex(lines, line => line.Split('\t', 3).Length < 3);
        if (lines.Length > 0 && wrong < 0)
            return lines;

        Console.Error.WriteLine(lines.Length == 0
            ? $"{file} holds no component: trace the battle again to write it anew."
            : $"{file}:{wrong + 1}: not a component (\"entity, component, values\" with tabs between): trace the "
                + "battle again to write it anew.");
        return null;
    }

    /// <summary>The lines of a trace, or null, having said why, for a file that is none.</summary>
    private static string[]? ReadTrace(string file)
    {
        string[] lines = File.ReadAllLines(file);
        int wrong = Array.FindIndex(lines, line => !IsTick(line));
        if (lines.Length > 0 && wrong < 0)
            return lines;

        Console.Error.WriteLine(lines.Length == 0
            ? $"{file} holds no tick: it is not a trace written by 'battle --trace'."
            : $"{file}:{wrong + 1}: not a line of a trace (\"tick hash\"): it was not written by 'battle --trace'.");
        return null;
    }

    private static bool IsTick(string line) => line.Split(' ') is [var tick, var hash]
        && int.TryParse(tick, out _) && hash.Length == 16 && ulong.TryParse(hash, NumberStyles.HexNumber, null, out _);

    private static string FirstDifference(string[] first, string[] second)
    {
        int line = first.CommonPrefixLength(second);
        var (a, b) = (Columns(first, line), Columns(second, line));
        if (a[0] != b[0] || a[1] != b[1])
            return $"The first has {a[1]} of {a[0]} where the second has {b[1]} of {b[0]}.";

        var fields = a[2].Split(' ').Zip(b[2].Split(' ')).Where(pair => pair.First != pair.Second).Take(8);
        return $"{a[0]}, {a[1]}: {string.Join(", ", fields.Select(pair => $"{pair.First} against {pair.Second}"))}";

        static string[] Columns(string[] state, int line) =>
            line < state.Length ? state[line].Split('\t') : ["any entity", "nothing more", ""];
    }
}
