/*
 * Builds Java objects through the host's bridge and reads Java lists back. Scalars are wrapped by
 * class name, while maps and lists start as empty Java collections that are filled by one call per
 * item. Creating an object or fetching the activity throws until Bridge is set; JavaToCSList needs
 * only the handle it is given.
 */
namespace SquadBattle.Framework.Java;

/// <summary>Converts values to and from the Java side of a host that has one.</summary>
public static class JavaUtil
{
    /// <summary>Set by the host at start-up.</summary>
    public static IJavaBridge? Bridge { get; set; }

    private static IJavaBridge Java => Bridge ?? throw new PlatformNotSupportedException("This host has no Java side.");

    public static IJavaObject GetActivityContext() => Java.GetPlayerField("currentActivity");

    /// <summary>Null for a type that has no Java wrapper.</summary>
    public static IJavaObject? ToJavaObject(object value)
    {
        string? wrapper = value switch
        {
            int or bool => "java.lang.Integer",
            long => "java.lang.Long",
            float => "java.lang.Float",
            double => "java.lang.Double",
            string => "java.lang.String",
            _ => null,
        };
        // A bool has no wrapper of its own here: true is sent as an Integer of 1 and false as 0,
        // so the Java side cannot tell them from numbers.
        if (wrapper is not null)
            return Java.New(wrapper, value is bool flag ? flag ? 1 : 0 : value);

        Log.Info($"不支持加入{value.GetType().Name}类型,此kv对被丢弃");
        return null;
    }

    public static IJavaObject ToJavaHashMap(IReadOnlyDictionary<string, object> map) => ToHashMap(map, ToJavaObject);

    public static IJavaObject ToJavaHashMap(IReadOnlyDictionary<string, string> map) => ToHashMap(map, text => text);

    public static IJavaObject ToJavaList(string[] items)
    {
        var list = Java.New("java.util.ArrayList");
        foreach (string item in items)
            list.Call<bool>("add", item);
        return list;
    }

    /// <summary>
    /// Makes one call for the size and then one per index, so the Java list must not shrink in the
    /// meantime.
    /// </summary>
    public static List<string> JavaToCSList(IJavaObject list) =>
        [.. Enumerable.Range(0, list.Call<int>("size")).Select(i => list.Call<string>("get", i))];

    private static IJavaObject ToHashMap<T>(IReadOnlyDictionary<string, T> map, Func<T, object?> convert)
    {
        var hashMap = Java.New("java.util.HashMap");
        foreach (var (key, value) in map)
        {
            // A value that converts to null is left out, key included, and the rest of the map is
            // still sent. For a map of objects that is a type without a wrapper.
            if (convert(value) is { } converted)
                hashMap.Call<object?>("put", key, converted);
        }

        return hashMap;
    }

    /// <summary>Hears whether a Java operation succeeded.</summary>
    public sealed class Callback(Action? onseccess, Action<int, string>? onfailed)
        : JavaProxy("com.varnok.util.ICallback")
    {
        public Action? onSeccessAct = onseccess;
        public Action<int, string>? onFailedAct = onfailed;

        /// <summary>
        /// Runs the action directly on the thread that made the call; without an action the outcome
        /// is ignored.
        /// </summary>
        public void OnSeccess() => onSeccessAct?.Invoke();

        public void OnFailed(int code, string msg) => onFailedAct?.Invoke(code, msg);
    }
}
