using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Entities;

/// <summary>
/// Entities and their data. Every change takes effect at once, and a reference to a component stays valid for as
/// long as the entity has it. A <see cref="CommandBuffer"/> defers changes.
/// </summary>
public sealed partial class World
{
    private const int WorldIds = 1023;

    private static int lastId;

    private readonly Store?[] stores = new Store?[TypeSet.Capacity];
    private readonly SlotMapPages mapPages = new();
    private readonly HandleMap instantiated = new();
    private readonly Dictionary<Entity, CopyPlan> plans = [];
    private readonly int[] copyRows = new int[TypeSet.Capacity];
    // In pages that never move: a crowd that passes its largest size costs another page, not a copy of every slot.
    private const int SlotPageBits = 10;
    private const int SlotPageSize = 1 << SlotPageBits;

    private Slot[][] slotPages = [];
    private int slotCount;

    // The lowest free slot comes back first, so that the living keep to the low slots after a burst of short-lived
    // entities: their types' slot maps then cover fewer pages, and the pages above are given back. A bit a slot.
    private ulong[] freeSlots = [];
    private int freeSlotCount;

    // No word before this one has a bit set.
    private int firstFreeWord;
    private long births;

    public World(string name)
    {
        Name = name;
        Id = lastId = lastId % WorldIds + 1;
        empty = SignatureOf(default(TypeSet));
        everything = new EntityQuery(this, QueryFilter.Visible);
    }

    public string Name { get; }

    /// <summary>Templates and disabled entities too.</summary>
    public int EntityCount { get; private set; }

    /// <summary>How many entities have been created, instantiated or converted so far.</summary>
    public long Births => births;

    internal int Id { get; }

    public bool Exists(Entity entity) => SignatureOf(entity) is not null;

    public Entity Create()
    {
        var entity = Reserve();
        Create(entity);
        return entity;
    }

    /// <summary>Copies an entity with its linked entities; handles among them lead to the copies.</summary>
    public Entity Instantiate(Entity template)
    {
        if (!Exists(template))
            ThrowAbsent(template, typeof(Template));

        var instance = Reserve();
        Instantiate(template, instance);
        return instance;
    }

    /// <summary>Destroys an entity with its linked entities. An absent one is ignored.</summary>
    public void Destroy(Entity entity)
    {
        foreach (var linked in BufferOrEmpty<LinkedEntity>(entity))
        {
            if (linked.Value != entity)
                DestroyOne(linked.Value);
        }

        DestroyOne(entity);
    }

    /// <summary>Shows or hides an entity and its linked entities from queries.</summary>
    public void SetEnabled(Entity entity, bool enabled)
    {
        Toggle(entity);
        foreach (var linked in BufferOrEmpty<LinkedEntity>(entity))
            Toggle(linked.Value);

        void Toggle(Entity one)
        {
            if (enabled)
                Remove<Disabled>(one);
            else if (Exists(one))
                Add<Disabled>(one);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Has<T>(Entity entity) where T : struct, IEntityData =>
        SignatureOf(entity) is { } signature && signature.Types.Contains(DataType<T>.Id);

    /// <summary>Throws when the entity or the component is absent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Get<T>(Entity entity) where T : struct, IComponent
    {
        if (!Has<T>(entity))
            ThrowAbsent(entity, typeof(T));
        return ref StoreFor<ComponentStore<T>, T>().Held(entity.Index);
    }

    /// <summary>
    /// A null reference when the entity or the component is absent: one look-up where Has and Get take two.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T GetOrNullRef<T>(Entity entity) where T : struct, IComponent
    {
        if (!Has<T>(entity))
            return ref Unsafe.NullRef<T>();
        return ref StoreFor<ComponentStore<T>, T>().Held(entity.Index);
    }

    /// <summary>Gives a copy.</summary>
    public bool TryGet<T>(Entity entity, out T value) where T : struct, IComponent
    {
        bool has = Has<T>(entity);
        value = has ? StoreFor<ComponentStore<T>, T>().Held(entity.Index) : default;
        return has;
    }

    public T GetOrDefault<T>(Entity entity) where T : struct, IComponent =>
        TryGet(entity, out T value) ? value : default;

    /// <summary>Adds the component, or replaces its value.</summary>
    public ref T Add<T>(Entity entity, T value = default) where T : struct, IComponent
    {
        Include<T>(entity);
        ref var stored = ref ComponentsOf<T>().Claim(entity.Index);
        stored = value;
        return ref stored;
    }

    /// <summary>Does nothing when the entity or the data is absent.</summary>
    public void Remove<T>(Entity entity) where T : struct, IEntityData => Remove(entity, DataType<T>.Id);

    /// <summary>Throws when the entity or the buffer is absent.</summary>
    public EntityBuffer<T> Buffer<T>(Entity entity) where T : struct, IBufferElement
    {
        if (!TryGetBuffer<T>(entity, out var buffer))
            ThrowAbsent(entity, typeof(T));
        return buffer;
    }

    public bool TryGetBuffer<T>(Entity entity, [NotNullWhen(true)] out EntityBuffer<T>? buffer)
        where T : struct, IBufferElement
    {
        buffer = Has<T>(entity) ? StoreFor<BufferStore<T>, T>().Held(entity.Index) : null;
        return buffer is not null;
    }

    public Span<T> BufferOrEmpty<T>(Entity entity) where T : struct, IBufferElement =>
        TryGetBuffer<T>(entity, out var buffer) ? buffer.Span : [];

    /// <summary>The entity's buffer with what it holds, or a new empty one.</summary>
    public EntityBuffer<T> AddBuffer<T>(Entity entity) where T : struct, IBufferElement
    {
        if (TryGetBuffer<T>(entity, out var buffer))
            return buffer;

        Include<T>(entity);
        return ((BufferStore<T>)(stores[DataType<T>.Id] ??= new BufferStore<T>(mapPages))).ClaimEmpty(entity.Index);
    }

    /// <summary>
    /// Lays by about <paramref name="bytes"/> of room for buffers of <typeparamref name="T"/>, for buffers that grow
    /// in bursts to take before anything new is made.
    /// </summary>
    public void ReserveBufferRoom<T>(long bytes) where T : struct, IBufferElement =>
        ((BufferStore<T>)(stores[DataType<T>.Id] ??= new BufferStore<T>(mapPages))).Reserve(bytes);

    /// <summary>The component of the one entity that has it; throws unless there is exactly one.</summary>
    public ref T Singleton<T>() where T : struct, IComponent => ref Get<T>(Query<T>().Single);

    public bool TryGetSingleton<T>(out T value) where T : struct, IComponent =>
        TryGet(Query<T>().FirstOrNull, out value);

    /// <summary>The name of the scene object that the entity, or its template, was converted from.</summary>
    public string NameOf(Entity entity) => Exists(entity) ? SlotOf(entity.Index).Name ?? "" : "";

    public void SetName(Entity entity, string name)
    {
        if (Exists(entity))
            SlotOf(entity.Index).Name = name;
    }

    /// <summary>The store of a type that some entity has, so that it exists.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private TStore StoreFor<TStore, T>() where TStore : Store where T : struct, IEntityData =>
        Unsafe.As<TStore>(Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(stores), DataType<T>.Id)!);

    internal ComponentStore<T> ComponentsOf<T>() where T : struct, IComponent =>
        (ComponentStore<T>)(stores[DataType<T>.Id] ??= new ComponentStore<T>(mapPages));

    internal Store StoreOf(int type) => stores[type]!;

    /// <summary>The place of an entity in creation order.</summary>
    internal long BirthOf(Entity entity) => SlotOf(entity.Index).Birth;

    /// <summary>A handle that reads as absent until it is created, instantiated into or released.</summary>
    internal Entity Reserve()
    {
        if (freeSlotCount > 0)
        {
            while (freeSlots[firstFreeWord] == 0)
                firstFreeWord++;
            ref ulong word = ref freeSlots[firstFreeWord];
            int index = firstFreeWord << 6 | BitOperations.TrailingZeroCount(word);
            word &= word - 1;
            freeSlotCount--;
            return SlotOf(index).Handle;
        }

        if (slotCount == slotPages.Length * SlotPageSize)
        {
            Array.Resize(ref freeSlots, freeSlots.Length + SlotPageSize / 64);
            Array.Resize(ref slotPages, slotPages.Length + 1);
            slotPages[^1] = new Slot[SlotPageSize];
        }

        return SlotOf(slotCount).Handle = new Entity(slotCount++, 1, Id);
    }

    internal void Release(Entity entity)
    {
        SlotOf(entity.Index) = new Slot { Handle = entity.Successor };
        freeSlots[entity.Index >> 6] |= 1UL << entity.Index;
        freeSlotCount++;
        firstFreeWord = Math.Min(firstFreeWord, entity.Index >> 6);
    }

    internal void Create(Entity reserved) => Bear(reserved, empty);

    internal void Instantiate(Entity template, Entity reserved)
    {
        instantiated.Pairs.Clear();
        instantiated.Pairs.Add((template, reserved));
        foreach (var linked in BufferOrEmpty<LinkedEntity>(template))
        {
            if (linked.Value != template && Exists(linked.Value))
                instantiated.Pairs.Add((linked.Value, Reserve()));
        }

        foreach (var (original, copy) in instantiated.Pairs)
        {
            ref var from = ref SlotOf(original.Index);
            var signature = InstanceSignature(from.Signature!);
            if (from.HasPlan && plans.TryGetValue(original, out var plan))
            {
                // The rows first, in code that every type shares, then the values: what each store needs to find
                // a row is looked up for all of them at once rather than one after another.
                var rows = copyRows.AsSpan(0, plan.Stores.Length);
                for (int i = 0; i < rows.Length; i++)
                    rows[i] = plan.Stores[i].ClaimRow(copy.Index);
                for (int i = 0; i < rows.Length; i++)
                    plan.Stores[i].CopyRow(plan.Rows[i], rows[i], instantiated);
            }
            else
            {
                foreach (int type in signature.TypeIds)
                    stores[type]!.Copy(original.Index, copy.Index, instantiated);
            }

            SlotOf(copy.Index).Name = from.Name;
            Bear(copy, signature);
        }
    }

    /// <summary>
    /// Notes where a template's values lie, for its copies to find them at once while its shape holds.
    /// </summary>
    private void Plan(Entity template)
    {
        ref var slot = ref SlotOf(template.Index);
        var types = InstanceSignature(slot.Signature!).TypeIds;
        var plan = new CopyPlan(new Store[types.Length], new int[types.Length]);
        for (int i = 0; i < types.Length; i++)
        {
            plan.Stores[i] = stores[types[i]]!;
            plan.Rows[i] = plan.Stores[i].RowOf(template.Index);
        }

        plans[template] = plan;
        slot.HasPlan = true;
    }

    /// <summary>A change of shape may move the template's values to other rows.</summary>
    private void DropPlan(Entity template)
    {
        plans.Remove(template);
        SlotOf(template.Index).HasPlan = false;
    }

    /// <summary>Templates are made while loading, so the first copy of one need not pay for this in play.</summary>
    internal void PrepareCopies(Entity template)
    {
        foreach (var linked in BufferOrEmpty<LinkedEntity>(template))
            Prepare(linked.Value);
        Prepare(template);

        void Prepare(Entity one)
        {
            if (SignatureOf(one) is not { } signature)
                return;
            foreach (int type in signature.TypeIds)
                stores[type]!.PrepareCopies();
            if (signature.Types.Contains(DataType<Template>.Id))
                Plan(one);
        }
    }

    internal void Remove(Entity entity, int type)
    {
        if (SignatureOf(entity) is not { } signature || !signature.Types.Contains(type))
            return;

        var rest = Toggled(signature, type);
        if (SlotOf(entity.Index).IsRemains && !rest.HasCleanup)
        {
            Erase(entity);
            return;
        }

        stores[type]!.Vacate(entity.Index);
        Move(entity, rest);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Signature? SignatureOf(Entity entity)
    {
        var pages = slotPages;
        int page = entity.Index >> SlotPageBits;
        if ((uint)page >= (uint)pages.Length)
            return null;
        ref var slot = ref Unsafe.Add(
            ref MemoryMarshal.GetArrayDataReference(pages[page]), entity.Index & SlotPageSize - 1);
        return slot.Handle.Stamp == entity.Stamp ? slot.Signature : null;
    }

    /// <summary>For a slot below <see cref="slotCount"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref Slot SlotOf(int index) => ref slotPages[index >> SlotPageBits][index & SlotPageSize - 1];

    private void Include<T>(Entity entity) where T : struct, IEntityData
    {
        var signature = SignatureOf(entity);
        if (signature is null)
            ThrowAbsent(entity, typeof(T));
        if (!signature.Types.Contains(DataType<T>.Id))
            Move(entity, Toggled(signature, DataType<T>.Id));
    }

    private void Bear(Entity entity, Signature signature)
    {
        SlotOf(entity.Index).Birth = ++births;
        EntityCount++;
        Move(entity, signature);
    }

    private void DestroyOne(Entity entity)
    {
        if (SignatureOf(entity) is not { } signature)
            return;

        SlotOf(entity.Index).IsRemains = signature.HasCleanup;
        if (!signature.HasCleanup)
        {
            Erase(entity);
            return;
        }

        var remains = RemainsSignature(signature);
        foreach (int type in signature.TypeIds)
        {
            if (!remains.Types.Contains(type))
                stores[type]!.Vacate(entity.Index);
        }

        Move(entity, remains);
    }

    private void Erase(Entity entity)
    {
        foreach (int type in SlotOf(entity.Index).Signature!.TypeIds)
            stores[type]!.Vacate(entity.Index);
        Move(entity, null);
        Release(entity);
        EntityCount--;
    }

    [DoesNotReturn]
    private void ThrowAbsent(Entity entity, Type type) => throw new InvalidOperationException(Exists(entity)
        ? $"{entity} '{NameOf(entity)}' in {Name} has no {type.Name}."
        : $"{entity} does not exist in {Name} (asked for {type.Name}).");

    private struct Slot
    {
        public Entity Handle;
        public Signature? Signature;
        public long Birth;
        public string? Name;

        /// <summary>Destroyed, and kept only by its cleanup components.</summary>
        public bool IsRemains;

        /// <summary>A template whose copies know where its values lie.</summary>
        public bool HasPlan;
    }

    /// <summary>A template's stores and rows, in the order of its instances' types.</summary>
    private sealed record CopyPlan(Store[] Stores, int[] Rows);
}
