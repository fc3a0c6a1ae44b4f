/*
 * Measures allocation by reading this thread's byte counter before and after each piece of work.
 * Attach hooks the watch into the frame loop and the worlds, which then call BeginFrame and the
 * Run overloads. Those run the work in every frame but add its bytes up only after the warm-up,
 * and Print divides the sums by the frames measured. What other threads allocate is not seen.
 */
namespace SquadBattle.Dev.Battles;

/// <summary>
/// Samples the bytes that each step of a drawn frame allocates after the warm-up: the frame's phases, the systems of
/// every world and the scene components. A collection in a frame makes it a slow one, so this is what to shrink.
/// </summary>
public sealed class FrameAllocationWatch : IFrameWatch, ISystemWatch
{
    /// <summary>As many as the window leaves out of its frame times.</summary>
    private const int WarmUpFrames = 300;

    private readonly Dictionary<(FramePhase, object), long> steps = [];
    private readonly Dictionary<object, long> parts = [];
    /// <summary>
    /// Stays at -1 until the first BeginFrame, when there is no earlier frame to close.
    /// </summary>
    private long frameStart = -1;
    private long frameTotal;
    private int collectionsAtStart;
    private int gen1AtStart;

    public int Frames { get; private set; }

    private bool Counts => Frames > WarmUpFrames;

    /// <summary>Watches every world that exists now, as well as the frame loop.</summary>
    public void Attach()
    {
        FrameLoop.Watch = this;
        foreach (var world in World.All)
            world.Watch = this;
    }

    public void BeginFrame()
    {
        // Closes the frame before, so it has to come ahead of the increment: Counts must still
        // speak of that frame. The first one added is number 301, when 302 begins.
        if (frameStart >= 0 && Counts)
            frameTotal += GC.GetAllocatedBytesForCurrentThread() - frameStart;
        Frames++;
        // True in one frame only, the first that counts, so collections during the warm-up are
        // left out.
        if (Frames == WarmUpFrames + 1)
            (collectionsAtStart, gen1AtStart) = (GC.CollectionCount(0), GC.CollectionCount(1));
        frameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Run(FramePhase phase, Action step)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        step();
        // A step is known by the object its delegate is bound to, or by its method if it has none.
        // Steps of one object in the same phase are therefore summed.
        Add(steps, (phase, step.Target ?? step.Method), before);
    }

    public void Run(SceneComponent component, Action<SceneComponent> step)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        step(component);
        // The type is the key, so all components of a type share one sum, while systems are kept
        // apart by instance.
        Add(parts, component.GetType(), before);
    }

    public void Run(EntitySystem system)
    {
        // A group gives null and adds nothing here, or the bytes of its systems would count twice.
        if (SystemRuns.Measure(system, SystemRuns.Bytes) is long bytes)
            Count(parts, system, bytes);
    }

    public void Print(TextWriter to, int top = 30)
    {
        // The last frame begun was never closed by another BeginFrame, so it is left out: 1300
        // begun give 999.
        int frames = Frames - 1 - WarmUpFrames;
        if (frames <= 0)
        {
            to.WriteLine("allocation by frame: no frame after the warm-up");
            return;
        }

        to.WriteLine($"allocation by frame, bytes a frame over {frames} frames after the warm-up:");
        to.WriteLine($"  {frameTotal / (double)frames,10:F1}  the whole frame");
        // The runtime's gen 0 count includes collections of higher generations, which makes the
        // second number a part of the first.
        to.WriteLine(
            $"  {GC.CollectionCount(0) - collectionsAtStart,10}  collections, "
            + $"{GC.CollectionCount(1) - gen1AtStart} of them gen 1 or more");
        to.WriteLine("by phase:");
        foreach (var group in steps.GroupBy(step => step.Key.Item1).OrderBy(group => group.Key))
            to.WriteLine($"  {group.Sum(step => step.Value) / (double)frames,10:F1}  {group.Key}");
        to.WriteLine("by step:");
        foreach (var (key, bytes) in
                 steps.OrderByDescending(step => step.Value).Take(top).Where(step => step.Value > 0))
            to.WriteLine($"  {bytes / (double)frames,10:F1}  {key.Item1} {Name(key.Item2)}");
        to.WriteLine("by system and scene component:");
        foreach (var (key, bytes) in
                 parts.OrderByDescending(part => part.Value).Take(top).Where(part => part.Value > 0))
            to.WriteLine($"  {bytes / (double)frames,10:F1}  {Name(key)}");
    }

    private static string Name(object key) => key switch
    {
        Type type => type.Name,
        EntitySystem system => $"{system.World.Name} {system}",
        System.Reflection.MethodInfo method => $"{method.DeclaringType?.Name}.{method.Name}",
        _ => key.GetType().Name,
    };

    /// <summary>
    /// The counter is read before Count touches the dictionary, so the table's own growth is not
    /// charged to this step.
    /// </summary>
    private void Add<T>(Dictionary<T, long> into, T key, long before) where T : notnull =>
        Count(into, key, GC.GetAllocatedBytesForCurrentThread() - before);

    private void Count<T>(Dictionary<T, long> into, T key, long bytes) where T : notnull
    {
        if (Counts)
            into[key] = into.GetValueOrDefault(key) + bytes;
    }
}
