namespace SquadBattle.Engine.Entities;

/// <summary>The arrays that one store's buffers no longer need. Every length is a power of two.</summary>
internal sealed class SpareArrays<T>
{
    private readonly Stack<T[]>?[] byPower = new Stack<T[]>?[32];

    /// <summary>An array with room for <paramref name="count"/> elements. It may hold old values.</summary>
    public T[] Take(int count)
    {
        int power = count == 1 ? 0 : int.Log2(count - 1) + 1;
        return byPower[power] is { Count: > 0 } arrays ? arrays.Pop() : new T[1 << power];
    }

    public void Give(T[] array)
    {
        if (array.Length > 0)
            (byPower[int.Log2(array.Length)] ??= []).Push(array);
    }
}
