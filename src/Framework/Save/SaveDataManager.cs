using System.Text.Json;
using System.Text.Json.Nodes;
using SquadBattle.Engine.Storage;

namespace SquadBattle.Framework.Save;

/// <summary>
/// Small saved values under paths such as "settings/sound/volume". The first piece of a path is its segment, which
/// is one JSON text in the preferences: read when first needed, written when it has changed.
/// </summary>
public sealed class SaveDataManager : SingleTon<SaveDataManager>
{
    private const string Prefix = "GameSaveData-";

    private static readonly JsonSerializerOptions Mapping = new() { IncludeFields = true };
    private static readonly Type[] BasicTypes =
        [typeof(bool), typeof(int), typeof(long), typeof(float), typeof(double), typeof(string)];

    private readonly JsonObject saveData = [];
    private readonly Dictionary<string, DataState> dataStates = [];

    public override void Init() => Application.AtShutdown(TrySave);

    public void ChangeData<T>(string key, T obj)
    {
        if (ToJson(obj) is not { } value)
            return;

        string[] keys = ParseKey(key);
        Set(keys, value);
        dataStates[keys[0]] = new DataState { needSave = true };
    }

    /// <summary>
    /// A basic value that is stored as another JSON type throws; a record that does not fit gives false.
    /// </summary>
    public bool ReadData<T>(string key, out T? obj)
    {
        obj = default;
        if (!Get(ParseKey(key), out var value))
            return false;

        try
        {
            obj = value.Deserialize<T>(typeof(T) == typeof(long) ? JsonSerializerOptions.Web : Mapping);
            return true;
        }
        catch (Exception problem) when (problem is JsonException or NotSupportedException
            && !BasicTypes.Contains(typeof(T)))
        {
            Log.Error($"json 不能解析此类型 {typeof(T).FullName}  {problem.Message}");
            return false;
        }
    }

    public void TrySave()
    {
        foreach (var (segment, state) in dataStates)
        {
            if (state.needSave)
                Save(segment);
            state.needSave = false;
        }
    }

    /// <summary>Wipes every preference, not only the segments. What is in memory stays.</summary>
    public void Clear() => Preferences.DeleteAll();

    private static string[] ParseKey(string key) => key.Split('\\', '/');

    private static JsonNode? ToJson<T>(T obj)
    {
        try
        {
            return JsonSerializer.SerializeToNode(obj, Mapping);
        }
        catch (Exception problem) when (problem is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error(problem.Message);
            Log.Error("json 不能解析此类型 " + typeof(T).FullName);
            return null;
        }
    }

    private void Set(string[] keys, JsonNode value)
    {
        Load(keys[0]);
        JsonNode holder = saveData;
        foreach (string key in keys[..^1])
            holder = holder[key] ??= new JsonObject();
        holder[keys[^1]] = value;
    }

    private bool Get(string[] keys, out JsonNode? value)
    {
        Load(keys[0]);
        value = keys.Aggregate((JsonNode?)saveData, (holder, key) => holder?[key]);
        // A segment that was never stored is an empty object, which is not a value of a path of one piece.
        return value is not null && (keys.Length > 1 || value is not JsonObject { Count: 0 });
    }

    private void Load(string segment)
    {
        if (saveData.ContainsKey(segment))
            return;

        string key = Prefix + segment;
        string stored = Preferences.GetString(key, "{}");
        // A segment stored as another type than text would read as none, and then be written over.
        string? other = Preferences.GetText(key) is { } text && text != stored ? text : null;
        try
        {
            saveData[segment] = other is null ? ParseWhole(stored) : throw new JsonException("It is not text.");
        }
        catch (Exception problem) when (problem is JsonException or ArgumentException)
        {
            // The next save writes over the segment, so what was stored is kept beside it.
            string kept = Preferences.SetAside(key, other ?? stored);
            Log.Error($"The saved segment '{segment}' is damaged, starts empty and was set aside as {kept}: "
                + problem.Message);
            saveData[segment] = new JsonObject();
        }
    }

    /// <summary>
    /// A name given twice in an object shows only when the object is first looked into, and then on every look, so
    /// every object is looked into here.
    /// </summary>
    private static JsonNode? ParseWhole(string text)
    {
        var node = JsonNode.Parse(text);
        LookInto(node);
        return node;

        static void LookInto(JsonNode? node)
        {
            foreach (var child in node switch { JsonObject o => o.Select(p => p.Value), JsonArray a => a, _ => [] })
                LookInto(child);
        }
    }

    private void Save(string segment) => Preferences.SetString(Prefix + segment, saveData[segment]!.ToJsonString());

    private sealed class DataState
    {
        public bool needSave;
    }
}
