using System.Collections;

namespace SquadBattle.Engine.Entities;

/// <summary>
/// An entity's list. Its storage is reused once the entity is gone, so do not keep it beyond the update.
/// </summary>
public sealed class EntityBuffer<T> : IReadOnlyList<T> where T : struct
{
    // Buffers this short stay as they are: a few elements are not worth the exchange.
    private const int TrimmedLength = 4;

    private readonly SpareArrays<T> spareArrays;
    private T[] items = [];

    internal EntityBuffer(SpareArrays<T> spareArrays) => this.spareArrays = spareArrays;

    public int Count { get; private set; }

    public bool IsEmpty => Count == 0;

    /// <summary>Valid until the buffer grows; another buffer may then take its memory.</summary>
    public Span<T> Span => items.AsSpan(0, Count);

    public ref T this[int index] => ref Span[index];

    T IReadOnlyList<T>.this[int index] => this[index];

    public static implicit operator ReadOnlySpan<T>(EntityBuffer<T> buffer) => buffer.Span;

    public void Add(in T item)
    {
        Reserve(Count + 1);
        items[Count++] = item;
    }

    public void AddRange(ReadOnlySpan<T> more)
    {
        Reserve(Count + more.Length);
        more.CopyTo(items.AsSpan(Count));
        Count += more.Length;
    }

    /// <summary>Replaces the whole content.</summary>
    public void CopyFrom(ReadOnlySpan<T> source)
    {
        Clear();
        AddRange(source);
    }

    public void Insert(int index, T item)
    {
        Add(item);
        Span[index..^1].CopyTo(Span[(index + 1)..]);
        items[index] = item;
    }

    /// <summary>Keeps the order of the rest.</summary>
    public void RemoveAt(int index)
    {
        Span[(index + 1)..].CopyTo(Span[index..]);
        Count--;
    }

    /// <summary>Moves the last element into the gap.</summary>
    public void RemoveAtSwapBack(int index)
    {
        this[index] = items[Count - 1];
        Count--;
    }

    /// <summary>Cuts the end off, or adds default elements.</summary>
    public void Resize(int count)
    {
        Reserve(count);
        if (count > Count)
            items.AsSpan(Count..count).Clear();
        Count = count;
    }

    public void Clear() => Count = 0;

    /// <summary>
    /// Gives the room back when a burst has passed and no more than a quarter of it is used, so that another buffer can
    /// grow into it. Only an idle shorter array is taken in exchange, so this never allocates; any span is stale after.
    /// </summary>
    public void Trim()
    {
        if (items.Length <= TrimmedLength || Count > items.Length / 4)
            return;

        if (Count == 0)
        {
            spareArrays.Give(items);
            items = [];
            return;
        }

        if (spareArrays.TakeShorter(Math.Max(Count * 2, TrimmedLength), items.Length) is not { } shorter)
            return;

        Span.CopyTo(shorter);
        spareArrays.Give(items);
        items = shorter;
    }

    public Span<T>.Enumerator GetEnumerator() => Span.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.Take(Count).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.Take(Count).GetEnumerator();

    /// <summary>Empties the buffer and leaves its array to the others.</summary>
    internal void Release()
    {
        spareArrays.Give(items);
        items = [];
        Count = 0;
    }

    private void Reserve(int count)
    {
        if (count <= items.Length)
            return;

        var larger = spareArrays.Take(count);
        Span.CopyTo(larger);
        spareArrays.Give(items);
        items = larger;
    }
}
