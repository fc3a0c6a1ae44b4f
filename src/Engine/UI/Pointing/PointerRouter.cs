/*
 * Keeps the state of one pointer in static fields and derives the handler calls from it. Move,
 * TurnWheel and OnKey react to the input events; Receiver climbs from the object under the pointer
 * to the nearest one that hears that kind, and Send delivers to it. Press fixes who gets the press
 * and who may get a drag, Move starts the drag past the threshold, and Release ends both and
 * clears them.
 */
namespace SquadBattle.Engine.UI;

/// <summary>Turns the mouse's moves, presses and releases into the events of the pointer handlers.</summary>
public static class PointerRouter
{
    /// <summary>Pixels that a pressed pointer must move before it drags.</summary>
    public const float DragThreshold = 8;

    private static SceneObject? hovered;
    private static SceneObject? pressed;
    private static SceneObject? dragged;
    private static bool isDragging;
    private static Vec2 pressPosition;
    private static Vec2 lastPosition;

    static PointerRouter()
    {
        Pointer.Moved += Move;
        Pointer.Scrolled += TurnWheel;
        Keys.Changed += OnKey;
    }

    /// <summary>Raised at each press, with the object under the pointer.</summary>
    internal static event Action<SceneObject?>? Pressing;

    private static PointerEvent Event =>
        new() { Position = Pointer.Position, Delta = Pointer.Position - lastPosition, PressPosition = pressPosition };

    /// <summary>
    /// Drops the hovered, pressed and dragged objects without sending them an exit, a release or
    /// the end of a drag.
    /// </summary>
    internal static void Start()
    {
        (hovered, pressed, dragged, isDragging) = (null, null, null, false);
        // The interface may move under a pointer that stands still.
        FrameLoop.Add(FramePhase.Input, () => Hover(UiSystem.LastDrawnAt(Pointer.Position)));
    }

    /// <summary>
    /// The object whose handlers of that kind hear the pointer when it is over <paramref name="hit"/>.
    /// </summary>
    internal static SceneObject? Receiver<T>(SceneObject? hit) where T : class, IPointerHandler
    {
        while (hit is not null && !HandlersOn<T>(hit).Any())
            hit = hit.Parent;
        return hit;
    }

    private static void OnKey(Key key, bool down)
    {
        if (key != Key.MouseLeft)
            return;

        var hit = UiSystem.ObjectAt(Pointer.Position);
        Hover(hit);
        if (down)
            Press(hit);
        else
            Release(hit);
    }

    private static void Press(SceneObject? hit)
    {
        pressPosition = lastPosition = Pointer.Position;
        // Subscribers run before the receivers are looked up, so handlers that they add or remove
        // under the pointer already count for this press.
        Pressing?.Invoke(hit);
        (pressed, dragged) = (Receiver<IPressHandler>(hit), Receiver<IDragHandler>(hit));
        Send<IPressHandler>(pressed, (handler, e) => handler.OnPointerDown(e));
        Send<IDragHandler>(dragged, (handler, e) => handler.OnPrepareDrag(e));
    }

    private static void Move()
    {
        Hover(UiSystem.LastDrawnAt(Pointer.Position));
        if (!isDragging && dragged is not null && Vec2.Distance(pressPosition, Pointer.Position) >= DragThreshold)
            BeginDrag();
        if (isDragging)
            Send<IDragHandler>(dragged, (handler, e) => handler.OnDrag(e));
        // Stays at the press while a drag is still possible. Pressed at x 100 and moved to 105 and
        // then 109, the drag begins with a Delta of 9, not 4.
        if (isDragging || dragged is null)
            lastPosition = Pointer.Position;
    }

    private static void BeginDrag()
    {
        isDragging = true;
        // A press handler on another object loses the pointer here; with pressed cleared, Release
        // sends it no second OnPointerUp. An object that handles both stays pressed and hears
        // OnPointerUp at the release.
        if (pressed != dragged)
        {
            Send<IPressHandler>(pressed, (handler, e) => handler.OnPointerUp(e));
            pressed = null;
        }

        Send<IDragHandler>(dragged, (handler, e) => handler.OnBeginDrag(e));
    }

    private static void Release(SceneObject? hit)
    {
        Send<IPressHandler>(pressed, (handler, e) => handler.OnPointerUp(e));
        if (isDragging)
            Send<IDragHandler>(dragged, (handler, e) => handler.OnEndDrag(e));
        else if (Receiver<IPressHandler>(hit) == pressed)
            Send<IPressHandler>(pressed, (handler, e) => handler.OnClick(e));
        (pressed, dragged, isDragging) = (null, null, false);
    }

    private static void TurnWheel(float amount) => Send<IWheelHandler>(
        Receiver<IWheelHandler>(UiSystem.ObjectAt(Pointer.Position)),
        (handler, e) => handler.OnWheel(e with { Wheel = amount }));

    private static void Hover(SceneObject? hit)
    {
        var before = hovered;
        hovered = hit;
        // Both loops climb from the innermost object and stop at the first parent that holds the
        // old and the new object. Moving between two children of a panel exits one and enters the
        // other, while the panel hears nothing. A null hit exits everything up to the root.
        for (var left = before; left is not null && hit?.IsInside(left) != true; left = left.Parent)
            Send<IHoverHandler>(left, (handler, e) => handler.OnPointerExit(e));
        for (var entered = hit; entered is not null && before?.IsInside(entered) != true; entered = entered.Parent)
            Send<IHoverHandler>(entered, (handler, e) => handler.OnPointerEnter(e));
    }

    /// <summary>
    /// A relay implements all the handler interfaces, so its type alone says nothing; it counts
    /// only for kinds that it has callbacks for.
    /// </summary>
    private static IEnumerable<T> HandlersOn<T>(SceneObject target) where T : class, IPointerHandler =>
        target.Components
        .Where(component => component.IsRunning && (component is not PointerRelay relay || relay.ListensAs<T>()))
        .OfType<T>();

    private static void Send<T>(SceneObject? target, Action<T, PointerEvent> deliver) where T : class, IPointerHandler
    {
        if (target is null)
            return;

        var eventData = Event;
        // The list is complete before the first handler runs, so handlers may add or remove
        // components without disturbing the loop.
        foreach (var handler in HandlersOn<T>(target).ToList())
            Log.Guard(() => deliver(handler, eventData));
    }
}
