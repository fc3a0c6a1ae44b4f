namespace SquadBattle.Engine.Input;

/// <summary>
/// Where a host reports what the player does. The events take effect in order at the start of the next frame, so a
/// press and release between two frames is still a click.
/// </summary>
public static class InputQueue
{
    private static readonly Queue<Action> Pending = new();

    /// <param name="position">Screen pixels from the bottom left.</param>
    public static void MovePointer(Vec2 position) => Pending.Enqueue(() => Pointer.Move(position));

    /// <summary>A key that goes down while it is down is repeating.</summary>
    public static void SetKey(Key key, bool down) => Pending.Enqueue(() => Keys.Set(key, down));

    /// <param name="notches">Positive away from the player.</param>
    public static void Scroll(float notches) => Pending.Enqueue(() => Pointer.Scroll(notches));

    public static void Type(string text) => Pending.Enqueue(() => Keys.Type(text));

    public static void MoveGamepadStick(Vec2 value) => Pending.Enqueue(() => Gamepad.DeviceStick = value);

    internal static void Start()
    {
        FrameLoop.Add(FramePhase.Input, Update);
        Application.AtShutdown(Reset);
    }

    private static void Update()
    {
        Keys.BeginFrame();
        Pointer.BeginFrame();
        while (Pending.TryDequeue(out var apply))
            Log.Guard(apply);
        ActionMap.UpdateEnabled();
    }

    private static void Reset()
    {
        Pending.Clear();
        Keys.Reset();
        Pointer.Reset();
        Gamepad.DeviceStick = Gamepad.VirtualStick = Vec2.Zero;
        ActionMap.Reset();
    }
}
