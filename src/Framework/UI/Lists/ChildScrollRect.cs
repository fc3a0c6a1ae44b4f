namespace SquadBattle.Framework.UI;

/// <summary>
/// A drag area inside a scroll view. It keeps a drag that starts along its direction and passes any other to the
/// view, and reports which it did. It needs content only if it scrolls something itself.
/// </summary>
public sealed class ChildScrollRect : ScrollView
{
    /// <summary>A first movement of fewer pixels has no direction.</summary>
    private const float Threshold = 0.5f;

    public Axis dragDirection;

    private bool isOwnDrag;

    public event Action<PointerEvent>? OnThisBeginDragAct, OnThisDragAct, OnThisEndDragAct;

    public event Action<PointerEvent>? OnParentBeginDragAct, OnParentDragAct, OnParentEndDragAct;

    public override void OnBeginDrag(PointerEvent eventData)
    {
        isOwnDrag = Keeps(eventData);
        base.OnBeginDrag(eventData);
        (isOwnDrag ? OnThisBeginDragAct : OnParentBeginDragAct)?.Invoke(eventData);
    }

    public override void OnDrag(PointerEvent eventData)
    {
        base.OnDrag(eventData);
        (isOwnDrag ? OnThisDragAct : OnParentDragAct)?.Invoke(eventData);
    }

    public override void OnEndDrag(PointerEvent eventData)
    {
        base.OnEndDrag(eventData);
        (isOwnDrag ? OnThisEndDragAct : OnParentEndDragAct)?.Invoke(eventData);
    }

    protected override bool Keeps(PointerEvent eventData) =>
        eventData.Delta.Length >= Threshold && eventData.Delta.MainAxis() == dragDirection;
}
