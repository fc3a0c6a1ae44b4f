namespace SquadBattle.Engine.UI;

/// <summary>
/// Moves its content behind a viewport by drag or wheel. The content glides on when let go, and springs back when
/// pulled past an end. A drag or wheel across its direction goes to the scroll view round it, if there is one.
/// </summary>
public class ScrollView : UiComponent, IDragHandler, IWheelHandler
{
    private const float DistancePerNotch = 120;

    /// <summary>The share of its speed that gliding content keeps after a second.</summary>
    private const float Glide = 0.05f;

    /// <summary>The share of an overshoot that is left after a second.</summary>
    private const float Spring = 1e-6f;

    /// <summary>Units a second below which the content comes to rest.</summary>
    private const float RestSpeed = 5;

    private bool isDragging;
    private ScrollView? handedTo;
    private Vec2 grip;
    private Vec2 lastOffset;

    /// <summary>A child of the viewport.</summary>
    public UiRect? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>The content's parent, which usually has the <see cref="Clip"/>.</summary>
    public UiRect Viewport => Content?.Owner.Parent?.GetRect() ?? Rect;

    /// <summary>Units a second.</summary>
    [Runtime]
    public Vec2 Velocity { get; set; }

    /// <summary>0 at the left end, 1 at the right. Setting it stops the glide.</summary>
    [Runtime]
    public float HorizontalPosition
    {
        get => PositionAlong(Axis.Horizontal);
        set => ScrollTo(Axis.Horizontal, value);
    }

    /// <summary>1 at the top, 0 at the bottom. Setting it stops the glide.</summary>
    [Runtime]
    public float VerticalPosition
    {
        get => PositionAlong(Axis.Vertical);
        set => ScrollTo(Axis.Vertical, value);
    }

    private ScrollView? Outer => Owner.Parent?.GetComponentInParents<ScrollView>();

    private Vec2 Freedom => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public virtual void OnPrepareDrag(PointerEvent eventData)
    {
        Velocity = Vec2.Zero;
        Outer?.OnPrepareDrag(eventData);
    }

    public virtual void OnBeginDrag(PointerEvent eventData)
    {
        handedTo = Keeps(eventData) ? null : Outer;
        handedTo?.OnBeginDrag(eventData);
        isDragging = handedTo is null && Content is not null;
        // Held from where the press was, so that the way to the drag threshold moves the content too.
        if (isDragging)
            grip = (lastOffset = Content!.Offset) - Viewport.ScreenToLocal(eventData.PressPosition);
    }

    public virtual void OnDrag(PointerEvent eventData)
    {
        handedTo?.OnDrag(eventData);
        if (!isDragging)
            return;

        Content!.Offset += (grip + Viewport.ScreenToLocal(eventData.Position) - Content.Offset) * Freedom;
        var overshoot = Overshoot();
        Content.Offset -= overshoot - Resisted(overshoot);
    }

    public virtual void OnEndDrag(PointerEvent eventData)
    {
        handedTo?.OnEndDrag(eventData);
        (handedTo, isDragging) = (null, false);
    }

    public void OnWheel(PointerEvent eventData)
    {
        if (Content is null || Freedom == Vec2.Zero || !Vertical && Outer is { Vertical: true })
        {
            Outer?.OnWheel(eventData);
            return;
        }

        Velocity = Vec2.Zero;
        float distance = eventData.Wheel / Pointer.WheelPerNotch * DistancePerNotch;
        Content.Offset += Vertical ? new Vec2(0, -distance) : new Vec2(distance, 0);
        Content.Offset -= Overshoot();
    }

    /// <summary>Whether a drag that begins so is this view's own.</summary>
    protected virtual bool Keeps(PointerEvent eventData) =>
        eventData.Delta.MainAxis() == Axis.Horizontal ? Horizontal : Vertical;

    protected override void OnDisable() => (isDragging, handedTo, Velocity) = (false, null, Vec2.Zero);

    protected override void OnUpdate()
    {
        float seconds = Time.UnscaledDelta;
        if (Content is null || seconds <= 0)
            return;

        if (isDragging)
            Velocity = Vec2.Lerp(Velocity, (Content.Offset - lastOffset) / seconds, MathF.Min(seconds * 15, 1));
        else
            Coast(Content, seconds);
        lastOffset = Content.Offset;
    }

    private void Coast(UiRect content, float seconds)
    {
        content.Offset += Velocity * seconds;
        var overshoot = Overshoot();
        float spring = MathF.Pow(Spring, seconds);
        content.Offset -= overshoot.Length < 0.5f ? overshoot : overshoot * (1 - spring);
        Velocity *= overshoot == Vec2.Zero ? MathF.Pow(Glide, seconds) : spring * spring;
        if (Velocity.Length < RestSpeed)
            Velocity = Vec2.Zero;
    }

    /// <summary>The further past the end, the less the content follows: never as far as half the viewport.</summary>
    private Vec2 Resisted(Vec2 overshoot) =>
        overshoot / (2 + 2 * overshoot.Length / MathF.Max(Viewport.Bounds.Size.Length, 1));

    private Vec2 Overshoot()
    {
        var (scrolled, travel) = Extent();
        return (Vec2.Min(Vec2.Max(scrolled, Vec2.Zero), travel) - scrolled) * Freedom;
    }

    /// <summary>
    /// How far the view is from the left and bottom end, and how far it can go. Short content rests top left.
    /// </summary>
    private (Vec2 Scrolled, Vec2 Travel) Extent()
    {
        if (Content is null)
            return default;

        var (view, bounds, scale) = (Viewport.Bounds, Content.Bounds, Content.Owner.LocalScale.XY);
        var content = new Rect(Content.Owner.LocalPosition.XY + bounds.Min * scale, bounds.Size * scale);
        var shortfall = new Vec2(0, MathF.Max(view.Height - content.Height, 0));
        return (view.Min - content.Min + shortfall, Vec2.Max(content.Size - view.Size, Vec2.Zero));
    }

    private float PositionAlong(Axis axis)
    {
        var (scrolled, travel) = Extent();
        return travel.Along(axis) > 0 ? scrolled.Along(axis) / travel.Along(axis) : axis == Axis.Vertical ? 1 : 0;
    }

    private void ScrollTo(Axis axis, float position)
    {
        if (Content is null || float.IsNaN(position))
            return;

        // The content may have gained children in this very frame.
        UiLayout.Rebuild(Content.Owner);
        var (scrolled, travel) = Extent();
        Content.Offset += Vec2.Zero.With(axis, (scrolled - travel * Scalar.Clamp01(position)).Along(axis));
        Velocity = Vec2.Zero;
    }
}
