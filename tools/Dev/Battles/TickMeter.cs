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
    private readonly List<TickCosts> costs = [];
    private readonly List<(DateTime Start, DateTime End)> times = [];
    private CompiledMethods? methods;
    private long startedAt;
    private long bytesAtStart;
    private TickCosts atStart;
    private DateTime startedAtTime;

    /// <summary>Samples each system too, when set.</summary>
    public ITickWatch? Watch { get; set; }

    public long BytesPerTick => (long)Warm.Average(tick => tick.Bytes);

    private IEnumerable<(double Milliseconds, long Bytes)> Warm =>
        ticks.Skip(Math.Min(WarmUpTicks, ticks.Count / 2)).DefaultIfEmpty();

    public static TickMeter AddTo(World world)
    {
        world.AddSystems(typeof(Starter), typeof(TickMeter));
        return world.GetSystem<TickMeter>();
    }

    /// <summary>From now on, names the methods compiled in each tick in the profile.</summary>
    public void NameCompiledMethods() => methods ??= new CompiledMethods();

    /// <summary>How long each tick after the warm-up took, in order.</summary>
    public double[] WarmMilliseconds => [.. Warm.Select(tick => tick.Milliseconds)];

    /// <param name="share">The share of ticks that took no longer, from 0 to 1.</param>
    public double Milliseconds(double share) => Percentile(WarmMilliseconds, share);

    /// <param name="share">The share of the times that are no longer, from 0 to 1.</param>
    public static double Percentile(IEnumerable<double> milliseconds, double share)
    {
        double[] times = [.. milliseconds.Order()];
        return Math.Round(times[(int)(share * (times.Length - 1))], 3);
    }

    /// <summary>
    /// Near the end of the warm-up, waits for the runtime to finish compiling what the ticks have made busy, as it has
    /// in the game. Code met for the first time later on is compiled inside its tick, here as in the game.
    /// </summary>
    public void Settle()
    {
        // The tick after the wait finds the processor's caches cold and its clock slowed, as no tick of the game
        // does, so the wait comes before the last tick of the warm-up rather than the first that counts.
        if (ticks.Count != WarmUpTicks - 1)
            return;

        long started = Stopwatch.GetTimestamp();
        long compiled = JitInfo.GetCompiledMethodCount();
        long quietSince = started;
        while (Stopwatch.GetElapsedTime(quietSince) < QuietCompiler && Stopwatch.GetElapsedTime(started) < MostSettling)
        {
            Spin(TimeSpan.FromMilliseconds(10));
            if (JitInfo.GetCompiledMethodCount() != compiled)
                (compiled, quietSince) = (JitInfo.GetCompiledMethodCount(), Stopwatch.GetTimestamp());
        }
    }

    /// <summary>
    /// Waits without sleeping: a processor left idle for the wait slows its clock, and would run the ticks after it
    /// slower for a good tenth of a second, as the game, which is busy drawing between its ticks, never does.
    /// </summary>
    private static void Spin(TimeSpan time)
    {
        long started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started) < time)
            Thread.SpinWait(100);
    }

    /// <summary>
    /// Writes one line a tick, warm-up included: its time, the methods compiled on the game's thread and how long
    /// that took, the collections of each generation, and when it started and ended, to line it up with a trace of the
    /// process. Slow ticks say there why they were slow.
    /// </summary>
    public void WriteProfile(OutputFile file)
    {
        // The runtime's reports of the last ticks may still be on their way.
        Thread.Sleep(methods is null ? 0 : 1000);
        var lines = file.Writer;
        lines.WriteLine("tick\tms\tbytes\tjit_methods\tjit_ms\tgen0\tgen1\tgen2\tstart_utc\tend_utc\tcompiled");
        for (int i = 0; i < ticks.Count; i++)
        {
            var (milliseconds, bytes) = ticks[i];
            var cost = costs[i];
            string names = cost.Methods == 0 || methods is null
                ? ""
                : string.Join(" ", methods.Between(times[i].Start, times[i].End));
            lines.WriteLine(
                FormattableString.Invariant($"{i + 1}\t{milliseconds:0.000}\t{bytes}\t")
                + FormattableString.Invariant($"{cost.Methods}\t{cost.Compiling.TotalMilliseconds:0.000}\t")
                + FormattableString.Invariant($"{cost.Gen0}\t{cost.Gen1}\t{cost.Gen2}\t")
                + FormattableString.Invariant($"{times[i].Start:O}\t{times[i].End:O}\t{names}"));
        }
        methods?.Dispose();
        file.Keep();
    }

    protected override void OnUpdate()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        if (net_input_msg_receive_system.expect_update_count_this_frame > 0)
        {
            ticks.Add((Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds, bytes));
            costs.Add(TickCosts.Now() - atStart);
            times.Add((startedAtTime, DateTime.UtcNow));
            Watch?.EndTick(counts: ticks.Count > WarmUpTicks);
        }
    }

    /// <summary>What the runtime did on the game's thread, counted from its start.</summary>
    private readonly record struct TickCosts(long Methods, TimeSpan Compiling, int Gen0, int Gen1, int Gen2)
    {
        public static TickCosts Now() => new(
            JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true),
            GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

        public static TickCosts operator -(TickCosts after, TickCosts before) => new(
            after.Methods - before.Methods, after.Compiling - before.Compiling,
            after.Gen0 - before.Gen0, after.Gen1 - before.Gen1, after.Gen2 - before.Gen2);
    }

    [UpdateInGroup<SimulationGroup>(Band.First), UpdateBefore<FixedStepGroup>]
    private sealed class Starter : EntitySystem
    {
        protected override void OnUpdate()
        {
            var meter = World.GetSystem<TickMeter>();
            meter.Watch?.BeginTick();
            meter.bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            meter.atStart = TickCosts.Now();
            meter.startedAtTime = DateTime.UtcNow;
            meter.startedAt = Stopwatch.GetTimestamp();
        }
    }
}
