/*
 * Draws one layer of models over what the screen already shows. Draw collects the models into a
 * reused list, lets Covered find the pixels they may touch, and stops if less than a pixel of that
 * lies within the clip. A layer with solids goes to a multisampled target, kept between calls, and
 * is then blended onto the screen; any other is drawn straight onto it.
 */
namespace SquadBattle.Desktop.Interface;

/// <summary>Draws models and particles between two layers of the interface.</summary>
internal sealed class ModelLayerPainter(Painter painter)
{
    private readonly DrawList list = new();
    private GpuTarget? work;

    public void Draw(in UiCommand command, Surface screen)
    {
        var view = command.Camera?.Viewpoint ?? ModelLayer.ScreenViewpoint(new Vec2(screen.Width, screen.Height));
        list.Collect(view, command.Models!);
        painter.Prepare(list);
        painter.Lighting = Lighting.Frontal;
        var area = Covered(screen, out bool hasSolids).Intersect(command.Clip);
        if (area.Width < 1 || area.Height < 1)
            return;

        // Solids are seen large here, so they are multisampled at any quality, but only where they stand.
        var surface =
            hasSolids ? work = GpuTarget.Fit(work, screen.Width, screen.Height, CameraPainter.Samples) : screen;
        surface.Bind();
        Surface.ClipTo(area);
        // Without solids the surface is the screen itself, so only depth is cleared and the
        // interface below stays visible.
        Surface.Clear(hasSolids ? Color.Clear : null);
        painter.Draw(list);
        if (!hasSolids)
            return;

        work!.Resolve();
        screen.Bind();
        Surface.ClipTo(area);
        painter.Blit(work.Colors, painter.MaterialOf("Post/copy"), blends: true);
    }

    /// <summary>The pixels that the list may touch. The view is orthographic.</summary>
    private Rect Covered(Surface screen, out bool hasSolids)
    {
        var toClip = list.Viewpoint.ViewProjection;
        // The length of a matrix row is the furthest that one unit in any direction can move a
        // point along that clip axis, so times the radius it bounds a sphere however the view is
        // turned.
        var perUnit = new Vec2(toClip.Transposed.C0.XYZ.Length, toClip.Transposed.C1.XYZ.Length);
        var (low, high) = (Vec2.One, -Vec2.One);
        hasSolids = false;
        list.Effects.Measure();
        foreach (var batch in list.Batches)
        {
            hasSolids |= batch.Key.Material.Shader.Blend == BlendMode.None;
            foreach (var instance in batch.Instances)
            {
                var (center, radius) = batch.Key.BoundsAt(instance.Matrix);
                var middle = toClip.TransformPoint(center).XY;
                (low, high) = (Vec2.Min(low, middle - perUnit * radius), Vec2.Max(high, middle + perUnit * radius));
            }
        }

        // Clip space runs from -1 to 1 about the centre: with half a width of 640, a low X of -0.5
        // becomes pixel 320.
        var half = screen.Whole.Center;
        return Rect.FromCorners(half + low * half, half + high * half);
    }
}
