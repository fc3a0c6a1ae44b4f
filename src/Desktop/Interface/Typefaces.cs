using SkiaSharp;

namespace SquadBattle.Desktop.Interface;

/// <summary>The system's bold sans-serif face, and whichever others have the characters that it lacks.</summary>
internal sealed class Typefaces : ITextMeasurer
{
    /// <summary>
    /// Outlines are fetched at this size, which is large enough that hinting and rounding play no part.
    /// </summary>
    private const float Em = 256;

    private static readonly string[] Families = ["Noto Sans", "Segoe UI", "Helvetica Neue", "DejaVu Sans"];

    private readonly List<SKFont> fonts;
    private readonly Dictionary<int, (SKPath Outline, float Advance)> glyphs = [];

    public Typefaces()
    {
        var manager = SKFontManager.Default;
        var main =
            Families.Select(family => manager.MatchFamily(family, SKFontStyle.Bold)).FirstOrDefault(f => f is not null);
        fonts = [FontOf(main ?? SKTypeface.FromFamilyName(null, SKFontStyle.Bold))];
    }

    public float Advance(int codePoint) => Find(codePoint).Advance;

    /// <summary>
    /// A white glyph of so many pixels to the em, grown all round by <paramref name="outline"/> pixels.
    /// </summary>
    /// <returns>With where it lies, in pixels from the pen; null for a space.</returns>
    public (Picture Picture, Rect Place)? Draw(int codePoint, float size, float outline)
    {
        var (path, scale) = (Find(codePoint).Outline, size / Em);
        if (path.IsEmpty)
            return null;

        var (bounds, margin) = (path.Bounds, outline + 1);
        var box = SKRectI.Ceiling(
            new SKRect(bounds.Left * scale - margin, bounds.Top * scale - margin,
                bounds.Right * scale + margin, bounds.Bottom * scale + margin), outwards: true);
        var picture = Raster.Draw(box.Width, box.Height, canvas =>
        {
            using var paint =
                new SKPaint { Color = SKColors.White, IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
            canvas.Translate(-box.Left, -box.Top);
            canvas.Scale(scale);
            canvas.DrawPath(path, paint);
            (paint.Style, paint.StrokeWidth) = (SKPaintStyle.Stroke, outline * 2 / scale);
            if (outline > 0)
                canvas.DrawPath(path, paint);
        });
        return (picture, new Rect(box.Left, -box.Bottom, box.Width, box.Height));
    }

    private static SKFont FontOf(SKTypeface face) =>
        new(face, Em) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true };

    // Every glyph of every frame's text asks, so the known ones must not pay for the search's closure.
    private (SKPath Outline, float Advance) Find(int codePoint) =>
        glyphs.TryGetValue(codePoint, out var known) ? known : Add(codePoint);

    private (SKPath Outline, float Advance) Add(int codePoint)
    {
        var font = fonts.Find(candidate => candidate.ContainsGlyph(codePoint)) ?? Fallback(codePoint);
        ushort glyph = font.GetGlyph(codePoint);
        return glyphs[codePoint] = (font.GetGlyphPath(glyph) ?? new SKPath(), font.GetGlyphWidths([glyph])[0] / Em);
    }

    private SKFont Fallback(int codePoint)
    {
        if (SKFontManager.Default.MatchCharacter("Noto Sans CJK SC", SKFontStyle.Bold, ["zh-CN"], codePoint)
            is not { } face)
            return fonts[0];

        fonts.Add(FontOf(face));
        return fonts[^1];
    }
}
