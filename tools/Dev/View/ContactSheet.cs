/*
 * Gathers captioned pictures and encodes them as a grid of equal cells, sized by the widest and
 * the tallest picture and filled row by row. EncodePng needs at least one picture, since an empty
 * sheet has no largest cell.
 */
using SkiaSharp;
using SquadBattle.Engine.Rendering;

namespace SquadBattle.Dev.View;

/// <summary>Pictures in rows, each with its caption. A single picture is left as it is.</summary>
internal sealed class ContactSheet
{
    private const int CaptionHeight = 22;
    private const int Gap = 2;
    private const int UsualWidth = 2000;

    private readonly List<(Picture Picture, string Caption)> cells = [];

    public int? Columns { get; set; }

    public int Count => cells.Count;

    public void Add(Picture picture, string caption) => cells.Add((picture, caption));

    public byte[] EncodePng()
    {
        if (cells is [var only])
            return only.Picture.EncodePng();

        int width = cells.Max(cell => cell.Picture.Width) + Gap;
        int height = cells.Max(cell => cell.Picture.Height) + CaptionHeight;
        // Pictures 320 wide make cells of 322, of which 6 fit into 2000. The clamp keeps one
        // column for a picture wider than that, and no more columns than pictures.
        int columns = Math.Clamp(Columns ?? UsualWidth / width, 1, cells.Count);
        // The rows are rounded up: 7 pictures in 6 columns give (7 + 5) / 6 = 2.
        using var surface =
            SKSurface.Create(new SKImageInfo(width * columns, height * ((cells.Count + columns - 1) / columns)));
        using var font = new SKFont(SKTypeface.FromFamilyName("Noto Sans"), 14);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        surface.Canvas.Clear(SKColors.Black);
        foreach (var (index, (picture, caption)) in cells.Index())
        {
            var (x, y) = (index % columns * width, index / columns * height);
            using var image = SKImage.FromEncodedData(picture.EncodePng());
            surface.Canvas.DrawText(caption, x + 4, y + CaptionHeight - 6, SKTextAlign.Left, font, ink);
            surface.Canvas.DrawImage(image, x, y + CaptionHeight, SKSamplingOptions.Default);
        }

        using var sheet = surface.Snapshot();
        return sheet.Encode().ToArray();
    }
}
