/*
 * Turns "|"-separated text into lists and maps and back, with a few array, sum and geometry
 * helpers. Reading splits the text and hands each piece to TryParse, which finds the target type's
 * own Parse method by reflection; writing passes each value through TextOf. Both directions prefer
 * the invariant culture, so a number such as 1.5 keeps its point whatever the machine's settings.
 */
using System.Globalization;
using System.Reflection;

namespace SquadBattle.Framework.Util;

/// <summary>Lists written "a|b" and maps written "key=value|key=value", and a few conversions besides.</summary>
public static class ConvertTools
{
    public static List<T> ConvertStringToList<T>(string str)
    {
        var list = new List<T>();
        // Splitting "" would yield one empty piece, which int's Parse rejects with an exception,
        // so empty text skips the split and gives an empty list.
        foreach (string piece in str.Length == 0 ? [] : str.Split('|'))
        {
            if (TryParse(piece, out T item))
                list.Add(item);
            else
                WarnOf(piece);
        }

        return list;
    }

    public static Dictionary<K, V> ConvertStringToDic<K, V>(string str) where K : notnull
    {
        var map = new Dictionary<K, V>();
        foreach (string piece in str.Split('|'))
        {
            // A piece without exactly one '=' is skipped without a warning, so "a=1|b" gives only
            // a, and empty text gives an empty map.
            if (piece.Split('=') is not [var keyText, var valueText])
                continue;
            // A key that occurs twice makes Add throw.
            if (TryParse(keyText, out K key) && TryParse(valueText, out V value))
                map.Add(key, value);
            else
                WarnOf(piece);
        }

        return map;
    }

    /// <summary>
    /// TrimEnd drops trailing empty entries too: "a", "" and "" become "a".
    /// </summary>
    public static string ListTostring<T>(IEnumerable<T> ts) => string.Join('|', ts.Select(TextOf)).TrimEnd('|');

    public static string DicTostring<K, V>(IEnumerable<KeyValuePair<K, V>> dic) =>
        ListTostring(dic.Select(entry => $"{TextOf(entry.Key)}={TextOf(entry.Value)}"));

    public static Dictionary<string, V> AsStringKey<K, V>(IEnumerable<KeyValuePair<K, V>> dic) =>
        dic.ToDictionary(entry => TextOf(entry.Key), entry => entry.Value);

    public static bool Contains<T>(T[] ts, T t) => Array.IndexOf(ts, t) >= 0;

    /// <summary>Wraps rather than overflows.</summary>
    public static int Summation(IEnumerable<int> numbers) => numbers.Aggregate(0, (sum, number) => sum + number);

    /// <summary>Not finite for a line that runs parallel to the plane.</summary>
    public static Vec3 GetIntersectWithLineAndPlane(Vec3 point, Vec3 direct, Vec3 planeNormal, Vec3 planePoint)
    {
        // A direction shorter than 1e-5 counts as zero, which makes the divisor below 0. From
        // (0,5,0) along (0,-2,0) to the plane y = 0, the unit direction is (0,-1,0), the distance
        // -5 / -1 = 5 and the result (0,0,0).
        var direction = direct.Length > 1e-5f ? direct / direct.Length : Vec3.Zero;
        return point + direction * (Vec3.Dot(planePoint - point, planeNormal) / Vec3.Dot(direction, planeNormal));
    }

    private static string TextOf<T>(T value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static void WarnOf(string piece) => Log.Warning(piece + "    Parse失败");

    /// <summary>Fails only for a type without a Parse method; what Parse itself throws goes to the caller.</summary>
    private static bool TryParse<T>(string text, out T value)
    {
        // The overload with a culture comes first; types such as bool, which have only
        // Parse(string), are reached by the second call.
        object? parsed = typeof(T) == typeof(string) ? text : Call(text, CultureInfo.InvariantCulture) ?? Call(text);
        if (parsed is null)
            Log.Error(typeof(T).Name + "类型没有对应Parse(string)函数,转换失败");
        value = parsed is null ? default! : (T)parsed;
        return parsed is not null;

        static object? Call(params object[] arguments) => typeof(T).GetMethod("Parse", Type.GetTypeArray(arguments))
            ?.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }
}
