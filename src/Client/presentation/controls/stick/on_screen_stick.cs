using SquadBattle.Engine.Input;

namespace SquadBattle.Client.presentation.controls;

/// <summary>
/// The floating stick that steers the leader. One pointer cannot steer and aim at once, so while the pointer does not
/// hold it, W, A, S, D and the arrow keys move it.
/// </summary>
public sealed class on_screen_stick : VirtualControl, IPressHandler, IDragHandler
{
    [Required] public UiRect icon = null!;
    [Required] public UiRect direction_center = null!;
    [Required] public Image direction_icon = null!;
    public string m_ControlPath = Gamepad.LeftStickPath;

    private Vec2 m_StartPos;
    private Vec2 m_PointerDownPos;
    private bool is_held;

    /// <summary>How far the knob travels, in canvas units.</summary>
    public float movementRange { get; set; } = 50;

    protected override string controlPathInternal
    {
        get => m_ControlPath;
        set => m_ControlPath = value;
    }

    private UiRect rect => Owner.GetRect();

    public void OnPointerDown(PointerEvent eventData)
    {
        rect.Offset = m_PointerDownPos = point_in_parent(eventData);
        is_held = true;
        // The keys may have moved the knob; under the finger it starts at rest, or the leader walks on by itself.
        steer(Vec2.Zero);
    }

    public void OnDrag(PointerEvent eventData)
    {
        var offset = point_in_parent(eventData) - m_PointerDownPos;
        if (is_held)
            steer(offset.ClampLength(movementRange) / movementRange);
    }

    public void OnPointerUp(PointerEvent eventData) => let_go();

    protected override void OnWake() => m_StartPos = rect.Offset;

    protected override void OnUpdate()
    {
        if (is_held)
            return;
        var keys = Keys.Direction(Key.W, Key.A, Key.S, Key.D) + Keys.Direction(Key.Up, Key.Left, Key.Down, Key.Right);
        steer(keys.Normalized);
    }

    protected override void OnDisable() => let_go();

    private void let_go()
    {
        is_held = false;
        rect.Offset = m_StartPos;
        steer(Vec2.Zero);
    }

    private void steer(Vec2 value)
    {
        icon.Offset = value * movementRange;
        SendValue(value);
        direction_icon.Color = value == Vec2.Zero ? Color.Clear : Color.White;
        direction_center.Owner.LocalRotation = Quat.AxisAngle(Vec3.Forward, Scalar.Atan2(-value.X, value.Y));
    }

    private Vec2 point_in_parent(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        return Owner.Parent!.GetRect().ScreenToLocal(eventData.Position);
    }
}
