namespace SquadBattle.Engine.Input;

/// <summary>The mouse in this frame. Its buttons are among the <see cref="Keys"/>.</summary>
public static class Pointer
{
    public const float WheelPerNotch = 20;

    /// <summary>Screen pixels from the bottom left.</summary>
    public static Vec2 Position { get; private set; }

    /// <summary>How far the wheel turned away from the player in this frame.</summary>
    public static float Wheel { get; private set; }

    internal static event Action? Moved;
    internal static event Action<float>? Scrolled;

    internal static void Move(Vec2 position)
    {
        Position = position;
        Moved?.Invoke();
    }

    internal static void Scroll(float notches)
    {
        Wheel += notches * WheelPerNotch;
        Scrolled?.Invoke(notches * WheelPerNotch);
    }

    internal static void BeginFrame() => Wheel = 0;

    internal static void Reset() => (Position, Wheel) = (Vec2.Zero, 0);
}
