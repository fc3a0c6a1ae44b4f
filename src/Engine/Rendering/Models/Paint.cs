/*
 * Resolves a written colour by following palette names until "team" or a hex colour is reached,
 * multiplying the brightnesses met on the way.
 */
using System.Globalization;

namespace SquadBattle.Engine.Rendering;

/// <summary>
/// A face's colour. Written as "#RRGGBB", as "team" or as a palette's name, optionally followed by a brightness:
/// "team*0.7".
/// </summary>
internal readonly record struct Paint(Color Color, bool IsTeam)
{
    /// <summary>
    /// Ends palette entries that name each other in a circle with an error.
    /// </summary>
    private const int LongestChain = 16;

    public static Paint Read(ContentNode node, IReadOnlyDictionary<string, ContentNode> palette, int depth = 0)
    {
        string[] terms = node.Text.Split('*', 2, StringSplitOptions.TrimEntries);
        float brightness = 1;
        if (terms.Length == 2 && !float.TryParse(terms[1], CultureInfo.InvariantCulture, out brightness))
            throw node.Error($"'{terms[1]}' is not a number");

        // Checked before the palette, so an entry called "team" is never used.
        if (terms[0] == "team")
            return new Paint(Color.White, true).Times(brightness);
        if (Color.TryParse(terms[0], out var color))
            return new Paint(color, false).Times(brightness);
        // With "dark" as "team*0.5", "dark*0.5" gives white at 0.25.
        return depth < LongestChain && palette.GetValueOrDefault(terms[0]) is { } entry
            ? Read(entry, palette, depth + 1).Times(brightness)
            : throw node.Error($"'{terms[0]}' is neither \"#RRGGBB\", team nor a colour of the palette");
    }

    /// <summary>
    /// Brightness must not alter opacity, so alpha is put back to 1.
    /// </summary>
    public Paint Times(float brightness) => this with { Color = (Color * brightness) with { A = 1 } };
}
