namespace SquadBattle.Client.presentation.controls;

/// <summary>The corner of the screen in which a press takes hold of the move stick.</summary>
public sealed class joystick_area : UiComponent, IPressHandler, IDragHandler
{
    public on_screen_stick? stick;

    public void OnPointerDown(PointerEvent eventData) => stick?.OnPointerDown(eventData);

    public void OnDrag(PointerEvent eventData) => stick?.OnDrag(eventData);

    public void OnPointerUp(PointerEvent eventData) => stick?.OnPointerUp(eventData);
}
