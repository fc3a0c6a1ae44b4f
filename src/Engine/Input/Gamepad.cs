namespace SquadBattle.Engine.Input;

/// <summary>The one stick that the game reads, whether a device or a control on the screen moves it.</summary>
public static class Gamepad
{
    public const string LeftStickPath = "<Gamepad>/leftStick";

    /// <summary>A worn stick does not quite return to its centre.</summary>
    private const float DeadZone = 0.15f;

    /// <summary>Each axis from -1 to 1, y up. The virtual stick wins while it is off centre.</summary>
    public static Vec2 LeftStick =>
        VirtualStick != Vec2.Zero || DeviceStick.Length < DeadZone ? VirtualStick : DeviceStick;

    public static Vec2 VirtualStick { get; set; }

    internal static Vec2 DeviceStick { get; set; }
}
