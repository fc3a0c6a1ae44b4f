/*
 * Breaks styled text into lines and measures them. Set has Markup fill Glyphs, then LineEnd finds
 * where each line stops and AddLine trims it, measures it and adds to Width and Height. Lines are
 * index ranges into Glyphs, and Set returns the same instance with its lists reused, so a result
 * holds only until the next differing request.
 */
namespace SquadBattle.Engine.UI;

/// <summary>A text broken into lines. It is worked out again only when what it was asked for changes.</summary>
internal sealed class TextLayout
{
    private const string NeverFirstInLine = "，。、！？：；）》」』”…";

    /// <summary>A box that was sized to its text must hold it despite rounding.</summary>
    private const float Slack = 0.01f;

    private (string? Text, float Size, bool Literal, float MaxWidth) asked;

    public List<Glyph> Glyphs { get; } = [];
    public List<Line> Lines { get; } = [];
    public float Width { get; private set; }
    public float Height { get; private set; }

    public TextLayout Set(string text, float size, bool literal, float maxWidth)
    {
        if (asked == (text, size, literal, maxWidth))
            return this;
        asked = (text, size, literal, maxWidth);
        Markup.Read(text, size, literal, Glyphs);
        Lines.Clear();
        Width = Height = 0;
        for (var first = 0; first < Glyphs.Count;)
        {
            var end = LineEnd(first, maxWidth + Slack);
            AddLine(first, end);
            first = end;
        }
        return this;
    }

    /// <summary>
    /// Returns an end beyond first, so Set always advances. A space may hang over the edge: with
    /// advances of 5 and a width of 20, "abcd ef" overflows only at the e and breaks before it. A
    /// word with no break inside is cut at the glyph that overflows.
    /// </summary>
    private int LineEnd(int first, float maxWidth)
    {
        var width = 0f;
        var lastBreak = first;
        for (var i = first; i < Glyphs.Count; i++)
        {
            if (Glyphs[i].CodePoint == '\n')
                return i + 1;
            if (i > first && MayBreakBetween(Glyphs[i - 1].CodePoint, Glyphs[i].CodePoint))
                lastBreak = i;
            width += Glyphs[i].Advance;
            if (width > maxWidth && i > first && Glyphs[i].CodePoint != ' ')
                return lastBreak > first ? lastBreak : i;
        }
        return Glyphs.Count;
    }

    private static bool MayBreakBetween(int before, int after) =>
        after != ' ' && !NeverFirstInLine.Contains((char)after)
        && (before is ' ' or '-' || Fonts.IsWide(before) || Fonts.IsWide(after));

    private void AddLine(int first, int end)
    {
        // Taken from the first glyph before trimming, so that an empty line, which is only a
        // newline, still has a height.
        var size = Glyphs[first].Size;
        var broken = end < Glyphs.Count;
        while (end > first && (Glyphs[end - 1].CodePoint is '\n' or '\r' || broken && Glyphs[end - 1].CodePoint == ' '))
            end--;
        var width = 0f;
        for (var i = first; i < end; i++)
        {
            width += Glyphs[i].Advance;
            size = MathF.Max(size, Glyphs[i].Size);
        }
        // Height is still the top of this line here. Two lines of size 32 have baselines at 31.52
        // and 71.52.
        Lines.Add(new Line(first, end, width, Height + size * Fonts.Baseline));
        Width = MathF.Max(Width, width);
        Height += size * Fonts.LineHeight;
    }

    /// <summary>A range of glyphs, and how far below the top of the text they stand.</summary>
    public readonly record struct Line(int First, int End, float Width, float Baseline);
}
