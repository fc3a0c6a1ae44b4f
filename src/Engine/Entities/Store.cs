using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Entities;

/// <summary>
/// One data type's values in one world, by entity slot. Slots are shared by every kind of entity, so each type hands
/// out its own rows, as many as entities have it at once: a type that few entities have takes little room, wherever
/// their slots lie, and a crowd of short-lived entities that pushes the slots up does not make every other type grow
/// too. Which slot has which row is the same for every type, so it is kept here, in code that all types share.
/// </summary>
internal abstract class Store(SlotMapPages mapPages)
{
    protected const int PageBits = 8;
    protected const int PageSize = 1 << PageBits;

    // The slot map has a page wherever an entity with the type stands. As entities of every kind pass through every
    // slot, a page that its type has left goes back to the world's spares, for whichever type arrives next.
    private const int MapPageBits = SlotMapPages.Bits;
    private const int MapPageSize = 1 << MapPageBits;

    // One more than the slot's row; zero when it has none.
    private int[]?[] rowsBySlot = [];

    // How many of each map page's slots have a row.
    private int[] rowsInMapPage = [];
    // The rows that vacated slots left, in pages laid by as the rows themselves grow: there are never more free rows
    // than rows, so a slot's leaving never needs room, and more rows need only a page more, never a copy of them all.
    private int[]?[] freeRows = [];
    private int freeRowCount;
    private int rowCount;

    /// <summary>Gives <paramref name="to"/> the value of <paramref name="from"/>, with handles remapped.</summary>
    public void Copy(int from, int to, HandleMap handles) => CopyRow(RowOf(from), ClaimRow(to), handles);

    /// <summary>Where a claimed slot's value lies until the slot is vacated.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int RowOf(int slot) => rowsBySlot[slot >> MapPageBits]![slot & MapPageSize - 1] - 1;

    /// <summary>
    /// <see cref="RowOf"/> without its checks, for a slot that the entity's types say has the type: such a slot
    /// always has a row.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected int HeldRowOf(int slot)
    {
        var map = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(rowsBySlot), slot >> MapPageBits);
        return Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(map!), slot & MapPageSize - 1) - 1;
    }

    /// <summary>The slot's row, a new one if it has none; a new row may hold what another entity left.</summary>
    public int ClaimRow(int slot)
    {
        int page = slot >> MapPageBits;
        if (page >= rowsBySlot.Length)
        {
            Array.Resize(ref rowsBySlot, page * 2 + 1);
            Array.Resize(ref rowsInMapPage, rowsBySlot.Length);
        }

        ref int held = ref (rowsBySlot[page] ??= mapPages.Take())[slot & MapPageSize - 1];
        if (held == 0)
        {
            held = TakeRow() + 1;
            rowsInMapPage[page]++;
        }

        return held - 1;
    }

    /// <summary>Gives <paramref name="to"/> the value on <paramref name="from"/>, with handles remapped.</summary>
    public abstract void CopyRow(int from, int to, HandleMap handles);

    public abstract void Visit<TVisitor>(int slot, ref TVisitor visitor) where TVisitor : IValueVisitor;

    /// <summary>
    /// Does ahead the reflection that the first copy needs, which finds where the type keeps handles.
    /// </summary>
    public abstract void PrepareCopies();

    /// <summary>The entity in this slot is gone or has lost the type, so what it had may serve another.</summary>
    public virtual void Vacate(int slot)
    {
        int page = slot >> MapPageBits;
        if (page >= rowsBySlot.Length || rowsBySlot[page] is not { } rows || rows[slot & MapPageSize - 1] == 0)
            return;

        freeRows[freeRowCount >> PageBits]![freeRowCount & PageSize - 1] = rows[slot & MapPageSize - 1] - 1;
        freeRowCount++;
        rows[slot & MapPageSize - 1] = 0;
        if (--rowsInMapPage[page] == 0)
        {
            mapPages.Give(rows);
            rowsBySlot[page] = null;
        }
    }

    /// <summary>Makes room for the rows of another page, the first of which is <paramref name="row"/>.</summary>
    protected abstract void AddPage(int row);

    private int TakeRow()
    {
        if (freeRowCount > 0)
        {
            freeRowCount--;
            return freeRows[freeRowCount >> PageBits]![freeRowCount & PageSize - 1];
        }

        int row = rowCount++;
        if ((row & PageSize - 1) == 0)
        {
            AddPage(row);
            AddFreeRowPage(row >> PageBits);
        }

        return row;
    }

    private void AddFreeRowPage(int page)
    {
        if (page >= freeRows.Length)
            Array.Resize(ref freeRows, page * 2 + 1);
        freeRows[page] = new int[PageSize];
    }
}

internal interface IValueVisitor
{
    void Visit<T>(Span<T> values) where T : struct;
}

/// <summary>Values lie in pages that never move, so a reference to one survives any structural change.</summary>
internal abstract class PagedStore<TValue>(SlotMapPages mapPages) : Store(mapPages)
{
    // Per store kind and type: components and buffers of one type are rehearsed apart.
    private static bool rehearsed;

    private TValue[]?[] pages = [];

    /// <summary>For a slot that has been claimed.</summary>
    public ref TValue this[int slot]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            int row = RowOf(slot);
            return ref pages[row >> PageBits]![row & PageSize - 1];
        }
    }

    /// <summary>
    /// The indexer without its checks, for a slot that the entity's types say has the type: such a slot always has a
    /// row, and the row its page.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref TValue Held(int slot)
    {
        int row = HeldRowOf(slot);
        var page = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(pages), row >> PageBits);
        return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(page!), row & PageSize - 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected ref TValue AtRow(int row) => ref pages[row >> PageBits]![row & PageSize - 1];

    /// <summary>The slot's value, on a row of its own; a new row may hold what another entity left.</summary>
    public ref TValue Claim(int slot) => ref AtRow(ClaimRow(slot));

    protected override void AddPage(int row)
    {
        int page = row >> PageBits;
        if (page >= pages.Length)
            Array.Resize(ref pages, page * 2 + 1);
        pages[page] ??= new TValue[PageSize];
    }

    /// <summary>
    /// Code compiled ahead leaves out the types that only content names, so their first copy and removal would be
    /// compiled inside a tick. A store of no world's goes through both once a type instead.
    /// </summary>
    protected void Rehearse()
    {
        if (rehearsed)
            return;

        rehearsed = true;
        var scratch = Scratch();
        scratch.Fill(0);
        scratch.Copy(0, 1, new HandleMap());
        scratch.Vacate(1);
    }

    /// <summary>An empty store of the same kind, in no world.</summary>
    protected abstract PagedStore<TValue> Scratch();

    /// <summary>Claims the slot and gives it a value.</summary>
    protected abstract void Fill(int slot);
}

internal sealed class ComponentStore<T>(SlotMapPages mapPages) : PagedStore<T>(mapPages) where T : struct
{
    // Read once the code is recompiled, when it stands for a constant and the look at the handles goes.
    private static readonly bool HasHandles = FieldLayout<T>.Handles.Length > 0;

    public override void PrepareCopies()
    {
        _ = FieldLayout<T>.Handles;
        Rehearse();
    }

    protected override PagedStore<T> Scratch() => new ComponentStore<T>(new SlotMapPages());

    protected override void Fill(int slot) => Claim(slot);

    public override void CopyRow(int from, int to, HandleMap handles)
    {
        ref var copy = ref AtRow(to);
        copy = AtRow(from);
        if (HasHandles)
            handles.Remap(new Span<T>(ref copy));
    }

    public override void Visit<TVisitor>(int slot, ref TVisitor visitor) => visitor.Visit(new Span<T>(ref this[slot]));
}

internal sealed class BufferStore<T>(SlotMapPages mapPages) : PagedStore<EntityBuffer<T>?>(mapPages) where T : struct
{
    // A slot serves all kinds of entity in turn; if buffers stayed with it, every slot would grow one of each type.
    private readonly Stack<EntityBuffer<T>> spare = [];
    private readonly BufferRoom<T> room = new();

    public EntityBuffer<T> ClaimEmpty(int slot) => EmptyAt(ClaimRow(slot));

    /// <inheritdoc cref="BufferRoom{T}.Reserve"/>
    public void Reserve(long bytes) => room.Reserve(bytes);

    public override void Vacate(int slot)
    {
        var buffer = this[slot]!;
        buffer.Release();
        spare.Push(buffer);
        this[slot] = null;
        base.Vacate(slot);
    }

    public override void PrepareCopies()
    {
        _ = FieldLayout<T>.Handles;
        Rehearse();
    }

    protected override PagedStore<EntityBuffer<T>?> Scratch() => new BufferStore<T>(new SlotMapPages());

    protected override void Fill(int slot) => ClaimEmpty(slot).Add(default);

    public override void CopyRow(int from, int to, HandleMap handles)
    {
        var copy = EmptyAt(to);
        copy.AddRange(AtRow(from)!.Span);
        handles.Remap(copy.Span);
    }

    private EntityBuffer<T> EmptyAt(int row)
    {
        var buffer = AtRow(row) ??= spare.TryPop(out var used) ? used : new EntityBuffer<T>(room);
        buffer.Clear();
        return buffer;
    }

    public override void Visit<TVisitor>(int slot, ref TVisitor visitor) => visitor.Visit(this[slot]!.Span);
}

/// <summary>The pages of slot map that one world's stores have left, all zero.</summary>
internal sealed class SlotMapPages
{
    public const int Bits = 6;

    // In chunks that are kept, so that more spares than ever before cost a chunk, not a copy of them all.
    private const int ChunkBits = 10;
    private const int ChunkSize = 1 << ChunkBits;

    private int[]?[][] spare = [];
    private int spareCount;

    public int[] Take()
    {
        if (spareCount == 0)
            return new int[1 << Bits];

        spareCount--;
        ref var kept = ref spare[spareCount >> ChunkBits][spareCount & ChunkSize - 1];
        var page = kept!;
        kept = null;
        return page;
    }

    public void Give(int[] page)
    {
        int chunk = spareCount >> ChunkBits;
        if (chunk == spare.Length)
        {
            Array.Resize(ref spare, chunk + 1);
            spare[chunk] = new int[]?[ChunkSize];
        }

        spare[chunk][spareCount & ChunkSize - 1] = page;
        spareCount++;
    }
}

/// <summary>Which copy stands for which original while a linked group is instantiated.</summary>
internal sealed class HandleMap
{
    public List<(Entity Original, Entity Copy)> Pairs { get; } = [];

    public void Remap<T>(Span<T> values) where T : struct
    {
        foreach (var field in FieldLayout<T>.Handles)
        {
            foreach (ref var value in values)
                Remap(ref field.In<T, Entity>(ref value));
        }
    }

    private void Remap(ref Entity handle)
    {
        foreach (var (original, copy) in Pairs)
        {
            if (handle == original)
                handle = copy;
        }
    }
}
