namespace SquadBattle.Engine.Input;

/// <summary>Base of a control on the screen that stands in for a control of a device.</summary>
public abstract class VirtualControl : SceneComponent
{
    /// <summary>The control that this one drives. Only <see cref="Gamepad.LeftStickPath"/> exists.</summary>
    protected abstract string controlPathInternal { get; set; }

    protected void SendValue(Vec2 value)
    {
        if (controlPathInternal == Gamepad.LeftStickPath)
            Gamepad.VirtualStick = value;
        else
            Log.Error($"{Owner} drives \"{controlPathInternal}\", which is not a control.");
    }

    /// <summary>A stick hidden while held must not go on steering.</summary>
    protected override void OnDisable() => SendValue(Vec2.Zero);
}
