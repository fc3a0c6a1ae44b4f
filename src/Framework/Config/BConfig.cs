using System.Text.Json;

namespace SquadBattle.Framework.Config;

/// <summary>
/// A designers' table: a JSON array of rows with an integer key, read on first use and kept in file order.
/// Rows are shared, so nobody may change them. Loading stops at the first bad row, and only the log hears of it.
/// </summary>
public abstract class BConfig<SELF, DATA> where SELF : BConfig<SELF, DATA>, new()
{
    private static SELF? _instance;

    protected readonly OrderedDictionary<int, DATA> StrMapList = [];

    public static SELF It
    {
        get
        {
            if (_instance is null)
            {
                _instance = new SELF();
                Application.AtShutdown(static () => _instance = null);
                _instance.Init();
            }

            return _instance;
        }
    }

    public int Length => StrMapList.Count;

    /// <summary>Where and why loading stopped, for the content check; null when all was read.</summary>
    public string? LoadProblem { get; private set; }

    public abstract string TablePath();

    /// <summary>The empty row when the key is absent.</summary>
    public virtual DATA? GetData(int id) => StrMapList.GetValueOrDefault(id);

    public bool HasKey(int id) => StrMapList.ContainsKey(id);

    public void SetData(int id, DATA row) => StrMapList[id] = row;

    public DATA? GetDataByIndex(int index) => (uint)index < (uint)Length ? StrMapList.GetAt(index).Value : default;

    public List<DATA> GetAllData() => [.. StrMapList.Values];

    /// <summary>Reads "4|10|25"; a piece that is no integer gives 0.</summary>
    public static int[] ToIntArray(string text) => TableRow.ToInts(text);

    protected static IntValueWithWeight[] ToIntValueWithWeightArray(string text) =>
        ValueWithWeightUtil.ParsePieces(
            text, '|', () => new IntValueWithWeight(), (entry, piece) => entry.ParseFrom(piece));

    protected abstract DATA StringToData(TableRow row);

    /// <summary>The name of the column that holds the key.</summary>
    protected abstract string Key();

    private void Init()
    {
        string file = TablePath() + ".json";
        string? text;
        try
        {
            text = Resources.FindText(file);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // A link that leads nowhere or round in a circle, or a file that this user may not read.
            Log.Error(LoadProblem = $"{file}: cannot be read: {problem.Message}");
            return;
        }

        if (text is null)
        {
            LoadProblem = $"{file}: the file is missing";
            Log.Error("初始化配置失败:" + typeof(DATA).Name);
            Log.Error("资源文件无法读取");
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            ReadRows(file, document.RootElement);
        }
        catch (JsonException problem)
        {
            Log.Error(LoadProblem = $"{file}:{problem.LineNumber + 1}: not valid JSON: {Reason(problem, text)}");
        }
        catch (InvalidOperationException problem)
        {
            Log.Error(LoadProblem = $"{file}: not a JSON array: {problem.Message}");
        }
    }

    /// <summary>The parser's words without its position; a stray comma in plain words.</summary>
    private static string Reason(JsonException problem, string text)
    {
        try
        {
            using var _ = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true });
            return "a comma before this line's closing bracket, after the last row or the last column of a row";
        }
        catch (JsonException)
        {
            int position = problem.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            return position < 0 ? problem.Message : problem.Message[..position];
        }
    }

    private void ReadRows(string file, JsonElement rows)
    {
        foreach (var element in rows.EnumerateArray())
        {
            try
            {
                var row = new TableRow(element);
                var data = StringToData(row);
                if (!StrMapList.TryAdd(row.Int(Key()), data))
                    throw new FormatException($"column '{Key()}' repeats the key {row.Int(Key())}");
            }
            catch (Exception problem)
            {
                LoadProblem = $"{file}: row {Length + 1}: {problem.Message}";
                Log.Error($"{element.GetRawText()} 出现错误 {problem.Message}");
                return;
            }
        }
    }
}
