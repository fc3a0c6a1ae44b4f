namespace SquadBattle.Framework.UI;

/// <summary>Passes on a button's press, release and the pointer's leaving, and no other event.</summary>
public sealed class ButtonEventTrigger : SceneComponent, IPressHandler, IHoverHandler
{
    public List<PointerTrigger> triggers { get; } = [];

    public void OnPointerDown(PointerEvent eventData) =>
        PointerTrigger.Fire(triggers, PointerEventType.Down, eventData);

    public void OnPointerUp(PointerEvent eventData) => PointerTrigger.Fire(triggers, PointerEventType.Up, eventData);

    public void OnPointerExit(PointerEvent eventData) =>
        PointerTrigger.Fire(triggers, PointerEventType.Exit, eventData);
}
