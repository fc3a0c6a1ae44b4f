namespace SquadBattle.Engine.UI;

/// <summary>
/// An object's rectangle, held to its parent's by anchors; y is up. It is worked out when asked for, so it is never
/// out of date, and it drives the object's position: setting either one moves the other.
/// </summary>
public sealed class UiRect : SceneComponent, IPositionDriver
{
    private static readonly Vec2 Middle = new(0.5f, 0.5f);

    /// <summary>Sets both anchors and the pivot; give any of those after it.</summary>
    public Anchor Anchor
    {
        get;
        set
        {
            field = value;
            Pivot = value.Point();
            var spread = new Vec2(
                value is >= Anchor.FillTop and <= Anchor.FillBottom or Anchor.Fill ? 0.5f : 0,
                value >= Anchor.FillLeft ? 0.5f : 0);
            (AnchorMin, AnchorMax) = (Pivot - spread, Pivot + spread);
        }
    } = Anchor.Center;

    /// <summary>Fractions of the parent's rectangle, from its bottom left.</summary>
    public Vec2 AnchorMin { get; set; } = Middle;

    public Vec2 AnchorMax { get; set; } = Middle;

    /// <summary>The object's origin, as fractions of its own rectangle.</summary>
    public Vec2 Pivot { get; set; } = Middle;

    /// <summary>Taken off the parent's rectangle before the anchors are placed in it.</summary>
    public Margins Margin { get; set; }

    /// <summary>The anchored position: from the anchors to the pivot.</summary>
    public Vec2 Offset { get; set; }

    /// <summary>Added to the span of the anchors; on an axis where they meet, this is simply the size.</summary>
    public Vec2 Size { get; set; }

    /// <summary>The local z, which matters only to 3D things under the object.</summary>
    public float Depth { get; set; }

    /// <summary>The rectangle in the object's own space.</summary>
    public Rect Bounds => BoundsIn(AnchorMin == AnchorMax ? default : ParentBounds);

    /// <summary>The true width, whatever the anchors.</summary>
    [Runtime]
    public float Width
    {
        get => Bounds.Width;
        set => Resize(Axis.Horizontal, value);
    }

    [Runtime]
    public float Height
    {
        get => Bounds.Height;
        set => Resize(Axis.Vertical, value);
    }

    /// <summary>The upright box round the rectangle, in screen pixels.</summary>
    public Rect ScreenBounds => ScreenMatrix.Transform(Bounds);

    Vec3 IPositionDriver.LocalPosition
    {
        get => PositionIn(ParentBounds);
        set => (Offset, Depth) = (value.XY - AnchorPointIn(ParentBounds), value.Z);
    }

    private Rect ParentBounds => BoundsAround(Owner.Parent);

    private Mat4 ScreenMatrix => Canvas.RootOf(Owner) is { } root ? root.ScreenMatrixOf(Owner) : Owner.WorldMatrix;

    public void Resize(Axis axis, float length) =>
        Size = Size.With(axis, length - SpanIn(ParentBounds).Along(axis));

    public Vec2 ScreenToLocal(Vec2 pixel) => ScreenMatrix.Untransform(pixel);

    public Vec2 LocalToScreen(Vec2 point) => ScreenMatrix.Transform(point);

    /// <summary>The world point on this rectangle's plane that is seen at a pixel.</summary>
    public Vec3 ScreenToWorld(Vec2 pixel)
    {
        var local = ScreenToLocal(pixel);
        return Owner.TransformPoint(new Vec3(local.X, local.Y, 0));
    }

    public bool ContainsScreenPoint(Vec2 pixel) => Bounds.Contains(ScreenToLocal(pixel));

    internal static UiRect? Of(SceneObject? target) => target?.PositionDriver as UiRect;

    internal Rect BoundsIn(Rect parent)
    {
        var size = SpanIn(parent) + Size;
        return new Rect(-size * Pivot, size);
    }

    internal Vec3 PositionIn(Rect parent)
    {
        var position = AnchorPointIn(parent) + Offset;
        return new Vec3(position.X, position.Y, Depth);
    }

    /// <summary>Moves the rectangle so that its left or bottom edge lies at a place in the parent's space.</summary>
    internal void PlaceEdge(Axis axis, float edge, Rect parent) =>
        Offset = Offset.With(axis, edge - (AnchorPointIn(parent) + BoundsIn(parent).Min).Along(axis));

    /// <summary>An object without a rectangle hands down its parent's.</summary>
    private static Rect BoundsAround(SceneObject? target) =>
        target is null ? default : Of(target)?.Bounds ?? BoundsAround(target.Parent);

    private Vec2 SpanIn(Rect parent) => Margin.Inset(parent).Size * (AnchorMax - AnchorMin);

    private Vec2 AnchorPointIn(Rect parent) => Margin.Inset(parent).At(AnchorMin + (AnchorMax - AnchorMin) * Pivot);
}
