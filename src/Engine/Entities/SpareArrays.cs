using System.Runtime.CompilerServices;

namespace SquadBattle.Engine.Entities;

/// <summary>
/// The arrays that one store's buffers no longer need. Every length is a power of two. What a crowd once needed at
/// once waits here for the next crowd, up to a bound; an array past it is left to the collector.
/// </summary>
internal sealed class SpareArrays<T>
{
    /// <summary>Room for some sixty buffers of a hundred half-kilobyte elements to grow again in one tick.</summary>
    public const long MostBytes = 8 << 20;

    private static readonly int ElementBytes = Unsafe.SizeOf<T>();

    private readonly Stack<T[]>?[] byPower = new Stack<T[]>?[32];

    /// <summary>What the idle arrays take.</summary>
    public long Bytes { get; private set; }

    /// <summary>An array with room for at least <paramref name="count"/> elements. It may hold old values.</summary>
    public T[] Take(int count)
    {
        // A larger array lying idle serves better than a new one: it goes back by its own length.
        int power = PowerFor(count);
        return TakeBetween(power, byPower.Length) ?? new T[1 << power];
    }

    /// <summary>
    /// An idle array with room for <paramref name="count"/> elements and shorter than <paramref name="length"/>, or
    /// null when there is none.
    /// </summary>
    public T[]? TakeShorter(int count, int length) => TakeBetween(PowerFor(count), int.Log2(length));

    public void Give(T[] array)
    {
        long size = (long)array.Length * ElementBytes;
        if (array.Length == 0 || Bytes + size > MostBytes)
            return;

        Bytes += size;
        (byPower[int.Log2(array.Length)] ??= []).Push(array);
    }

    private static int PowerFor(int count) => count <= 1 ? 0 : int.Log2(count - 1) + 1;

    /// <summary>The shortest idle array whose power lies in [<paramref name="from"/>, <paramref name="to"/>).</summary>
    private T[]? TakeBetween(int from, int to)
    {
        for (int power = from; power < to; power++)
        {
            if (byPower[power] is { Count: > 0 } arrays)
            {
                var array = arrays.Pop();
                Bytes -= (long)array.Length * ElementBytes;
                return array;
            }
        }

        return null;
    }
}
