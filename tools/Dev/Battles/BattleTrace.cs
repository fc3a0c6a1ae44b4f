using System.IO.Hashing;

namespace SquadBattle.Dev.Battles;

/// <summary>
/// The hash of the logic state after every tick. The trace file has one line a tick, "tick hash"; the state file
/// beside it has one line for each component after the last tick, "entity, component, values" with tabs between.
/// Both take the place of those of an earlier run only once the battle has been played.
/// </summary>
public sealed class BattleTrace(World world, string? file) : IDisposable
{
    private readonly OutputFile? lines = Open(file);
    private readonly StateHash state = new(world);
    private readonly XxHash3 total = new();

    public string Total => $"{total.GetCurrentHashAsUInt64():x16}";

    public static string StateFileOf(string traceFile) => traceFile + ".state";

    /// <summary>Null without a file. The state's place is refused now too, not once the battle is over.</summary>
    /// <exception cref="IOException">The trace or its state would be a folder, or their folder is missing.</exception>
    private static OutputFile? Open(string? file)
    {
        if (file is null)
            return null;
        OutputFile.RefuseFolder(StateFileOf(file));
        return new OutputFile(file);
    }

    public void Record(int tick)
    {
        ulong hash = state.Compute();
        total.Append(BitConverter.GetBytes(hash));
        lines?.Writer.WriteLine($"{tick} {hash:x16}");
    }

    public void WriteState()
    {
        if (file is null)
            return;

        OutputFile.WriteAllLines(StateFileOf(file), state.Describe().Select(
            entry => $"{entry.Entity} '{entry.EntityName}'\t{entry.Component}\t{entry.Values}"));
        lines!.Keep();
    }

    public void Dispose() => lines?.Dispose();
}
