/*
 * Lets code hear pointer events through delegates instead of a handler class of its own. On
 * collects pairs of event type and callback in one list; each handler method hands its own type to
 * Fire, which runs the matching callbacks in the order they were added. PointerRouter asks
 * ListensAs before it counts a relay as a handler.
 */
namespace SquadBattle.Engine.UI;

/// <summary>
/// Passes pointer events to callbacks. Kinds of event that it has no callback for go on to its parents.
/// </summary>
public sealed class PointerRelay : UiComponent, IPressHandler, IHoverHandler, IDragHandler, IWheelHandler
{
    private readonly List<PointerTrigger> triggers = [];

    public PointerRelay On(PointerEventType type, Action<PointerEvent> callback)
    {
        triggers.Add(new PointerTrigger(type, callback));
        return this;
    }

    public void OnPointerEnter(PointerEvent eventData) => Fire(PointerEventType.Enter, eventData);

    public void OnPointerExit(PointerEvent eventData) => Fire(PointerEventType.Exit, eventData);

    public void OnPointerDown(PointerEvent eventData) => Fire(PointerEventType.Down, eventData);

    public void OnPointerUp(PointerEvent eventData) => Fire(PointerEventType.Up, eventData);

    public void OnClick(PointerEvent eventData) => Fire(PointerEventType.Click, eventData);

    public void OnPrepareDrag(PointerEvent eventData) => Fire(PointerEventType.PrepareDrag, eventData);

    public void OnBeginDrag(PointerEvent eventData) => Fire(PointerEventType.BeginDrag, eventData);

    public void OnDrag(PointerEvent eventData) => Fire(PointerEventType.Drag, eventData);

    public void OnEndDrag(PointerEvent eventData) => Fire(PointerEventType.EndDrag, eventData);

    public void OnWheel(PointerEvent eventData) => Fire(PointerEventType.Wheel, eventData);

    /// <summary>
    /// The ranges rely on the order in which PointerEventType declares its members. One callback
    /// claims its whole family: a relay with only Click counts as an IPressHandler, so it also
    /// receives Down and Up and keeps them from its parents.
    /// </summary>
    internal bool ListensAs<T>() => triggers.Exists(trigger => typeof(T) == trigger.Type switch
    {
        <= PointerEventType.Exit => typeof(IHoverHandler),
        <= PointerEventType.Click => typeof(IPressHandler),
        <= PointerEventType.EndDrag => typeof(IDragHandler),
        _ => typeof(IWheelHandler),
    });

    private void Fire(PointerEventType type, PointerEvent eventData) => PointerTrigger.Fire(triggers, type, eventData);
}
