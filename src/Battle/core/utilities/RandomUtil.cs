namespace SquadBattle.Battle.core;

/// <summary>Picks by whole-number weights, with exactly one draw unless there is nothing to pick from.</summary>
public static class RandomUtil
{
    /// <returns>The index picked, or -1 when nothing has any weight.</returns>
    public static int GetRandomResult(ReadOnlySpan<int> weights, ref deterministic_random random) =>
        GetRandomResult(weights, static weight => weight, ref random);

    /// <returns>The index picked, or -1 when nothing has any weight.</returns>
    public static int GetRandomResult<T>(
        ReadOnlySpan<T> datas, Func<T, int> weightFunc, ref deterministic_random random)
    {
        if (datas.IsEmpty)
            return -1;

        int total = 0;
        foreach (var data in datas)
            total += weightFunc(data);

        int rest = random.next_int(total);
        for (int i = 0; i < datas.Length; i++)
        {
            rest -= weightFunc(datas[i]);
            if (rest < 0)
                return i;
        }

        return -1;
    }
}
