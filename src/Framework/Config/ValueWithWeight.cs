using System.Globalization;

namespace SquadBattle.Framework.Config;

/// <summary>A value and its weight, written "value^weight"; the weight is 1 when it is left out.</summary>
public abstract class ValueWithWeight<T>
{
    public T value = default!;
    public int count;

    public void ParseFrom(string str)
    {
        string[] pieces = str.Split('^');
        value = ParseValueFunc(pieces[0]);
        count = 1;
        if (pieces.Length > 1 && !int.TryParse(pieces[1], CultureInfo.InvariantCulture, out count))
            Log.Error($"无法解析 {str}   {pieces[1]}");
    }

    /// <summary>The value, as many times as its weight.</summary>
    public List<T> ToList()
    {
        var list = new List<T>();
        AppendToList(list);
        return list;
    }

    public void AppendToList(List<T> dest) => dest.AddRange(Enumerable.Repeat(value, Math.Max(count, 0)));

    protected abstract T ParseValueFunc(string text);
}

/// <summary>A weighted integer that refuses a bad value with an exception.</summary>
public sealed class IntValueWithWeight : ValueWithWeight<int>
{
    protected override int ParseValueFunc(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
