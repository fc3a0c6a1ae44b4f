/*
 * Turns text cells into arrays of weighted entries and picks an entry's index with a chance in
 * proportion to its weight. The parsers go through ParsePieces, which splits the text, creates an
 * entry for each piece and lets the entry fill itself through its own ParseFrom. Draw does the
 * picking both for GetRandomResult and for IntArrayData.GetResult. Nothing is stored between
 * calls, and the source of random numbers comes from the caller.
 */
using System.Globalization;

namespace SquadBattle.Framework.Config;

/// <summary>Reads lists of weighted values, and draws from them.</summary>
public static class ValueWithWeightUtil
{
    /// <summary>Entries are separated by '|'.</summary>
    public static ValueWithWeight<T>[] ParseFrom<T>(string str, Func<string, T> parseFunc) =>
        ParsePieces<ValueWithWeight<T>>(
            str, '|', () => new VWW_CustomParse<T>(parseFunc), (e, piece) => e.ParseFrom(piece));

    /// <summary>Entries are separated by ',', unlike everywhere else.</summary>
    public static T[] Parse<T, V>(string str) where T : ValueWithWeight<V>, new() =>
        ParsePieces(str, ',', () => new T(), (entry, piece) => entry.ParseFrom(piece));

    /// <summary>Reads "RandomOne|5^1|6^3", where the mode word may be left out. Null for the empty text.</summary>
    public static IntArrayData? ParseToIntArray(string str)
    {
        if (str.Length == 0)
            return null;

        string[] pieces = str.Split('|');
        // "RandomOne|5^1|6^3" gives RandomOne with two entries; "5^1|6^3" has no mode word, so its
        // first piece is kept as an entry and the mode is All.
        bool hasMode = Enum.GetNames<IntArrayData.DataType>()
            .Contains(pieces[0].Trim(), StringComparer.OrdinalIgnoreCase);
        return new IntArrayData
        {
            RT = hasMode ? Enum.Parse<IntArrayData.DataType>(pieces[0], ignoreCase: true) : IntArrayData.DataType.All,
            oringeData = Array.ConvertAll(pieces[(hasMode ? 1 : 0)..], ParseIntEntry),
        };
    }

    /// <returns>The index of the drawn entry, or -1.</returns>
    public static int GetRandomResult<T>(ValueWithWeight<T>[] group, out T? result, Func<int, int, int> RandomFunc)
    {
        int index = Draw(Array.ConvertAll(group, entry => entry.count), RandomFunc);
        result = index < 0 ? default : group[index].value;
        return index;
    }

    internal static int Draw(int[] weights, Func<int, int, int> random)
    {
        if (weights.Length == 0)
            return -1;

        // Sum throws when the total overflows an int.
        int roll = random(0, weights.Sum());
        // Passing an entry takes its weight off the roll. With weights 1 and 3, a roll of 0 gives
        // index 0, while 2 is not below 1, becomes 1 and gives index 1. A weight of 0 is not above
        // a roll of 0 or more, so such an entry is passed over.
        for (int i = 0; i < weights.Length; roll -= weights[i++])
        {
            if (weights[i] > roll)
                return i;
        }

        return -1;
    }

    internal static T[] ParsePieces<T>(string text, char separator, Func<T> create, Action<T, string> read) =>
        text.Length == 0 ? [] : Array.ConvertAll(text.Split(separator), piece =>
        {
            var entry = create();
            read(entry, piece);
            return entry;
        });

    private static ValueWithWeight<int> ParseIntEntry(string piece)
    {
        var entry = new VWW_CustomParse<int>(static text =>
        {
            if (!int.TryParse(text, CultureInfo.InvariantCulture, out int number))
                Log.Error($"解析 {text} toInt失败");
            // After a failed parse the number is 0, so a bad entry is logged and kept as 0 and the
            // rest of the cell is still read.
            return number;
        });
        entry.ParseFrom(piece);
        return entry;
    }

    private sealed class VWW_CustomParse<T>(Func<string, T> CustomParseFunc) : ValueWithWeight<T>
    {
        protected override T ParseValueFunc(string text) => CustomParseFunc(text);
    }
}
