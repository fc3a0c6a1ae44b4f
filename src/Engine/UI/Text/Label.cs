namespace SquadBattle.Engine.UI;

/// <summary>Text in the rectangle, with the tags that <see cref="Markup"/> reads.</summary>
public sealed class Label : Graphic, ILayoutContent
{
    private readonly TextLayout measured = new();
    private readonly TextLayout shown = new();
    private (string? Text, float Size, float MinSize, bool Literal, bool Wrap, Vec2 Room) fittedFor;
    private float fittedSize;

    public string Text
    {
        get;
        set => field = value ?? "";
    } = "";

    /// <summary>Units of one em.</summary>
    public float FontSize { get; set; } = 32;

    public Anchor Align { get; set; } = Anchor.Center;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shows tags as they are written: for whatever a player typed.</summary>
    public bool Literal { get; set; }

    /// <summary>Uses a smaller size, down to <see cref="MinFontSize"/>, when the text would not fit.</summary>
    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 22;

    /// <summary>Makes what a player typed safe among tags: an idle tag is put into each of its own.</summary>
    public static string Escape(string? text) => text?.Replace("<", "<<b>") ?? "";

    /// <summary>The width without wrapping, or the height at the present width.</summary>
    public float PreferredSize(Axis axis) => axis == Axis.Horizontal
        ? measured.Set(Text, FontSize, Literal, float.PositiveInfinity).Width
        : Lay(FontSize, Rect.Width).Height;

    internal override void Draw(in Placement place, UiDrawList list)
    {
        if (Text.Length == 0 || Alpha * place.Alpha <= 0)
            return;

        var layout = Lay(AutoSize ? FittedSize(place.Bounds.Size) : FontSize, place.Bounds.Width);
        var (align, size) = (Align.Point(), new Vec2(layout.Width, layout.Height));
        // A centred line too wide for the rectangle that clips it starts at the left edge, so that the clip cuts
        // its end rather than both ends. Unclipped, it stays centred: numbers over the world stand on a point.
        if (!Wrap && align.X == 0.5f && layout.Width > place.Bounds.Width + 0.5f
            && Owner.GetComponent<Clip>() is not null)
            align = new Vec2(0, align.Y);
        var block = new Rect(place.Bounds.At(align) - size * align, size);
        if (!place.Clip.Overlaps(place.Matrix.Transform(block)))
            return;

        int first = list.TextRuns.Count;
        foreach (var line in layout.Lines)
        {
            var pen = new Vec2(block.X + (block.Width - line.Width) * align.X, block.Max.Y - line.Baseline);
            AddRuns(line, pen, place, list.TextRuns);
        }

        list.Add(new UiCommand(UiCommandKind.Text, place.Clip) { First = first, Count = list.TextRuns.Count - first });
    }

    private TextLayout Lay(float size, float width) =>
        shown.Set(Text, size, Literal, Wrap ? width : float.PositiveInfinity);

    private float FittedSize(Vec2 room)
    {
        if (fittedFor == (Text, FontSize, MinFontSize, Literal, Wrap, room))
            return fittedSize;

        fittedFor = (Text, FontSize, MinFontSize, Literal, Wrap, room);
        fittedSize = FontSize;
        while (fittedSize - 1 >= MinFontSize && Overflows(Lay(fittedSize, room.X), room))
            fittedSize--;
        return fittedSize;
    }

    // A single line may stand taller than its box: most of its height is spacing.
    private static bool Overflows(TextLayout layout, Vec2 room) =>
        layout.Width > room.X + 0.5f || layout.Lines.Count > 1 && layout.Height > room.Y + 0.5f;

    private void AddRuns(TextLayout.Line line, Vec2 pen, in Placement place, List<TextRun> runs)
    {
        var glyphs = shown.Glyphs;
        for (int i = line.First; i < line.End;)
        {
            var (first, origin) = (glyphs[i], place.Matrix.Transform(pen));
            // Style changes only at a tag, and a tag leaves a gap between indices.
            do
                pen.X += glyphs[i++].Advance;
            while (i < line.End && glyphs[i].Index == glyphs[i - 1].End);

            runs.Add(new TextRun(
                Text, first.Index, glyphs[i - 1].End - first.Index, origin, place.Matrix.Right.XY, place.Matrix.Up.XY,
                first.Size, Drained(ColorOf(first, place), place), Drained(ShownOutline(place), place), Outline));
        }
    }

    private Color ColorOf(Glyph glyph, in Placement place) =>
        Shown(glyph.Color is { } own ? own with { A = own.A * Alpha } : Color, place);

    private Color Drained(Color color, in Placement place)
    {
        float light = 0.299f * color.R + 0.587f * color.G + 0.114f * color.B;
        return Grey || place.Grey ? new Color(light, light, light, color.A) : color;
    }
}
