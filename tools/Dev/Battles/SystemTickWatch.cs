using System.Diagnostics;

namespace SquadBattle.Dev.Battles;

/// <summary>
/// Runs a system between two readings of a counter: the bytes this thread has allocated, or the clock.
/// </summary>
public static class SystemRuns
{
    public static readonly Func<long> Bytes = GC.GetAllocatedBytesForCurrentThread;
    public static readonly Func<long> Clock = Stopwatch.GetTimestamp;

    /// <summary>
    /// How far the counter moved while the system ran; none for a group, whose systems come one by one.
    /// </summary>
    public static long? Measure(EntitySystem system, Func<long> counter)
    {
        if (system is SystemGroup)
        {
            system.Update();
            return null;
        }

        long before = counter();
        system.Update();
        return counter() - before;
    }
}

/// <summary>Adds up, for each system of the logic world, how far a counter moves while it runs in this tick.</summary>
public abstract class SystemTickWatch(Func<long> counter) : ITickWatch
{
    private readonly Dictionary<EntitySystem, int> places = [];
    private long[] thisTick = new long[64];

    /// <summary>In the order they first ran; a system's place indexes <see cref="ThisTick"/>.</summary>
    protected List<EntitySystem> Systems { get; } = [];

    protected long[] ThisTick => thisTick;

    public void Run(EntitySystem system)
    {
        if (SystemRuns.Measure(system, counter) is not long moved)
            return;

        if (!places.TryGetValue(system, out int place))
        {
            places[system] = place = Systems.Count;
            Systems.Add(system);
            if (place == thisTick.Length)
                Array.Resize(ref thisTick, place * 2);
        }

        thisTick[place] += moved;
    }

    public virtual void BeginTick() => Array.Clear(thisTick);

    public abstract void EndTick(bool counts);

    public abstract void Print(TextWriter to, int top = 25);
}
