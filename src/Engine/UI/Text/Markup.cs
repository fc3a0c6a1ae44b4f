/*
 * Turns a string into the glyphs to show, each with the size and colour in force at its place.
 * Read keeps the open styles on two stacks with the defaults at the bottom, and ApplyTag pushes or
 * pops them and tells whether the tag is swallowed. The stacks are shared and refilled by each
 * call, so two calls must not overlap.
 */
using System.Globalization;
using System.Text;

namespace SquadBattle.Engine.UI;

/// <summary>
/// Reads <c>&lt;size=20&gt;</c>, <c>&lt;size=80%&gt;</c> and <c>&lt;color=#FFC53D&gt;</c> (or a plain colour name)
/// with their closing tags. All text is bold, so <c>&lt;b&gt;</c> changes nothing. Anything else is shown as it is.
/// </summary>
internal static class Markup
{
    private static readonly Stack<float> Sizes = new();
    private static readonly Stack<Color?> Colors = new();

    public static void Read(string text, float size, bool literal, List<Glyph> glyphs)
    {
        glyphs.Clear();
        Sizes.Clear();
        Colors.Clear();
        Sizes.Push(size);
        Colors.Push(null);
        for (var i = 0; i < text.Length;)
        {
            // When the tag is not recognised, only the bracket itself is shown and reading goes on
            // just after it. In "<<b>" the first bracket finds the tag "<b", which fails, so it is
            // shown; the "<b>" that follows is swallowed.
            var close = !literal && text[i] == '<' ? text.IndexOf('>', i) : -1;
            if (close > 0 && ApplyTag(text.AsSpan(i + 1, close - i - 1), size))
            {
                i = close + 1;
                continue;
            }
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var length);
            glyphs.Add(new Glyph(rune.Value, i, Sizes.Peek(), Colors.Peek()));
            i += length;
        }
    }

    /// <summary>
    /// A closing tag with nothing open returns false and is shown as text, which also keeps the
    /// default on each stack for Peek.
    /// </summary>
    private static bool ApplyTag(ReadOnlySpan<char> tag, float baseSize)
    {
        if (tag.StartsWith("size=") && ReadSize(tag[5..], baseSize) is { } size)
            Sizes.Push(size);
        else if (tag.StartsWith("color=") && ReadColor(tag[6..].Trim('"')) is { } color)
            Colors.Push(color);
        else if (tag is "/size" && Sizes.Count > 1)
            Sizes.Pop();
        else if (tag is "/color" && Colors.Count > 1)
            Colors.Pop();
        else
            return tag is "b" or "/b";
        return true;
    }

    /// <summary>
    /// A percentage is of the label's size, not of the enclosing tag's: with a base of 32, 50%
    /// gives 16 at any depth.
    /// </summary>
    private static float? ReadSize(ReadOnlySpan<char> text, float baseSize)
    {
        if (!float.TryParse(text.TrimEnd('%'), CultureInfo.InvariantCulture, out var size)
            || size is not (> 0 and < 1000))
            return null;
        return text.EndsWith('%') ? baseSize * size / 100 : size;
    }

    private static Color? ReadColor(ReadOnlySpan<char> text)
    {
        var hex = text switch
        {
            "white" => "#FFFFFF",
            "black" => "#000000",
            "red" => "#FF0000",
            "green" => "#00FF00",
            "blue" => "#0000FF",
            "yellow" => "#FFFF00",
            _ => text.ToString(),
        };
        return Color.TryParse(hex, out var color) ? color : null;
    }
}
