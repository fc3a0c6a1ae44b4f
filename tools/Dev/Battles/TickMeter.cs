using System.Diagnostics;
using System.Runtime;

namespace SquadBattle.Dev.Battles;

/// <summary>Measures the logic world's whole simulation group, in the frames in which it ticks.</summary>
[NotCreatedAutomatically, UpdateInGroup<SimulationGroup>(Band.Last)]
[UpdateAfter<LateSimulationGroup>, UpdateAfter<logic_state_write_system>]
public sealed class TickMeter : EntitySystem
{
    /// <summary>Code is compiled and lists grow in these. A short battle leaves out its first half instead.</summary>
    private const int WarmUpTicks = 400;

    // The game reaches the end of the warm-up after 20 seconds, by which time the runtime has long recompiled the
    // busy code in the background. Played back to back, the ticks would get there in about one second, and then
    // measure code that the game no longer runs.
    private static readonly TimeSpan QuietCompiler = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan MostSettling = TimeSpan.FromSeconds(5);

    private readonly List<(double Milliseconds, long Bytes)> ticks = [];
    private long startedAt;
    private long bytesAtStart;

    /// <summary>Samples each system too, when set.</summary>
    public AllocationWatch? Watch { get; set; }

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

    /// <summary>
    /// At the end of the warm-up, waits for the runtime to finish compiling what the ticks have made busy, as it has
    /// in the game. Code met for the first time later on is compiled inside its tick, here as in the game.
    /// </summary>
    public void Settle()
    {
        if (ticks.Count != WarmUpTicks)
            return;

        long started = Stopwatch.GetTimestamp();
        long compiled = JitInfo.GetCompiledMethodCount();
        long quietSince = started;
        while (Stopwatch.GetElapsedTime(quietSince) < QuietCompiler && Stopwatch.GetElapsedTime(started) < MostSettling)
        {
            Thread.Sleep(10);
            if (JitInfo.GetCompiledMethodCount() != compiled)
                (compiled, quietSince) = (JitInfo.GetCompiledMethodCount(), Stopwatch.GetTimestamp());
        }
    }

    protected override void OnUpdate()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        if (net_input_msg_receive_system.expect_update_count_this_frame > 0)
        {
            ticks.Add((Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds, bytes));
            Watch?.EndTick(counts: ticks.Count > WarmUpTicks);
        }
    }

    [UpdateInGroup<SimulationGroup>(Band.First), UpdateBefore<FixedStepGroup>]
    private sealed class Starter : EntitySystem
    {
        protected override void OnUpdate()
        {
            var meter = World.GetSystem<TickMeter>();
            meter.Watch?.BeginTick();
            meter.bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            meter.startedAt = Stopwatch.GetTimestamp();
        }
    }
}
