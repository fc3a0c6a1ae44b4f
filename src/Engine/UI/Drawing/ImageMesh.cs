/*
 * Writes the corners of an image's triangles, three at a time, to the list it was given, all in
 * one colour. Positions are first worked out as shares of a rectangle, from (0, 0) to (1, 1), and
 * At turns them into places in the area and in the sprite.
 */
namespace SquadBattle.Engine.UI;

/// <summary>Adds the triangles of an image to a list.</summary>
internal readonly struct ImageMesh(List<UiVertex> vertices, Color color)
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    public void AddQuad(Rect area, Rect uv)
    {
        // AddSliced counts on this to drop cells without width or height.
        if (area is not { Width: > 0, Height: > 0 })
            return;
        ReadOnlySpan<Vec2> corners = [Vec2.Zero, Vec2.Right, Vec2.One, Vec2.Zero, Vec2.One, Vec2.Up];
        foreach (var corner in corners)
            vertices.Add(new UiVertex(area.At(corner), uv.At(corner), color));
    }

    /// <summary>Nine quads. In an area too small for them the corners shrink, and stay round.</summary>
    public void AddSliced(Rect area, Sprite sprite, float scale)
    {
        var border = sprite.Border;
        // Borders of 20 and 20 in a width of 30 give at most 0.75: corners of 15 and an empty
        // middle column.
        scale = MathF.Min(scale, MathF.Min(area.Width / border.Total.X, area.Height / border.Total.Y));
        var (low, high) = (new Vec2(border.Left, border.Bottom), new Vec2(border.Right, border.Top));
        var perUnit = new Vec2(1 / sprite.Size.X, 1 / sprite.Size.Y);
        ReadOnlySpan<Vec2> cuts = [area.Min, area.Min + low * scale, area.Max - high * scale, area.Max];
        ReadOnlySpan<Vec2> uvs = [Vec2.Zero, low * perUnit, Vec2.One - high * perUnit, Vec2.One];
        for (int i = 0; i < 9; i++)
            AddQuad(Cell(cuts, i % 3, i / 3), Cell(uvs, i % 3, i / 3));
    }

    /// <summary>A fan in eighths, so that a spoke passes through each corner.</summary>
    public void AddSweep(Rect area, float amount, bool clockwise)
    {
        // An amount of 0.3 gives three triangles, ending at 0.125, 0.25 and 0.3.
        for (float from = 0; from < amount; from += 0.125f)
        {
            ReadOnlySpan<Vec2> corners =
                [Middle, Rim(from, clockwise), Rim(MathF.Min(from + 0.125f, amount), clockwise)];
            foreach (var corner in corners)
                vertices.Add(new UiVertex(area.At(corner), corner, color));
        }
    }

    private static Rect Cell(ReadOnlySpan<Vec2> cuts, int column, int row) =>
        Rect.FromCorners(new Vec2(cuts[column].X, cuts[row].Y), new Vec2(cuts[column + 1].X, cuts[row + 1].Y));

    private static Vec2 Rim(float turns, bool clockwise)
    {
        var (sin, cos) = MathF.SinCos(turns * MathF.Tau);
        // Dividing by the longer part pushes the point from the circle out to the square's edge:
        // an eighth of a turn clockwise lands on (1, 1).
        return Middle + new Vec2(clockwise ? sin : -sin, cos) / (2 * MathF.Max(MathF.Abs(sin), MathF.Abs(cos)));
    }
}
