namespace SquadBattle.Engine.Physics;

/// <summary>Two filters meet when each belongs to something that the other collides with.</summary>
public record struct CollisionFilter(uint BelongsTo, uint CollidesWith)
{
    public static CollisionFilter Everything => new(uint.MaxValue, uint.MaxValue);

    public readonly bool Meets(CollisionFilter other) =>
        (BelongsTo & other.CollidesWith) != 0 && (CollidesWith & other.BelongsTo) != 0;
}

/// <summary>A body that queries can find: an upright capsule round the entity's translation.</summary>
public record struct Collider() : IComponent
{
    public float Radius;

    /// <summary>How far the upper sphere's centre lies above the lower one's; zero makes a sphere.</summary>
    public float Height;

    public CollisionFilter Filter = CollisionFilter.Everything;
}

public sealed class ColliderAuthoring : ComponentAuthoring<Collider>
{
    public override void Validate(ContentReport report) =>
        report.Expect(Component is { Radius: > 0, Height: >= 0 }, this, "a collider needs a radius above 0");
}
