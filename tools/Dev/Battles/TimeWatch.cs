/*
 * Collects, for each tick that counts, the time of each system and a few facts about the whole
 * tick, and turns them into tables once the run is over. TickMeter calls BeginTick at the start of
 * a frame's simulation, even in a frame without a tick, and EndTick only when one ran, so a start
 * without an end is simply overwritten by the next. The two lists grow together in EndTick, and
 * index i means the same tick in both. Times stay in raw Stopwatch units until Print converts
 * them.
 */
using System.Diagnostics;

namespace SquadBattle.Dev.Battles;

/// <summary>
/// Times each system of the logic world in the ticks after the warm-up: its mean, and its share of the slowest
/// hundredth of ticks, where the tail of the tick comes from. The slowest ticks are also listed one by one, with the
/// systems that took longest in each and the entities born and removed, which tell what the tick was doing.
/// </summary>
public sealed class TimeWatch(World world) : SystemTickWatch(SystemRuns.Clock)
{
    private const int ListedTicks = 8;
    private const int SystemsATick = 6;

    private readonly List<long[]> counted = [];
    private readonly List<TickFacts> facts = [];
    private long tickStart;
    private long birthsAtStart;
    private int entitiesAtStart;

    public override void BeginTick()
    {
        base.BeginTick();
        (birthsAtStart, entitiesAtStart) = (world.Births, world.EntityCount);
        // Read last, so that counting births and entities stays outside the measured time.
        tickStart = Stopwatch.GetTimestamp();
    }

    public override void EndTick(bool counts)
    {
        // Read first, before any bookkeeping of this method can add to it.
        long time = Stopwatch.GetTimestamp() - tickStart;
        if (!counts)
            return;
        int born = (int)(world.Births - birthsAtStart);
        // Removals are worked out from the other counts: 100 entities at the start, 8 born and 103
        // left make 5 removed.
        facts.Add(new TickFacts(
            debug_tick_system.tick_count_current, time, born, entitiesAtStart + born - world.EntityCount,
            world.EntityCount));
        // The copy keeps this tick's values, whatever is written to ThisTick later.
        counted.Add((long[])ThisTick.Clone());
    }

    public override void Print(TextWriter to, int top = 25)
    {
        if (counted.Count == 0)
        {
            to.WriteLine("time by system: no tick after the warm-up");
            return;
        }

        int ticks = counted.Count;
        // At least one tick, so that the divisions below hold in a short run: 60 ticks give 1, 250
        // give 2.
        int slowCount = Math.Max(1, ticks / 100);
        // Indexes rather than times, so that both lists can be looked up; slowest first, which the
        // listing at the end relies on.
        int[] slowest = [.. Enumerable.Range(0, ticks).OrderByDescending(i => facts[i].Time).Take(slowCount)];
        double[] mean = new double[Systems.Count];
        double[] slow = new double[Systems.Count];
        for (int s = 0; s < Systems.Count; s++)
        {
            mean[s] = Milliseconds(counted.Sum(tick => tick[s])) / ticks;
            // Averaged over the same slow ticks for each system, not over the system's own worst
            // ones, so that it can be set against slowTick.
            slow[s] = Milliseconds(slowest.Sum(i => counted[i][s])) / slowCount;
        }

        double meanTick = Milliseconds(facts.Sum(tick => tick.Time)) / ticks;
        double slowTick = Milliseconds(slowest.Sum(i => facts[i].Time)) / slowCount;
        to.WriteLine($"time by system over {ticks} ticks after the warm-up, ms a tick:");
        to.WriteLine($"  {"mean",8}  {"slow 1%",8}  system (by mean)");
        foreach (int s in Enumerable.Range(0, Systems.Count).OrderByDescending(s => mean[s]).Take(top))
            to.WriteLine($"  {mean[s],8:F4}  {slow[s],8:F4}  {Systems[s]}");
        to.WriteLine($"  {meanTick,8:F4}  {slowTick,8:F4}  the whole tick ({slowCount} slowest ticks)");
        to.WriteLine("  by share of the slowest ticks:");
        // Ten rows whatever top is. A system with 0.5 ms in slow ticks of 2 ms has a share of 25%.
        foreach (int s in Enumerable.Range(0, Systems.Count).OrderByDescending(s => slow[s]).Take(10))
            to.WriteLine($"  {mean[s],8:F4}  {slow[s],8:F4}  {slow[s] / slowTick,6:P1}  {Systems[s]}");

        double meanBorn = facts.Average(tick => tick.Born);
        double meanRemoved = facts.Average(tick => tick.Removed);
        to.WriteLine($"  the slowest ticks (a mean tick: {meanBorn:F1} entities born, {meanRemoved:F1} removed):");
        // Lists fewer when slowCount is smaller: 300 ticks give 3.
        foreach (int i in slowest.Take(ListedTicks))
        {
            var tick = facts[i];
            var longest = Enumerable.Range(0, Systems.Count).OrderByDescending(s => counted[i][s]).Take(SystemsATick)
                .Select(s => $"{Systems[s]} {Milliseconds(counted[i][s]):F3}");
            to.WriteLine($"  tick {tick.Number}: {Milliseconds(tick.Time):F3} ms, {tick.Born} born, "
                + $"{tick.Removed} removed, {tick.Entities} entities; {string.Join(", ", longest)}");
        }
    }

    /// <summary>
    /// With a frequency of 10,000,000 a second, 25,000 timestamps are 2.5 ms; 1000.0 keeps the
    /// division from dropping the fraction.
    /// </summary>
    private static double Milliseconds(long timestamps) => timestamps * 1000.0 / Stopwatch.Frequency;

    private readonly record struct TickFacts(int Number, long Time, int Born, int Removed, int Entities);
}
