namespace SquadBattle.Engine.UI;

/// <summary>The pointer events that a relay can pass on.</summary>
public enum PointerEventType
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    PrepareDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Wheel,
}
