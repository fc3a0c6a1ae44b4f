using System.Diagnostics;

namespace SquadBattle.Dev.Battles;

/// <summary>
/// Times each system of the logic world in the ticks after the warm-up: its mean, and its share of the slowest
/// hundredth of ticks, where the tail of the tick comes from.
/// </summary>
public sealed class TimeWatch() : SystemTickWatch(SystemRuns.Clock)
{
    private readonly List<long[]> counted = [];
    private readonly List<long> tickTimes = [];
    private long tickStart;

    public override void BeginTick()
    {
        base.BeginTick();
        tickStart = Stopwatch.GetTimestamp();
    }

    public override void EndTick(bool counts)
    {
        if (!counts)
            return;
        tickTimes.Add(Stopwatch.GetTimestamp() - tickStart);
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
        int slowCount = Math.Max(1, ticks / 100);
        int[] slowest = [.. Enumerable.Range(0, ticks).OrderByDescending(i => tickTimes[i]).Take(slowCount)];
        double[] mean = new double[Systems.Count];
        double[] slow = new double[Systems.Count];
        for (int s = 0; s < Systems.Count; s++)
        {
            mean[s] = Milliseconds(counted.Sum(tick => tick[s])) / ticks;
            slow[s] = Milliseconds(slowest.Sum(i => counted[i][s])) / slowCount;
        }

        double meanTick = Milliseconds(tickTimes.Sum()) / ticks;
        double slowTick = Milliseconds(slowest.Sum(i => tickTimes[i])) / slowCount;
        to.WriteLine($"time by system over {ticks} ticks after the warm-up, ms a tick:");
        to.WriteLine($"  {"mean",8}  {"slow 1%",8}  system (by mean)");
        foreach (int s in Enumerable.Range(0, Systems.Count).OrderByDescending(s => mean[s]).Take(top))
            to.WriteLine($"  {mean[s],8:F4}  {slow[s],8:F4}  {Systems[s]}");
        to.WriteLine($"  {meanTick,8:F4}  {slowTick,8:F4}  the whole tick ({slowCount} slowest ticks)");
        to.WriteLine("  by share of the slowest ticks:");
        foreach (int s in Enumerable.Range(0, Systems.Count).OrderByDescending(s => slow[s]).Take(10))
            to.WriteLine($"  {mean[s],8:F4}  {slow[s],8:F4}  {slow[s] / slowTick,6:P1}  {Systems[s]}");
    }

    private static double Milliseconds(long timestamps) => timestamps * 1000.0 / Stopwatch.Frequency;
}
