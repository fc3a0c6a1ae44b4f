using System.Globalization;
using System.Text.Json;

namespace SquadBattle.Framework.Config;

/// <summary>
/// One row of a table file. Every cell is read from its text, whether it is a JSON string or a number.
/// </summary>
public readonly struct TableRow(JsonElement row)
{
    public string Text(string column) => row.TryGetProperty(column, out var cell)
        ? cell.ToString()
        : throw new FormatException($"column '{column}' is missing");

    public int Int(string column) => int.TryParse(Text(column), CultureInfo.InvariantCulture, out int value)
        ? value
        : throw new FormatException($"column '{column}' holds '{Text(column)}', which is not an integer");

    public float Float(string column) =>
        float.TryParse(Text(column), NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : throw new FormatException($"column '{column}' holds '{Text(column)}', which is not a number");

    public bool Flag(string column) => Int(column) > 0;

    public int[] Ints(string column) => ToInts(Text(column));

    /// <summary>Null for an empty cell.</summary>
    public IntArrayData? Weighted(string column) => ValueWithWeightUtil.ParseToIntArray(Text(column));

    public string[] Texts(string column) => Text(column).Split('|');

    internal static int[] ToInts(string text) => text.Length == 0
        ? []
        : Array.ConvertAll(
            text.Split('|'), piece => int.TryParse(piece, CultureInfo.InvariantCulture, out int n) ? n : 0);
}
