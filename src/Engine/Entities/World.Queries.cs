using System.Numerics;

namespace SquadBattle.Engine.Entities;

public sealed partial class World
{
    private readonly Dictionary<TypeSet, Signature> signatures = [];
    private readonly List<EntityQuery> liveQueries = [];
    private readonly Signature empty;
    private readonly EntityQuery everything;

    // The entity being put together, and the shape the queries last heard of.
    private Entity assembling;
    private Signature? assembledFrom;

    /// <summary>How many leavers a query notes between two refreshes.</summary>
    internal const int LeaverRoom = 16;

    private readonly Stack<Entity[]> leaverRooms = [];

    /// <summary>Rises with every structural change.</summary>
    internal int StructureVersion { get; private set; }

    /// <summary>Every entity but templates and disabled ones.</summary>
    public EntityQuery Query() => everything;

    public EntityQuery Query<T>() where T : struct, IEntityData => everything.With<T>();

    public EntityQuery Query<T1, T2>() where T1 : struct, IEntityData where T2 : struct, IEntityData =>
        Query<T1>().With<T2>();

    public EntityQuery Query<T1, T2, T3>()
        where T1 : struct, IEntityData where T2 : struct, IEntityData where T3 : struct, IEntityData =>
        Query<T1, T2>().With<T3>();

    public EntityQuery Query<T1, T2, T3, T4>()
        where T1 : struct, IEntityData where T2 : struct, IEntityData
        where T3 : struct, IEntityData where T4 : struct, IEntityData =>
        Query<T1, T2, T3>().With<T4>();

    /// <summary>
    /// Keeps the queries from hearing of the entity's structural changes until the scope ends, when they learn of its
    /// final shape at once. For a new entity put together component by component, which would otherwise pass every
    /// query it matches on the way. Meanwhile, queries are not to be asked about it; its own data reads as usual.
    /// </summary>
    public Assembly Assemble(Entity entity)
    {
        if (!assembling.IsNull || !Exists(entity))
            return default;

        (assembling, assembledFrom) = (entity, SlotOf(entity.Index).Signature);
        return new Assembly(this, entity);
    }

    /// <summary>Tells a query of the entities that it matches now, and from now on of every change.</summary>
    internal void Follow(EntityQuery query)
    {
        // A query born meanwhile would start from the entity's present shape while others know an older one.
        EndAssembly(assembling);
        query.Number = liveQueries.Count;
        liveQueries.Add(query);
        foreach (var signature in signatures.Values)
        {
            if (query.Admits(signature))
                signature.Admit(query);
        }

        for (int i = 0; i < slotCount; i++)
        {
            if (SlotOf(i).Signature is { } signature && query.Matches(signature))
                query.Gain(SlotOf(i).Handle);
        }
    }

    /// <summary>
    /// Room for a query's leavers; only queries that have lost members and not yet refreshed hold one.
    /// </summary>
    internal Entity[] LendLeaverRoom() => leaverRooms.TryPop(out var room) ? room : new Entity[LeaverRoom];

    internal void TakeLeaverRoomBack(Entity[] room) => leaverRooms.Push(room);

    private void EndAssembly(Entity entity)
    {
        if (entity.IsNull || entity != assembling)
            return;

        var from = assembledFrom;
        (assembling, assembledFrom) = (Entity.Null, null);
        Notify(entity, from, SignatureOf(entity));
    }

    private void Move(Entity entity, Signature? to)
    {
        ref var slot = ref SlotOf(entity.Index);
        var from = slot.Signature;
        slot.Signature = to;
        if (slot.HasPlan)
            DropPlan(entity);
        StructureVersion++;
        if (entity != assembling)
            Notify(entity, from, to);
    }

    private void Notify(Entity entity, Signature? from, Signature? to)
    {
        if (from == to)
            return;

        var before = from is null ? [] : from.QueryBits;
        var after = to is null ? [] : to.QueryBits;
        for (int word = 0; word < before.Length; word++)
        {
            for (ulong lost = before[word] & ~WordOf(after, word); lost != 0; lost &= lost - 1)
                liveQueries[word << 6 | BitOperations.TrailingZeroCount(lost)].Lose(entity);
        }

        for (int word = 0; word < after.Length; word++)
        {
            for (ulong gained = after[word] & ~WordOf(before, word); gained != 0; gained &= gained - 1)
                liveQueries[word << 6 | BitOperations.TrailingZeroCount(gained)].Gain(entity);
        }
    }

    private static ulong WordOf(ReadOnlySpan<ulong> bits, int word) => word < bits.Length ? bits[word] : 0;

    private Signature SignatureOf(TypeSet types)
    {
        if (!signatures.TryGetValue(types, out var signature))
            signatures[types] = signature = NewSignature(types);
        return signature;
    }

    private Signature NewSignature(TypeSet types)
    {
        var signature = new Signature(types);
        // In one go, so that the bits are allocated once and at their size.
        signature.ReserveQueryBits(liveQueries.Count);
        foreach (var query in liveQueries)
        {
            if (query.Admits(signature))
                signature.Admit(query);
        }

        return signature;
    }

    private Signature Toggled(Signature signature, int type)
    {
        if (!signature.Toggled.TryGetValue(type, out var other))
            signature.Toggled[type] = other = SignatureOf(signature.Types.With(type, !signature.Types.Contains(type)));
        return other;
    }

    private Signature InstanceSignature(Signature signature) =>
        signature.OfInstance ??= Keeping(signature, static type => !type.IsCleanup && type.Type != typeof(Template));

    private Signature RemainsSignature(Signature signature) =>
        signature.OfRemains ??= Keeping(signature, static type => type.IsCleanup);

    private Signature Keeping(Signature signature, Func<DataType, bool> keep) => SignatureOf(
        signature.TypeIds.Where(id => keep(DataType.Get(id))).Aggregate(default(TypeSet), (set, id) => set.With(id)));

    /// <summary>
    /// Ends <see cref="Assemble"/>; the default one, given while another entity is assembled, does nothing.
    /// </summary>
    public readonly struct Assembly : IDisposable
    {
        private readonly World? world;
        private readonly Entity entity;

        internal Assembly(World world, Entity entity) => (this.world, this.entity) = (world, entity);

        public void Dispose() => world?.EndAssembly(entity);
    }
}
