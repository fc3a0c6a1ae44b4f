using System.Runtime.CompilerServices;

namespace SquadBattle.Engine.Entities;

/// <summary>
/// A list that grows a chunk at a time and keeps its chunks when cleared. Passing its largest size costs one more
/// chunk, where a list would copy itself into one twice as large.
/// </summary>
public sealed class ChunkedList<T>
{
    private const int ChunkBytes = 8 * 1024;

    // At least 16 elements, and a power of two, so that an index splits with a shift.
    private static readonly int ChunkBits = int.Log2(Math.Max(16, ChunkBytes / Unsafe.SizeOf<T>()));

    private T[]?[] chunks = [];

    public int Count { get; private set; }

    public ref T this[int index] => ref chunks[index >> ChunkBits]![index & ((1 << ChunkBits) - 1)];

    public void Add(in T item)
    {
        int chunk = Count >> ChunkBits;
        if (chunk == chunks.Length)
            Array.Resize(ref chunks, Math.Max(4, chunk * 2));
        (chunks[chunk] ??= new T[1 << ChunkBits])[Count & ((1 << ChunkBits) - 1)] = item;
        Count++;
    }

    /// <summary>Lets go of what the elements refer to, but not of the room.</summary>
    public void Clear()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            for (int start = 0, chunk = 0; start < Count; start += 1 << ChunkBits, chunk++)
                chunks[chunk].AsSpan(0, Math.Min(Count - start, 1 << ChunkBits)).Clear();
        }

        Count = 0;
    }
}
