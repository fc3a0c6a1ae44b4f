using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace SquadBattle.Engine.Entities;

/// <summary>
/// One job of a world, run by its group. A system that makes queries in <see cref="OnCreate"/> is skipped while
/// they are all empty, unless it is marked <see cref="AlwaysUpdateAttribute"/>. Queries written out in the update
/// skip nothing: a loop over an empty one costs nothing anyway.
/// </summary>
public abstract class EntitySystem
{
    private readonly List<EntityQuery> ownQueries = [];
    private readonly List<EntityQuery> required = [];
    private bool isCreating;
    private bool hasQueried;
    private bool hasMatched;

    public World World { get; internal set; } = null!;

    public bool Enabled { get; set; } = true;

    /// <summary>It has asked queries, and none has ever found an entity.</summary>
    public bool IsIdle => hasQueried && !hasMatched;

    /// <summary>Seconds of the tick or frame that is running.</summary>
    protected float DeltaTime => World.Time.Delta;

    /// <summary>Played in the first band of the next fixed step.</summary>
    protected CommandBuffer BeginOfStep => World.BeginOfStep;

    /// <summary>Played in the last band of this fixed step.</summary>
    protected CommandBuffer EndOfStep => World.EndOfStep;

    /// <summary>Runs the system once, if it should run. A fault is logged, and the other systems go on.</summary>
    public void Update()
    {
        if (!Enabled || World.IsDisposed)
            return;

        var outer = World.RunningSystem;
        World.RunningSystem = this;
        if (HasWork())
            Log.Guard(this, static system => system.OnUpdate());
        World.RunningSystem = outer;
    }

    public override string ToString() => GetType().Name;

    internal void Create()
    {
        (World.RunningSystem, isCreating) = (this, true);
        OnCreate();
        (World.RunningSystem, isCreating) = (null, false);
        if (GetType().GetCustomAttribute<AlwaysUpdateAttribute>() is not null)
            ownQueries.Clear();
    }

    internal void Destroy() => Log.Guard(OnDestroy);

    internal void NoteRefinement(EntityQuery from, EntityQuery to)
    {
        if (!isCreating)
            return;

        // A query is written as a chain, of which only the end is meant.
        if (ownQueries is [.., var last] && last == from)
            ownQueries[^1] = to;
        else
            ownQueries.Add(to);
    }

    internal void NoteQueryResult(int count)
    {
        hasQueried = true;
        hasMatched |= count > 0;
    }

    /// <summary>Every system of the world exists by now, though it may not have been through this step.</summary>
    protected virtual void OnCreate() { }

    protected abstract void OnUpdate();

    protected virtual void OnDestroy() { }

    /// <summary>Skips the system while this query is empty, whatever its other queries hold.</summary>
    protected void RequireForUpdate(EntityQuery query) => required.Add(query);

    protected EntityQuery Query<T>() where T : struct, IEntityData => World.Query<T>();

    protected EntityQuery Query<T1, T2>() where T1 : struct, IEntityData where T2 : struct, IEntityData =>
        World.Query<T1, T2>();

    protected EntityQuery Query<T1, T2, T3>()
        where T1 : struct, IEntityData where T2 : struct, IEntityData where T3 : struct, IEntityData =>
        World.Query<T1, T2, T3>();

    protected EntityQuery Query<T1, T2, T3, T4>()
        where T1 : struct, IEntityData where T2 : struct, IEntityData
        where T3 : struct, IEntityData where T4 : struct, IEntityData =>
        World.Query<T1, T2, T3, T4>();

    protected bool Exists(Entity entity) => World.Exists(entity);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected bool Has<T>(Entity entity) where T : struct, IEntityData => World.Has<T>(entity);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected ref T Get<T>(Entity entity) where T : struct, IComponent => ref World.Get<T>(entity);

    protected bool TryGet<T>(Entity entity, out T value) where T : struct, IComponent =>
        World.TryGet(entity, out value);

    protected T GetOrDefault<T>(Entity entity) where T : struct, IComponent => World.GetOrDefault<T>(entity);

    protected EntityBuffer<T> Buffer<T>(Entity entity) where T : struct, IBufferElement => World.Buffer<T>(entity);

    protected bool TryGetBuffer<T>(Entity entity, [NotNullWhen(true)] out EntityBuffer<T>? buffer)
        where T : struct, IBufferElement => World.TryGetBuffer(entity, out buffer);

    protected Span<T> BufferOrEmpty<T>(Entity entity) where T : struct, IBufferElement =>
        World.BufferOrEmpty<T>(entity);

    private bool HasWork()
    {
        foreach (var query in required)
        {
            if (query.IsEmpty)
                return false;
        }

        foreach (var query in ownQueries)
        {
            if (!query.IsEmpty)
                return true;
        }

        return ownQueries.Count == 0;
    }
}
