using System.IO.Hashing;

namespace SquadBattle.Dev.Battles;

/// <summary>
/// The hash of the logic state after every tick. The trace file has one line a tick, "tick hash"; the state file
/// beside it has one line for each component after the last tick, "entity, component, values" with tabs between.
/// </summary>
public sealed class BattleTrace(World world, string? file) : IDisposable
{
    private readonly StreamWriter? lines = file is null ? null : new StreamWriter(file);
    private readonly StateHash state = new(world);
    private readonly XxHash3 total = new();

    public string Total => $"{total.GetCurrentHashAsUInt64():x16}";

    public static string StateFileOf(string traceFile) => traceFile + ".state";

    public void Record(int tick)
    {
        ulong hash = state.Compute();
        total.Append(BitConverter.GetBytes(hash));
        lines?.WriteLine($"{tick} {hash:x16}");
    }

    public void WriteState()
    {
        if (file is not null)
        {
            File.WriteAllLines(StateFileOf(file), state.Describe().Select(
                entry => $"{entry.Entity} '{entry.EntityName}'\t{entry.Component}\t{entry.Values}"));
        }
    }

    public void Dispose() => lines?.Dispose();
}
