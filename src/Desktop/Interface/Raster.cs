using SkiaSharp;

namespace SquadBattle.Desktop.Interface;

/// <summary>Makes premultiplied pictures with the vector library.</summary>
internal static class Raster
{
    /// <summary>The canvas has y down, as SVG and fonts do; the picture's rows go up.</summary>
    public static unsafe Picture Draw(int width, int height, Action<SKCanvas> draw)
    {
        var picture = new Picture(width, height);
        fixed (byte* pixels = picture.Pixels)
        {
            using var surface = SKSurface.Create(FormatOf(picture), (nint)pixels);
            surface.Canvas.Scale(1, -1, 0, height / 2f);
            draw(surface.Canvas);
        }

        return picture;
    }

    public static Picture Solid(int size) => Draw(size, size, canvas => canvas.Clear(SKColors.White));

    public static Picture Halved(Picture large) => Draw(large.Width / 2, large.Height / 2, canvas =>
    {
        using var image = SKImage.FromPixelCopy(FormatOf(large), large.Pixels);
        canvas.ResetMatrix();
        canvas.Scale(0.5f);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
    });

    /// <summary>
    /// Rounds a scale up to one of four steps an octave, so that a tween does not draw anew every frame.
    /// </summary>
    public static float Step(float scale) => MathF.Pow(2, MathF.Ceiling(MathF.Log2(scale) * 4) / 4);

    private static SKImageInfo FormatOf(Picture picture) =>
        new(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
}
