using System.Collections;

namespace SquadBattle.Engine.Entities;

/// <summary>
/// An entity's list. Its storage is reused once the entity is gone, so do not keep it beyond the update.
/// </summary>
public sealed class EntityBuffer<T> : IReadOnlyList<T> where T : struct
{
    // Buffers this short stay as they are: a few elements are not worth the exchange.
    private const int TrimmedLength = 4;

    private readonly BufferRoom<T> room;

    // The run that holds the elements: its array, where it starts there, its place in the room (-1 for an array of
    // its own) and its length as a power of two (-1 when there is none).
    private T[] items = [];
    private int start;
    private int position = -1;
    private int order = -1;

    internal EntityBuffer(BufferRoom<T> room) => this.room = room;

    public int Count { get; private set; }

    public bool IsEmpty => Count == 0;

    /// <summary>Valid until the buffer grows; another buffer may then take its memory.</summary>
    public Span<T> Span => new(items, start, Count);

    public ref T this[int index] => ref Span[index];

    T IReadOnlyList<T>.this[int index] => this[index];

    public static implicit operator ReadOnlySpan<T>(EntityBuffer<T> buffer) => buffer.Span;

    public void Add(in T item)
    {
        Reserve(Count + 1);
        items[start + Count++] = item;
    }

    public void AddRange(ReadOnlySpan<T> more)
    {
        Reserve(Count + more.Length);
        more.CopyTo(items.AsSpan(start + Count));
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
        this[index] = item;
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
        this[index] = this[Count - 1];
        Count--;
    }

    /// <summary>Cuts the end off, or adds default elements.</summary>
    public void Resize(int count)
    {
        Reserve(count);
        if (count > Count)
            items.AsSpan(start + Count, count - Count).Clear();
        Count = count;
    }

    public void Clear() => Count = 0;

    /// <summary>
    /// Gives the room back when a burst has passed and no more than a quarter of it is used, so that another buffer can
    /// grow into it. This never allocates: the rest moves into idle room, or else a run in a block gives back its end
    /// where it lies; any span is stale after.
    /// </summary>
    public void Trim()
    {
        if (Capacity <= TrimmedLength || Count > Capacity / 4)
            return;

        if (Count == 0)
        {
            Release();
            return;
        }

        // What is left moves in with other short runs if there is room among them, so that the whole run goes back.
        int kept = BufferRoom<T>.OrderFor(Math.Max(Count * 2, TrimmedLength));
        if (room.TryTake(kept, order, out int at, out int from) is { } shorter)
        {
            MoveTo(shorter, at, from, kept);
        }
        else if (position >= 0)
        {
            room.Cut(position, order, kept);
            order = kept;
        }
    }

    public Span<T>.Enumerator GetEnumerator() => Span.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.Skip(start).Take(Count).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.Skip(start).Take(Count).GetEnumerator();

    /// <summary>Empties the buffer and leaves its room to the others.</summary>
    internal void Release()
    {
        room.Give(items, position, order);
        (items, start, position, order) = ([], 0, -1, -1);
        Count = 0;
    }

    private int Capacity => order < 0 ? 0 : 1 << order;

    private void Reserve(int count)
    {
        if (count <= Capacity)
            return;

        int wanted = BufferRoom<T>.OrderFor(count);
        if (position >= 0 && room.TryExtend(position, order, wanted))
        {
            order = wanted;
            return;
        }

        var larger = room.Take(wanted, out int at, out int from);
        MoveTo(larger, at, from, wanted);
    }

    private void MoveTo(T[] array, int at, int from, int length)
    {
        Span.CopyTo(array.AsSpan(from));
        room.Give(items, position, order);
        (items, start, position, order) = (array, from, at, length);
    }
}
