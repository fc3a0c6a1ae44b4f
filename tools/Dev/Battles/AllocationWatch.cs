namespace SquadBattle.Dev.Battles;

/// <summary>
/// Samples the bytes that each system of the logic world allocates in the ticks after the warm-up, and what other
/// threads allocate meanwhile, which the tick's own figure cannot see.
/// </summary>
public sealed class AllocationWatch : ITickWatch
{
    private readonly Dictionary<EntitySystem, int> places = [];
    private readonly List<EntitySystem> systems = [];
    private long[] thisTick = new long[64];
    private long[] total = new long[64];
    private long tickStart;
    private long allThreadsAtStart;
    private long otherThreads;
    private long tickTotal;

    public int Ticks { get; private set; }

    public void Run(EntitySystem system)
    {
        if (system is SystemGroup)
        {
            system.Update();
            return;
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        system.Update();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!places.TryGetValue(system, out int place))
        {
            places[system] = place = systems.Count;
            systems.Add(system);
            if (place == thisTick.Length)
            {
                Array.Resize(ref thisTick, place * 2);
                Array.Resize(ref total, place * 2);
            }
        }

        thisTick[place] += bytes;
    }

    public void BeginTick()
    {
        Array.Clear(thisTick);
        tickStart = GC.GetAllocatedBytesForCurrentThread();
        allThreadsAtStart = GC.GetTotalAllocatedBytes(precise: true);
    }

    public void EndTick(bool counts)
    {
        long own = GC.GetAllocatedBytesForCurrentThread() - tickStart;
        long all = GC.GetTotalAllocatedBytes(precise: true) - allThreadsAtStart;
        if (!counts)
            return;

        Ticks++;
        tickTotal += own;
        otherThreads += Math.Max(0, all - own);
        for (int i = 0; i < systems.Count; i++)
            total[i] += thisTick[i];
    }

    public void Print(TextWriter to, int top = 25)
    {
        if (Ticks == 0)
        {
            to.WriteLine("allocation by system: no tick after the warm-up");
            return;
        }

        to.WriteLine($"allocation by system, bytes a tick over {Ticks} ticks after the warm-up:");
        long attributed = 0;
        foreach (int i in Enumerable.Range(0, systems.Count).OrderByDescending(i => total[i]).Take(top))
        {
            if (total[i] == 0)
                break;
            to.WriteLine($"  {total[i] / (double)Ticks,10:F1}  {systems[i]}");
        }

        for (int i = 0; i < systems.Count; i++)
            attributed += total[i];
        to.WriteLine($"  {(tickTotal - attributed) / (double)Ticks,10:F1}  (the tick, outside any system)");
        to.WriteLine($"  {tickTotal / (double)Ticks,10:F1}  the whole tick");
        to.WriteLine($"  {otherThreads / (double)Ticks,10:F1}  other threads meanwhile");
    }
}
