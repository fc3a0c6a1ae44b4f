/*
 * Brackets each tick between BeginTick, which notes two running counters, and EndTick, which adds
 * their growth to sums that Print divides by the counted ticks. Both must run on the thread that
 * runs the tick, because one counter belongs to the calling thread.
 */
namespace SquadBattle.Dev.Battles;

/// <summary>
/// Samples the bytes that each system of the logic world allocates in the ticks after the warm-up, and what other
/// threads allocate meanwhile, which the tick's own figure cannot see.
/// </summary>
public sealed class AllocationWatch() : SystemTickWatch(SystemRuns.Bytes)
{
    /// <summary>
    /// Indexed like Systems; EndTick lengthens it when ThisTick has outgrown it.
    /// </summary>
    private long[] total = new long[64];
    private long tickStart;
    private long allThreadsAtStart;
    private long otherThreads;
    private long tickTotal;

    public int Ticks { get; private set; }

    public override void BeginTick()
    {
        base.BeginTick();
        // Read after the base has prepared, so that its work stays out of the tick's figure.
        tickStart = GC.GetAllocatedBytesForCurrentThread();
        allThreadsAtStart = GC.GetTotalAllocatedBytes(precise: true);
    }

    public override void EndTick(bool counts)
    {
        long own = GC.GetAllocatedBytesForCurrentThread() - tickStart;
        long all = GC.GetTotalAllocatedBytes(precise: true) - allThreadsAtStart;
        if (!counts)
            return;

        Ticks++;
        tickTotal += own;
        // The process's growth includes this thread's: 1000 bytes in all with 800 own leave 200.
        // The counters are read moments apart, hence the floor of zero.
        otherThreads += Math.Max(0, all - own);
        if (total.Length < ThisTick.Length)
            Array.Resize(ref total, ThisTick.Length);
        for (int i = 0; i < Systems.Count; i++)
            total[i] += ThisTick[i];
    }

    public override void Print(TextWriter to, int top = 25)
    {
        if (Ticks == 0)
        {
            to.WriteLine("allocation by system: no tick after the warm-up");
            return;
        }

        to.WriteLine($"allocation by system, bytes a tick over {Ticks} ticks after the warm-up:");
        long attributed = 0;
        foreach (int i in Enumerable.Range(0, Systems.Count).OrderByDescending(i => total[i]).Take(top))
        {
            // The order is descending, so the rest are zero too.
            if (total[i] == 0)
                break;
            to.WriteLine($"  {total[i] / (double)Ticks,10:F1}  {Systems[i]}");
        }

        // Sums every system, not just those printed, or the remainder below would absorb the ones
        // that top cut off.
        for (int i = 0; i < Systems.Count; i++)
            attributed += total[i];
        to.WriteLine($"  {(tickTotal - attributed) / (double)Ticks,10:F1}  (the tick, outside any system)");
        to.WriteLine($"  {tickTotal / (double)Ticks,10:F1}  the whole tick");
        to.WriteLine($"  {otherThreads / (double)Ticks,10:F1}  other threads meanwhile");
    }
}
