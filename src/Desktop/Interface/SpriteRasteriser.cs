/*
 * Makes the picture of a sprite at a given scale, from its SVG file if it names one and otherwise
 * from its model's portrait. Parsed files are kept by name, so another size only draws them again;
 * the pictures themselves are not kept here.
 */
using Svg.Skia;

namespace SquadBattle.Desktop.Interface;

/// <summary>Turns SVG files and portraits into pixels.</summary>
internal sealed class SpriteRasteriser(Painter painter)
{
    private const int LargestSide = 2048;

    private readonly Dictionary<string, SKSvg> drawings = [];
    private readonly DrawList list = new();

    /// <summary>A sprite that cannot be drawn is reported and comes out empty.</summary>
    public Picture Draw(Sprite sprite, float pixelsPerUnit)
    {
        // Rounded up so that no part of a pixel is lost: 1.5 units at 3 pixels each give 5.
        int width = Math.Clamp((int)MathF.Ceiling(sprite.Size.X * pixelsPerUnit), 2, LargestSide);
        int height = Math.Clamp((int)MathF.Ceiling(sprite.Size.Y * pixelsPerUnit), 2, LargestSide);
        Picture? picture = null;
        Log.Guard(() => picture = sprite.File is { } file
            ? DrawFile(file, width, height)
            : DrawPortrait(Resources.Load<Model>(sprite.Model!), width));
        return picture ?? new Picture(2, 2);
    }

    private Picture DrawFile(string file, int width, int height)
    {
        if (!drawings.TryGetValue(file, out var svg))
            drawings[file] = svg = SKSvg.CreateFromFile(file);
        var drawing = svg.Picture ?? throw new InvalidDataException($"{file} holds no picture.");
        return Raster.Draw(width, height, canvas =>
        {
            // Each axis is scaled by itself, so the drawing fills the picture even where rounding
            // or clamping changed its proportions.
            canvas.Scale(width / drawing.CullRect.Width, height / drawing.CullRect.Height);
            canvas.DrawPicture(drawing);
        });
    }

    private Picture DrawPortrait(Model model, int size)
    {
        model.Portrait.Draw(model, list);
        // Drawn at twice the size and then halved with linear filtering, which smooths the edges.
        using var target = new GpuTarget(size * 2, size * 2);
        painter.Lighting = Lighting.Frontal;
        painter.Draw(list);
        return Raster.Halved(target.Read());
    }
}
