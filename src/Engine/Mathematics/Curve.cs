namespace SquadBattle.Engine.Mathematics;

/// <summary>
/// A value over time, through keys. In content a key is [time, value] for straight lines, or
/// [time, value, slope in, slope out] for a smooth curve. Before the first key and after the last it stays level.
/// </summary>
public sealed class Curve(params Curve.Key[] keys) : IContentValue<Curve>
{
    public static Curve Linear { get; } = new(new Key(0, 0), new Key(1, 1));

    public static Curve Read(ContentNode node, ContentBinder binder)
    {
        Key[] keys = [.. node.Items.Select(ReadKey)];
        return keys.Zip(keys.Skip(1)).All(pair => pair.First.Time <= pair.Second.Time)
            ? new Curve(keys)
            : throw node.Error("the keys must be in order of time");
    }

    public float Evaluate(float time)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
                return i == 0 ? keys[0].Value : Between(keys[i - 1], keys[i], time);
        }

        return keys.Length == 0 ? 0 : keys[^1].Value;
    }

    private static float Between(Key from, Key to, float time)
    {
        var (span, rise) = (to.Time - from.Time, to.Value - from.Value);
        float t = (time - from.Time) / span;
        float leaving = (from.SlopeOut * span ?? rise) - rise;
        float arriving = (to.SlopeIn * span ?? rise) - rise;
        return from.Value + rise * t + t * (1 - t) * (leaving * (1 - t) - arriving * t);
    }

    private static Key ReadKey(ContentNode node) => node.Items.Select(item => item.Number).ToArray() switch
    {
        [var time, var value] => new Key(time, value),
        [var time, var value, var slopeIn, var slopeOut] => new Key(time, value, slopeIn, slopeOut),
        _ => throw node.Error("a key is [time, value] or [time, value, slope in, slope out]"),
    };

    /// <summary>A point of the curve. Without a slope, it heads straight for its neighbour.</summary>
    public readonly record struct Key(float Time, float Value, float? SlopeIn = null, float? SlopeOut = null);
}
