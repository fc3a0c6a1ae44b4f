/*
 * Turns a sprite or plain colour into triangles on the draw list. Draw has BuildMesh fill the
 * static Mesh in the object's own space, then Emit copies it to the list in screen pixels, once
 * per outline copy and last for the image itself. The images share that one Mesh, so its content
 * holds only within a single Draw call, and calls must not overlap.
 */
namespace SquadBattle.Engine.UI;

/// <summary>A sprite stretched over the rectangle, sliced if it has a border; without a sprite, plain colour.</summary>
public sealed class Image : Graphic
{
    private const int OutlineCopies = 8;

    private static readonly List<UiVertex> Mesh = [];

    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite into the rectangle without stretching it.</summary>
    public bool KeepAspect { get; set; }

    /// <summary>Enlarges the sprite's border, and with it its rounded corners.</summary>
    public float BorderScale { get; set; } = 1;

    public ImageFill Fill { get; set; }

    /// <summary>How much is shown, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        // Written as a test for above 0, so that NaN also becomes 0.
        set => field = value > 0 ? MathF.Min(value, 1) : 0;
    } = 1;

    /// <summary>The share of a turn that a swept image covers when full: 0.5 makes a half dial.</summary>
    public float Sweep { get; set; } = 1;

    internal override void Draw(in Placement place, UiDrawList list)
    {
        if (Alpha * place.Alpha <= 0 || FillAmount == 0 || place.Bounds is not { Width: > 0, Height: > 0 })
            return;

        var area = AreaIn(place.Bounds);
        // The outline reaches past the area, so it is counted in before an image outside the clip
        // is skipped.
        if (!place.Clip.Overlaps(place.Matrix.Transform(new Margins(-Outline).Inset(area))))
            return;

        BuildMesh(area, Shown(Color, place));
        var command = new UiCommand(UiCommandKind.Triangles, place.Clip)
        {
            Sprite = Sprite,
            PixelsPerUnit = PixelsPerUnit(area, place.Matrix),
            Shading = Grey || place.Grey ? UiShading.Grey : UiShading.Normal,
        };
        // The outline is the same mesh in one colour, shifted to eight points on a circle. It goes
        // first so that the image covers its inside.
        for (int i = 0; Outline > 0 && i < OutlineCopies; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / OutlineCopies);
            var silhouette = command with { Shading = UiShading.Silhouette };
            Emit(list, silhouette, place.Matrix, new Vec2(cos, sin) * Outline, ShownOutline(place));
        }

        Emit(list, command, place.Matrix, Vec2.Zero, null);
    }

    private static void Emit(UiDrawList list, UiCommand command, in Mat4 matrix, Vec2 shift, Color? color)
    {
        // First must be read before the vertices are added. The list merges commands that differ
        // only in their range, so the eight silhouettes make one step.
        list.Add(command with { First = list.Vertices.Count, Count = Mesh.Count });
        foreach (var vertex in Mesh)
            list.Vertices.Add(
                new UiVertex(matrix.Transform(vertex.Position + shift), vertex.Uv, color ?? vertex.Color));
    }

    private Rect AreaIn(Rect bounds)
    {
        // Negative margins make the inset grow the rectangle by the bleed.
        if (!KeepAspect || Sprite is null)
            return ((Sprite?.Bleed ?? default) * -BorderScale).Inset(bounds);
        var size = Sprite.Size * MathF.Min(bounds.Width / Sprite.Size.X, bounds.Height / Sprite.Size.Y);
        return new Rect(bounds.Center - size / 2, size);
    }

    private void BuildMesh(Rect area, Color color)
    {
        Mesh.Clear();
        var mesh = new ImageMesh(Mesh, color);
        // Relies on the two swept fills coming last in the enum. A partial sweep ignores the
        // sprite's border.
        if (Fill >= ImageFill.Clockwise && FillAmount * Sweep < 1)
            mesh.AddSweep(area, FillAmount * Sweep, Fill == ImageFill.Clockwise);
        else if (Sprite is { IsSliced: true })
            mesh.AddSliced(FilledPartOf(area), Sprite, BorderScale);
        else
            mesh.AddQuad(FilledPartOf(area), FilledPartOf(new Rect(0, 0, 1, 1)));

        for (int i = 0; i < Owner.Components.Count; i++)
        {
            if (Owner.Components[i] is MeshEffect { IsRunning: true } effect)
                effect.ModifyMesh(Mesh);
        }
    }

    private Rect FilledPartOf(Rect whole)
    {
        var size =
            whole.Size * Vec2.One.With(Fill <= ImageFill.FromRight ? Axis.Horizontal : Axis.Vertical, FillAmount);
        // FromRight at 0.25 of a rectangle from 0 to 100 gives 75 to 100.
        return new Rect(Fill is ImageFill.FromRight or ImageFill.FromTop ? whole.Max - size : whole.Min, size);
    }

    private float PixelsPerUnit(Rect area, in Mat4 matrix)
    {
        if (Sprite is null)
            return 1;
        float stretch = Sprite.IsSliced
            ? BorderScale
            : MathF.Max(area.Width / Sprite.Size.X, area.Height / Sprite.Size.Y);
        return stretch * MathF.Max(matrix.Right.XY.Length, matrix.Up.XY.Length);
    }
}
