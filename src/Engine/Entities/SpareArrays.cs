using System.Runtime.CompilerServices;

namespace SquadBattle.Engine.Entities;

/// <summary>
/// The arrays that one store's buffers no longer need. Lengths step by half and a third in turn (1, 2, 3, 4, 6, 8, 12,
/// 16, ...), so that a buffer in a burst of half-kilobyte buffs wastes a fifth of its room on average rather than a
/// third. What a crowd once needed at once waits here for the next crowd, up to a bound; an array past it is left to
/// the collector.
/// </summary>
internal sealed class SpareArrays<T>
{
    /// <summary>Room for some sixty buffers of a hundred half-kilobyte elements to grow again in one tick.</summary>
    public const long MostBytes = 8 << 20;

    private static readonly int ElementBytes = Unsafe.SizeOf<T>();

    private readonly Stack<T[]>?[] bySize = new Stack<T[]>?[64];

    /// <summary>What the idle arrays take.</summary>
    public long Bytes { get; private set; }

    /// <summary>An array with room for at least <paramref name="count"/> elements. It may hold old values.</summary>
    public T[] Take(int count)
    {
        // A larger array lying idle serves better than a new one: it goes back by its own length.
        int size = SizeFor(count);
        return TakeBetween(size, bySize.Length) ?? new T[LengthOf(size)];
    }

    /// <summary>
    /// An idle array with room for <paramref name="count"/> elements and shorter than <paramref name="length"/>, or
    /// null when there is none.
    /// </summary>
    public T[]? TakeShorter(int count, int length) => TakeBetween(SizeFor(count), SizeFor(length));

    /// <summary>
    /// Lays by arrays from <paramref name="shortest"/> to <paramref name="longest"/> elements, one of each step in turn,
    /// until they take <paramref name="bytes"/> or the bound: room that a store's first crowds take while it is loaded
    /// rather than in the middle of a fight.
    /// </summary>
    public void Reserve(long bytes, int shortest, int longest)
    {
        var (from, to) = (SizeFor(shortest), SizeFor(longest));
        for (long target = Math.Min(bytes, MostBytes); ;)
        {
            for (int size = from; size <= to; size++)
            {
                long arrayBytes = (long)LengthOf(size) * ElementBytes;
                if (Bytes + arrayBytes > target)
                    return;
                Give(new T[LengthOf(size)]);
            }
        }
    }

    public void Give(T[] array)
    {
        long arrayBytes = (long)array.Length * ElementBytes;
        if (array.Length == 0 || Bytes + arrayBytes > MostBytes)
            return;

        Bytes += arrayBytes;
        (bySize[SizeFor(array.Length)] ??= []).Push(array);
    }

    /// <summary>The smallest step of length that holds <paramref name="count"/>.</summary>
    internal static int SizeFor(int count)
    {
        if (count <= 2)
            return Math.Max(count - 1, 0);

        // 2^power < count <= 2^(power + 1): three halves of 2^power, or the next power of two.
        int power = int.Log2(count - 1);
        return count <= 3 << (power - 1) ? 2 * power : 2 * power + 1;
    }

    internal static int LengthOf(int size) =>
        size == 0 ? 1 : (size & 1) == 1 ? 1 << ((size + 1) / 2) : 3 << (size / 2 - 1);

    /// <summary>The shortest idle array whose step lies in [<paramref name="from"/>, <paramref name="to"/>).</summary>
    private T[]? TakeBetween(int from, int to)
    {
        for (int size = from; size < to; size++)
        {
            if (bySize[size] is { Count: > 0 } arrays)
            {
                var array = arrays.Pop();
                Bytes -= (long)array.Length * ElementBytes;
                return array;
            }
        }

        return null;
    }
}
