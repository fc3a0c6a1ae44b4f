namespace SquadBattle.Framework.UI;

/// <summary>Geometry that several panels need.</summary>
public static class UIHelper
{
    /// <summary>The root canvas; the UI root sets it.</summary>
    public static Canvas? canvas { get; set; }

    public static void AddClickFunc(Graphic graphic, Action clickFunc) =>
        graphic.Owner.GetOrAddComponent<PointerRelay>().On(PointerEventType.Click, _ => clickFunc());

    /// <summary>The object's own rectangle, moved to its place on the canvas.</summary>
    public static Rect Position_Rect(UiRect rect)
    {
        var position = rect.Owner.Position.XY;
        if (canvas.Exists() && canvas.Camera is not null)
        {
            var (offset, scale) = (position - canvas.Owner.Position.XY, canvas.Owner.LocalScale);
            position = new Vec2(offset.X / scale.X, offset.Y / scale.Y);
        }

        return new Rect(rect.Bounds.Min + position, rect.Bounds.Size);
    }

    /// <summary>Where the child's centre must go for it not to stick out of the content, and how far that is.</summary>
    public static Vec2 ClampInContent(UiRect child, UiRect content, out Vec2 offset)
    {
        var (inner, outer) = (Position_Rect(child), Position_Rect(content));
        offset = Vec2.Min(Vec2.Max(outer.Min - inner.Min, Vec2.Zero), outer.Size)
            + Vec2.Min(Vec2.Max(outer.Max - inner.Max, -outer.Size), Vec2.Zero);
        return inner.Center + offset;
    }

    /// <summary>The vertical scroll position that shows a child of the list. The first has index 1.</summary>
    public static float GetPos(ScrollView view, ColumnLayout list, UiRect child, int index)
    {
        float top = (list.Spacing + child.Height) * (index - 1) + list.Padding.Top - 0.5f * child.Height;
        float fraction = top / (list.Rect.Height - view.Viewport.Height);
        return fraction > 0 ? 1 - MathF.Min(fraction, 1) : 1;
    }

    /// <summary>The horizontal counterpart, which divides by the whole width of the list.</summary>
    public static float GetPos(ScrollView view, RowLayout list, UiRect child, int index)
    {
        float middle = (list.Spacing + child.Width) * (index - 1) + list.Padding.Left + 0.5f * child.Width;
        return Scalar.Clamp01((middle - 0.5f * view.Viewport.Width) / list.Rect.Width);
    }
}
