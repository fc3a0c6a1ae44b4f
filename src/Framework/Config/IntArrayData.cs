namespace SquadBattle.Framework.Config;

/// <summary>Weighted integers of which a roll gives either all or one.</summary>
public sealed class IntArrayData
{
    public DataType RT;
    public ValueWithWeight<int>[] oringeData = [];

    /// <summary>
    /// Gives an integer from <paramref name="min"/> up to, but not including, <paramref name="max"/>.
    /// </summary>
    public delegate int RandomFunc(int min, int max);

    public enum DataType { All, RandomOne }

    /// <summary>From value to count, in the order of the text.</summary>
    /// <param name="forceWeightZero">
    /// Given a value and its weight; it keeps an entry from being drawn, not from "All".
    /// </param>
    public OrderedDictionary<int, int> GetResult(RandomFunc randomFunc, Func<int, int, bool>? forceWeightZero = null)
    {
        var result = new OrderedDictionary<int, int>();
        if (RT == DataType.All)
        {
            foreach (var entry in oringeData)
                result[entry.value] = result.GetValueOrDefault(entry.value) + entry.count;
        }
        else if (RT == DataType.RandomOne)
        {
            int[] weights =
                Array.ConvertAll(oringeData, e => forceWeightZero?.Invoke(e.value, e.count) == true ? 0 : e.count);
            if (ValueWithWeightUtil.Draw(weights, randomFunc.Invoke) is >= 0 and var index)
                result[oringeData[index].value] = 1;
        }

        return result;
    }
}
