using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace SquadBattle.Engine.Storage;

/// <summary>
/// The player's stored values. The changes of one frame reach the profile's file together or not at all.
/// A value that is read as another type than it was written as counts as absent. Main thread only.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Each value is a letter for its type, a colon and its invariant text.</summary>
    private static SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    private static string? path;
    private static bool changed;

    /// <summary>Values that a write could not store, and that the next write, or the last, tries again.</summary>
    private static bool unwritten;

    /// <summary>
    /// A write could not store the values, as on a full disk; the reason is given. Raised on the main thread, once for
    /// each change, and no longer once shutdown has begun.
    /// </summary>
    public static event Action<string>? WriteFailed;

    public static bool Has(string key) => values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(Get(key, "i:"), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        float.TryParse(Get(key, "f:"), CultureInfo.InvariantCulture, out float value) ? value : fallback;

    public static string GetString(string key, string fallback = "") => Get(key, "s:") ?? fallback;

    /// <summary>The text of a value of any type, to keep one that cannot be read as it should; null if none.</summary>
    public static string? GetText(string key) => values.GetValueOrDefault(key) switch
    {
        // Only a value of the game's own has its type in front; one edited in without it is kept whole.
        [_, ':', ..] stored => stored[2..],
        var stored => stored,
    };

    public static void SetInt(string key, int value) => Set(key, "i:" + value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) =>
        Set(key, "f:" + value.ToString(CultureInfo.InvariantCulture));

    public static void SetString(string key, string value) => Set(key, "s:" + value);

    /// <summary>
    /// Keeps a text that cannot be read under a key of its own, beside any kept before it, since the next save writes
    /// over the key; gives the key that it is kept under.
    /// </summary>
    public static string SetAside(string key, string text)
    {
        string kept = $"{key}.unreadable";
        for (int copy = 2; Has(kept) && GetString(kept) != text; copy++)
            kept = $"{key}.unreadable-{copy}";

        SetString(kept, text);
        return kept;
    }

    public static void DeleteAll()
    {
        values.Clear();
        changed = true;
    }

    internal static void Start(string? profileFolder)
    {
        path = profileFolder is null ? null : Path.Combine(Directory.CreateDirectory(profileFolder).FullName, FileName);
        values = new SortedDictionary<string, string>(Read() ?? [], StringComparer.Ordinal);
        (changed, unwritten) = (false, false);
        FrameLoop.Add(FramePhase.EndOfFrame, Flush);
        Application.AtShutdown(() =>
        {
            // The disk may have room again by the end; the screens are gone, so only the log hears of it if not.
            WriteFailed = null;
            changed |= unwritten;
            Flush();
        });
    }

    private static string? Get(string key, string type) =>
        values.TryGetValue(key, out string? stored) && stored?.StartsWith(type, StringComparison.Ordinal) == true
            ? stored[type.Length..]
            : null;

    private static void Set(string key, string stored)
    {
        changed |= values.GetValueOrDefault(key) != stored;
        values[key] = stored;
    }

    /// <summary>
    /// A value that is not text is left out alone, and so is a key stored again after its first; the file as it was
    /// is then copied aside, since the next write replaces it.
    /// </summary>
    private static Dictionary<string, string>? Read()
    {
        if (!File.Exists(path))
            return null;

        var read = new Dictionary<string, string>();
        var left = new List<string>();
        try
        {
            using var stored = JsonDocument.Parse(File.ReadAllBytes(path));
            if (stored.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("It holds no values.");

            foreach (var value in stored.RootElement.EnumerateObject())
            {
                if (!TryGetText(value, out string? name, out string? text))
                    left.Add($"{name ?? $"at place {read.Count + left.Count + 1}"} holds no readable text");
                else if (value.Value.ValueKind != JsonValueKind.String)
                    left.Add($"{name} is {value.Value.ValueKind.ToString().ToLowerInvariant()}, not text");
                else if (!read.TryAdd(name!, text!))
                    left.Add($"{name} is stored again after its first");
            }
        }
        catch (Exception problem) when (problem is JsonException or IOException or UnauthorizedAccessException)
        {
            string aside = Aside();
            File.Move(path, aside);
            Log.Error($"The preferences could not be read and were set aside as {aside}: {problem.Message}");
            return null;
        }

        if (left.Count > 0)
            KeepCopy(left);
        return read;
    }

    /// <summary>
    /// Parsing checks the file as JSON, not its texts: a damaged byte or half a character in a name or a text shows
    /// only when it is read, and must cost that value alone.
    /// </summary>
    private static bool TryGetText(JsonProperty value, out string? name, out string? text)
    {
        (name, text) = (null, null);
        try
        {
            name = value.Name;
            text = value.Value.ValueKind == JsonValueKind.String ? value.Value.GetString() : null;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void KeepCopy(List<string> left)
    {
        foreach (string why in left)
            Log.Warning($"The preference {why}; it is left out.");

        string copy = Aside();
        try
        {
            File.Copy(path!, copy);
            Log.Warning($"The preferences as they were are kept as {copy}.");
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences as they were could not be kept as {copy}: {problem.Message}");
        }
    }

    private static string Aside() => Enumerable.Range(1, int.MaxValue - 1)
        .Select(n => $"{path}.unreadable-{n}")
        .First(name => !File.Exists(name));

    private static void Flush()
    {
        if (!changed || path is null)
            return;

        // Cleared first: a full disk is reported once for each change, not in every frame.
        changed = false;
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(values, Format));
            unwritten = false;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            unwritten = true;
            Log.Error($"The preferences could not be written to {path}: {problem.Message}");
            WriteFailed?.Invoke(problem.Message);
        }
    }
}
