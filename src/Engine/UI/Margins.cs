namespace SquadBattle.Engine.UI;

/// <summary>Space inside the four edges. In content: one number, [sides, top and bottom], or all four.</summary>
public readonly record struct Margins(float Left, float Top, float Right, float Bottom) : IContentValue<Margins>
{
    public Margins(float all) : this(all, all, all, all)
    {
    }

    /// <summary>What the margins take from the width and from the height.</summary>
    public Vec2 Total => new(Left + Right, Top + Bottom);

    public static Margins operator *(Margins m, float k) => new(m.Left * k, m.Top * k, m.Right * k, m.Bottom * k);

    public static Margins Read(ContentNode node, ContentBinder binder) =>
        From([.. node.OneOrMany.Select(item => item.Number)]) ?? throw node.Error("expected 1, 2 or 4 numbers");

    public Rect Inset(Rect rect) => new(rect.Min + new Vec2(Left, Bottom), rect.Size - Total);

    internal static Margins? From(float[] numbers) => numbers switch
    {
        [var all] => new Margins(all),
        [var sides, var ends] => new Margins(sides, ends, sides, ends),
        [var left, var top, var right, var bottom] => new Margins(left, top, right, bottom),
        _ => null,
    };
}
