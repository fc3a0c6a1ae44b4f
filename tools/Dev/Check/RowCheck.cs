using System.Globalization;
using SquadBattle.Engine.Rendering;
using SquadBattle.Engine.UI;

namespace SquadBattle.Dev.Check;

/// <summary>
/// The tests that a table's cells can be put to. Each failure names the table, the row and the column.
/// </summary>
internal readonly struct RowCheck(string table, int row, List<string> problems)
{
    public void Expect(string column, bool holds, string problem)
    {
        if (!holds)
            problems.Add($"{table}.json: row {row}: column '{column}' {problem}");
    }

    /// <summary>Zero stands for no text.</summary>
    public void Text(string column, int id) =>
        Expect(column, id == 0 || LanguageConfig.It.HasKey(id), $"names no text: {id}");

    /// <summary>A portrait, "model:" and a model's name, is drawn from that model, so the model must exist.</summary>
    public void Sprite(string column, string name, string atlas = "UI")
    {
        var sprite = new SpriteAtlas(atlas).GetSprite(name);
        if (sprite?.Model is { } model)
            Expect(column, Resources.Find<Model>(model) is not null, $"names no model: '{model}'");
        else
            Expect(column, sprite is not null, $"names no sprite in {atlas}: '{name}'");
    }

    public void Template(string column, string name) =>
        Expect(column, Resources.Find<SceneObject>(name) is not null, $"names no template: '{name}'");

    /// <summary>A battle's figure: NaN, an infinity or one past the integers plays on as 0 or the largest.</summary>
    public void Figure(string column, string text, int least)
    {
        bool isNumber = float.TryParse(text, CultureInfo.InvariantCulture, out float value);
        Expect(column, isNumber, $"is not a number: '{text}'");
        Expect(column, !isNumber || value >= least && value <= int.MaxValue,
            $"holds '{text}', which is not a number from {least} to {int.MaxValue}");
    }

    public void Keys(string column, IEnumerable<int> keys, Func<int, bool> exists, string what)
    {
        foreach (int key in keys)
            Expect(column, exists(key), $"names no {what}: {key}");
    }

    public void Awards(string column, IntArrayData? list)
    {
        Keys(column, ValuesOf(list), AwardConfig.It.HasKey, "award");
        Weights(column, list);
    }

    /// <summary>
    /// A draw throws at a battle's end when the weights add up to less than 0 or past the integers, and a list that
    /// gives all its entries repeats each as often as its weight.
    /// </summary>
    public void Weights(string column, IntArrayData? list)
    {
        long[] weights = [.. list?.oringeData.Select(entry => (long)entry.count) ?? []];
        Expect(column, weights.All(weight => weight >= 0), "has a negative weight");
        Expect(column, weights.Sum() <= int.MaxValue, $"has weights that add up to more than {int.MaxValue}");
    }

    public static IEnumerable<int> ValuesOf(IntArrayData? list) => list?.oringeData.Select(entry => entry.value) ?? [];
}
