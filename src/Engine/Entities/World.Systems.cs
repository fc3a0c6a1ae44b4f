namespace SquadBattle.Engine.Entities;

/// <summary>A world's clock, in seconds.</summary>
public readonly record struct WorldTime(double Elapsed, float Delta);

public sealed partial class World : IDisposable
{
    private static readonly List<World> Playing = [];

    private readonly OrderedDictionary<Type, EntitySystem> systems = [];
    private readonly Stack<WorldTime> pushedTimes = [];
    private readonly List<(FramePhase Phase, Action Step)> frameSteps = [];

    /// <summary>The worlds that the frame loop runs, in order.</summary>
    public static IReadOnlyList<World> All => Playing;

    public bool IsDisposed { get; private set; }

    public IEnumerable<EntitySystem> Systems => systems.Values;

    /// <summary>The running tick's time, and outside a tick the rendered frame's.</summary>
    public WorldTime Time => pushedTimes.TryPeek(out var time) ? time : new(Hosting.Time.Elapsed, Hosting.Time.Delta);

    /// <inheritdoc cref="EntitySystem.BeginOfStep"/>
    public CommandBuffer BeginOfStep => field ??= new CommandBuffer(this);

    /// <inheritdoc cref="EntitySystem.EndOfStep"/>
    public CommandBuffer EndOfStep => field ??= new CommandBuffer(this);

    /// <summary>Runs every system of the groups instead of them; for tools only.</summary>
    public ISystemWatch? Watch { get; set; }

    internal EntitySystem? RunningSystem { get; set; }

    public void PushTime(WorldTime time) => pushedTimes.Push(time);

    public void PopTime() => pushedTimes.Pop();

    public T GetSystem<T>() where T : EntitySystem =>
        FindSystem<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public T? FindSystem<T>() where T : EntitySystem => (T?)systems.GetValueOrDefault(typeof(T));

    /// <summary>Creates the systems, and the groups that they need, and sorts every group.</summary>
    public void AddSystems(params IEnumerable<Type> types)
    {
        int known = systems.Count;
        foreach (var type in types)
            Construct(type);

        var members = systems.Keys.ToLookup(SystemOrder.GroupOf);
        foreach (var group in Systems.OfType<SystemGroup>())
            group.Systems = [.. SystemOrder.Sort(members[group.GetType()]).Select(type => systems[type])];
        foreach (var system in Systems.Skip(known))
            system.Create();
    }

    /// <summary>Has the root groups run in every frame, after those of the worlds that joined earlier.</summary>
    public void JoinFrameLoop()
    {
        Playing.Add(this);
        Join<InitializationGroup>(FramePhase.Initialization);
        Join<SimulationGroup>(FramePhase.Simulation);
        Join<PresentationGroup>(FramePhase.Presentation);
    }

    /// <summary>Leaves the frame loop and destroys the systems; afterwards every entity reads as absent.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;

        IsDisposed = true;
        Playing.Remove(this);
        foreach (var (phase, step) in frameSteps)
            FrameLoop.Remove(phase, step);
        foreach (var system in Systems.Reverse())
            system.Destroy();
        for (int i = 0; i < slotCount; i++)
        {
            if (SlotOf(i).Signature is not null)
                Erase(SlotOf(i).Handle);
        }
    }

    public override string ToString() => Name;

    internal static void DisposeAll()
    {
        foreach (var world in Playing.ToArray())
            world.Dispose();
    }

    private void Construct(Type? type)
    {
        if (type is null || systems.ContainsKey(type))
            return;

        Construct(SystemOrder.GroupOf(type));
        systems[type] = (EntitySystem)Activator.CreateInstance(type)!;
        systems[type].World = this;
    }

    private void Join<TGroup>(FramePhase phase) where TGroup : RootGroup
    {
        if (FindSystem<TGroup>() is not { } group)
            return;

        frameSteps.Add((phase, group.Update));
        FrameLoop.Add(phase, group.Update);
    }
}
