namespace SquadBattle.Engine.Entities;

/// <summary>The arrays that one store's buffers no longer need. Every length is a power of two.</summary>
internal sealed class SpareArrays<T>
{
    private readonly Stack<T[]>?[] byPower = new Stack<T[]>?[32];

    /// <summary>An array with room for at least <paramref name="count"/> elements. It may hold old values.</summary>
    public T[] Take(int count)
    {
        int power = count == 1 ? 0 : int.Log2(count - 1) + 1;

        // A larger array lying idle serves better than a new one: it goes back by its own length.
        for (int larger = power; larger < byPower.Length; larger++)
        {
            if (byPower[larger] is { Count: > 0 } arrays)
                return arrays.Pop();
        }

        return new T[1 << power];
    }

    public void Give(T[] array)
    {
        if (array.Length > 0)
            (byPower[int.Log2(array.Length)] ??= []).Push(array);
    }
}
