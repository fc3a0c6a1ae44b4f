namespace SquadBattle.Framework.UI;

/// <summary>Ways to make a control answer the pointer.</summary>
public static class UIButtonHelper
{
    private const float PressedScale = 0.95f;
    private const float PressSeconds = 0.2f;

    /// <summary>
    /// Makes the button shrink while it is pressed, in place of darkening. Asking twice adds nothing.
    /// </summary>
    public static void AddClickAnim(Button button)
    {
        button.TintsWhenPressed = false;
        // A clone has the relay of its original, but not its callbacks.
        var triggers = button.Owner.GetOrAddComponent<ButtonEventTrigger>().triggers;
        if (triggers.Count > 0)
            return;

        var face = button.TargetGraphic?.Owner ?? button.Owner;
        triggers.Add(new(PointerEventType.Down, _ => Scale(PressedScale, Ease.InOutBounce)));
        triggers.Add(new(PointerEventType.Up, _ => Scale(1, Ease.OutBounce)));
        triggers.Add(new(PointerEventType.Exit, _ => Scale(1, Ease.OutBounce)));

        void Scale(float scale, Ease ease)
        {
            if (button is not { IsDestroyed: false, Enabled: true, Interactable: true })
                return;
            face.TweenScaleX(scale, PressSeconds).SetEase(ease);
            face.TweenScaleY(scale, PressSeconds).SetEase(ease);
        }
    }

    /// <summary>Lets a drag or wheel on a control that listens for them still scroll the view.</summary>
    public static PointerRelay AddEventNotifyScrollRect(PointerRelay trigger, ScrollView view) => trigger
        .On(PointerEventType.BeginDrag, view.OnBeginDrag)
        .On(PointerEventType.Drag, view.OnDrag)
        .On(PointerEventType.EndDrag, view.OnEndDrag)
        .On(PointerEventType.PrepareDrag, view.OnPrepareDrag)
        .On(PointerEventType.Wheel, view.OnWheel);

    /// <summary>For something that goes on while the pointer is held on the object.</summary>
    public static PointerRelay AddButtonContiueClick(
        SceneObject target, Action? downAction, Action? upAction, Action? exitAction) =>
        target.GetOrAddComponent<PointerRelay>()
            .On(PointerEventType.Down, _ => downAction?.Invoke())
            .On(PointerEventType.Up, _ => upAction?.Invoke())
            .On(PointerEventType.Exit, _ => exitAction?.Invoke());
}
