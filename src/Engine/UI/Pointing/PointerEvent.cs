namespace SquadBattle.Engine.UI;

/// <summary>What the pointer did, in screen pixels from the bottom left.</summary>
public sealed record PointerEvent
{
    public Vec2 Position { get; init; }

    /// <summary>Since the last event; when a drag begins, since the press.</summary>
    public Vec2 Delta { get; init; }

    public Vec2 PressPosition { get; init; }

    /// <summary>How far the wheel turned away from the player.</summary>
    public float Wheel { get; init; }
}
