using System.Diagnostics;

namespace SquadBattle.Dev.Battles;

/// <summary>Measures the logic world's whole simulation group, in the frames in which it ticks.</summary>
[NotCreatedAutomatically, UpdateInGroup<SimulationGroup>(Band.Last)]
[UpdateAfter<LateSimulationGroup>, UpdateAfter<logic_state_write_system>]
public sealed class TickMeter : EntitySystem
{
    /// <summary>Code is compiled and lists grow in these. A short battle leaves out its first half instead.</summary>
    private const int WarmUpTicks = 400;

    private readonly List<(double Milliseconds, long Bytes)> ticks = [];
    private long startedAt;
    private long bytesAtStart;

    public long BytesPerTick => (long)Warm.Average(tick => tick.Bytes);

    private IEnumerable<(double Milliseconds, long Bytes)> Warm =>
        ticks.Skip(Math.Min(WarmUpTicks, ticks.Count / 2)).DefaultIfEmpty();

    public static TickMeter AddTo(World world)
    {
        world.AddSystems(typeof(Starter), typeof(TickMeter));
        return world.GetSystem<TickMeter>();
    }

    /// <param name="share">The share of ticks that took no longer, from 0 to 1.</param>
    public double Milliseconds(double share)
    {
        double[] times = [.. Warm.Select(tick => tick.Milliseconds).Order()];
        return Math.Round(times[(int)(share * (times.Length - 1))], 3);
    }

    protected override void OnUpdate()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        if (net_input_msg_receive_system.expect_update_count_this_frame > 0)
            ticks.Add((Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds, bytes));
    }

    [UpdateInGroup<SimulationGroup>(Band.First), UpdateBefore<FixedStepGroup>]
    private sealed class Starter : EntitySystem
    {
        protected override void OnUpdate()
        {
            var meter = World.GetSystem<TickMeter>();
            meter.bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            meter.startedAt = Stopwatch.GetTimestamp();
        }
    }
}
