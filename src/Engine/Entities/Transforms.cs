namespace SquadBattle.Engine.Entities;

/// <summary>In the parent's space when there is a <see cref="Parent"/>, as are rotation and scale.</summary>
public record struct Translation(Vec3 Value) : IComponent
{
    public Vec3 Value = Value;
}

public record struct Rotation(Quat Value) : IComponent
{
    public Quat Value = Value;
}

public record struct Scale(Vec3 Value) : IComponent
{
    public Vec3 Value = Value;
}

public record struct Parent(Entity Value) : IComponent;

/// <summary>
/// The world matrix. It follows the entity's place only when it is written or the transforms are refreshed.
/// </summary>
public record struct LocalToWorld(Mat4 Value) : IComponent
{
    public Mat4 Value = Value;

    public LocalToWorld(Vec3 position, Quat rotation) : this(Mat4.From(position, rotation)) { }

    public readonly Vec3 Position => Value.Position;
    public readonly Quat Rotation => Value.Rotation;
    public readonly Vec3 Right => Value.Right;
    public readonly Vec3 Up => Value.Up;
    public readonly Vec3 Forward => Value.Forward;
}

/// <summary>Some system writes this entity's <see cref="LocalToWorld"/>, so the refresh leaves it alone.</summary>
public struct ManualLocalToWorld : IComponent;
