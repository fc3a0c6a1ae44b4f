using System.Numerics;
using System.Runtime.CompilerServices;

namespace SquadBattle.Engine.Entities;

/// <summary>
/// The room that one store's buffers keep their elements in. A buffer holds a run of a power of two elements inside a
/// shared block; a run given back joins its free neighbour, so the room that one length leaves serves any other, and a
/// buffer that has shrunk hands back the end of its run where it lies. Runs are taken lowest first, which keeps the
/// short ones together and whole blocks free for a burst. Runs longer than a block get arrays of their own. What lies
/// idle is kept up to a bound; past it, whole idle blocks and long arrays are left to the collector.
/// </summary>
internal sealed class BufferRoom<T>
{
    /// <summary>Room for some sixty buffers of a hundred half-kilobyte elements to grow again in one tick.</summary>
    public const long MostBytes = 8 << 20;

    /// <summary>
    /// A block of the largest elements stays below the size at which arrays go to the large object heap.
    /// </summary>
    private const int BlockBytes = 64 << 10;

    private static readonly int ElementBytes = Unsafe.SizeOf<T>();

    /// <summary>A block holds 2^BlockOrder elements: a hundred and more, unless the elements are very large.</summary>
    internal static readonly int BlockOrder =
        Math.Min(7, BitOperations.Log2((uint)Math.Max(1, BlockBytes / ElementBytes)));

    private static int BlockLength => 1 << BlockOrder;

    // A run is known by its position: its block's index times the block length, plus where in the block it starts.
    private T[]?[] blocks = [];
    private int blockCount;

    // For each order, a bit for each run of that length that could lie in the blocks: set where one lies free.
    private readonly ulong[][] freeRuns = new ulong[BlockOrder + 1][];
    private readonly int[] freeCounts = new int[BlockOrder + 1];

    // For each order, no word before this one has a bit set.
    private readonly int[] firstWords = new int[BlockOrder + 1];

    private readonly Stack<T[]>?[] longArrays = new Stack<T[]>?[32];
    private long idleElements;

    public BufferRoom()
    {
        for (int order = 0; order <= BlockOrder; order++)
            freeRuns[order] = [];
    }

    /// <summary>What the idle room takes.</summary>
    public long Bytes => idleElements * ElementBytes;

    /// <summary>The smallest order whose runs hold <paramref name="count"/> elements.</summary>
    public static int OrderFor(int count) => count <= 1 ? 0 : BitOperations.Log2((uint)(count - 1)) + 1;

    /// <summary>
    /// A run of 2^<paramref name="order"/> elements, which may hold old values: its array, where it starts in that
    /// array, and its position, which is -1 for an array of its own.
    /// </summary>
    public T[] Take(int order, out int position, out int start)
    {
        if (TryTake(order, int.MaxValue, out position, out start) is { } array)
            return array;
        if (order > BlockOrder)
            return new T[1 << order];

        AddBlock();
        return TryTake(order, int.MaxValue, out position, out start)!;
    }

    /// <summary>
    /// An idle run of 2^<paramref name="order"/> elements, none of whose room is new, or null. An array of its own
    /// must be shorter than 2^<paramref name="shorterThan"/>.
    /// </summary>
    public T[]? TryTake(int order, int shorterThan, out int position, out int start)
    {
        (position, start) = (-1, 0);
        if (order <= BlockOrder)
        {
            position = TakeRun(order);
            if (position < 0)
                return null;

            start = position & BlockLength - 1;
            return blocks[position >> BlockOrder];
        }

        for (int longer = order; longer < Math.Min(shorterThan, longArrays.Length); longer++)
        {
            if (longArrays[longer] is { Count: > 0 } arrays)
            {
                var array = arrays.Pop();
                idleElements -= array.Length;
                return array;
            }
        }

        return null;
    }

    /// <summary>Gives back the run that <see cref="Take"/> gave.</summary>
    public void Give(T[] array, int position, int order)
    {
        if (position < 0)
        {
            if (array.Length > 0 && Bytes + (long)array.Length * ElementBytes <= MostBytes)
            {
                idleElements += array.Length;
                (longArrays[BitOperations.Log2((uint)array.Length)] ??= []).Push(array);
            }

            return;
        }

        idleElements += 1 << order;
        while (order < BlockOrder && IsFree(order, position ^ 1 << order))
        {
            SetFree(order, position ^ 1 << order, false);
            position &= ~(1 << order);
            order++;
        }

        if (order == BlockOrder && Bytes > MostBytes)
        {
            blocks[position >> BlockOrder] = null;
            idleElements -= BlockLength;
            return;
        }

        SetFree(order, position, true);
    }

    /// <summary>
    /// Keeps the first 2^<paramref name="kept"/> elements of a run in a block and gives back the rest.
    /// </summary>
    public void Cut(int position, int order, int kept)
    {
        for (int half = order - 1; half >= kept; half--)
            Give(blocks[position >> BlockOrder]!, position + (1 << half), half);
    }

    /// <summary>
    /// Lengthens a run in a block where it lies to 2^<paramref name="order"/> elements, if the room after it is
    /// free; otherwise leaves it as it is.
    /// </summary>
    public bool TryExtend(int position, int from, int order)
    {
        if (order > BlockOrder)
            return false;

        for (int half = from; half < order; half++)
        {
            if ((position & (2 << half) - 1) != 0 || !IsFree(half, position + (1 << half)))
                return false;
        }

        for (int half = from; half < order; half++)
            SetFree(half, position + (1 << half), false);
        idleElements -= (1 << order) - (1 << from);
        return true;
    }

    /// <summary>
    /// Lays by whole blocks until the idle room takes <paramref name="bytes"/> or the bound: room that a store's
    /// first crowds take while it is loaded rather than in the middle of a fight.
    /// </summary>
    public void Reserve(long bytes)
    {
        long blockBytes = (long)BlockLength * ElementBytes;
        while (Bytes + blockBytes <= Math.Min(bytes, MostBytes))
            AddBlock();
    }

    private int TakeRun(int order)
    {
        for (int free = order; free <= BlockOrder; free++)
        {
            if (freeCounts[free] == 0)
                continue;

            int position = LowestFree(free);
            SetFree(free, position, false);
            while (free > order)
            {
                free--;
                SetFree(free, position + (1 << free), true);
            }

            idleElements -= 1 << order;
            return position;
        }

        return -1;
    }

    private void AddBlock()
    {
        int index = Array.IndexOf(blocks, null, 0, blockCount);
        if (index < 0)
        {
            index = blockCount++;
            if (index == blocks.Length)
                Grow();
        }

        blocks[index] = new T[BlockLength];
        idleElements += BlockLength;
        SetFree(BlockOrder, index << BlockOrder, true);
    }

    private void Grow()
    {
        Array.Resize(ref blocks, Math.Max(4, blocks.Length * 2));
        for (int order = 0; order <= BlockOrder; order++)
            Array.Resize(ref freeRuns[order], ((blocks.Length << BlockOrder - order) + 63) >> 6);
    }

    private bool IsFree(int order, int position)
    {
        int bit = position >> order;
        return (freeRuns[order][bit >> 6] & 1UL << bit) != 0;
    }

    private void SetFree(int order, int position, bool free)
    {
        int bit = position >> order;
        ref ulong word = ref freeRuns[order][bit >> 6];
        if (free)
        {
            word |= 1UL << bit;
            freeCounts[order]++;
            firstWords[order] = Math.Min(firstWords[order], bit >> 6);
        }
        else
        {
            word &= ~(1UL << bit);
            freeCounts[order]--;
        }
    }

    /// <summary>The lowest free run of the order, of which there is at least one.</summary>
    private int LowestFree(int order)
    {
        var words = freeRuns[order];
        int at = firstWords[order];
        while (words[at] == 0)
            at++;

        firstWords[order] = at;
        return (at << 6 | BitOperations.TrailingZeroCount(words[at])) << order;
    }
}
