namespace SquadBattle.Engine.UI;

/// <summary>A corner of a triangle of the interface. Uv (0, 0) is the bottom left of the sprite.</summary>
public record struct UiVertex(Vec2 Position, Vec2 Uv, Color Color);
