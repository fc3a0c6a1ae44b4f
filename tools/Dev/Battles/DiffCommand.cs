using System.CommandLine;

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
        var (a, b) = (File.ReadAllLines(first), File.ReadAllLines(second));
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
        Console.WriteLine(a.Length == tick && b.Length == tick && File.Exists(stateA) && File.Exists(stateB)
            ? FirstDifference(File.ReadAllLines(stateA), File.ReadAllLines(stateB))
            : $"Trace both again with --ticks {tick}, and this will name the entity and the component.");
        return 1;
    }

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
