namespace SquadBattle.Desktop.Interface;

/// <summary>The interface's sprites and glyphs, each drawn once for every size at which it is seen.</summary>
internal sealed class InterfacePictures(Painter painter, Typefaces typefaces)
{
    /// <summary>Glyphs are drawn finer than they are shown, so they stay even and sharp between pixels.</summary>
    private const float GlyphFineness = 1.7f;
    private const float LargestGlyph = 256;

    private readonly Atlas atlas = new();
    private readonly Dictionary<(Sprite?, float), AtlasEntry> sprites = [];
    private readonly Dictionary<(int, float, float), (AtlasEntry, Rect)?> glyphs = [];

    /// <summary>Call between frames: it may drop everything that has been handed out.</summary>
    public void Trim()
    {
        if (!atlas.IsOvergrown)
            return;

        atlas.Clear();
        sprites.Clear();
        glyphs.Clear();
    }

    /// <summary>No sprite gives plain white.</summary>
    public AtlasEntry Find(Sprite? sprite, float pixelsPerUnit)
    {
        if (sprite?.Texture is { } texture)
            return new AtlasEntry(painter.TargetOf(texture).Colors, new Rect(0, 0, 1, 1));

        float scale = sprite is null ? 1 : Raster.Step(Scalar.Clamp(pixelsPerUnit, 1 / 16f, 32));
        if (!sprites.TryGetValue((sprite, scale), out var entry))
            sprites[(sprite, scale)] =
                entry = atlas.Add(sprite is null ? Raster.Solid(2) : painter.Sprites.Draw(sprite, scale));
        return entry;
    }

    /// <param name="pixels">Of one em on the screen.</param>
    /// <param name="outline">In em.</param>
    /// <returns>With where it lies, in em from the pen; null for a space.</returns>
    public (AtlasEntry Entry, Rect Place)? Find(int codePoint, float pixels, float outline)
    {
        float size = Raster.Step(Scalar.Clamp(pixels * GlyphFineness, 8, LargestGlyph));
        float grown = MathF.Ceiling(outline * size * 2) / 2;
        if (glyphs.TryGetValue((codePoint, size, grown), out var known))
            return known;

        return glyphs[(codePoint, size, grown)] = typefaces.Draw(codePoint, size, grown) is var (picture, place)
            ? (atlas.Add(picture), new Rect((place.Min + Vec2.One / 2) / size, (place.Size - Vec2.One) / size))
            : null;
    }
}
