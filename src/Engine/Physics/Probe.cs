namespace SquadBattle.Engine.Physics;

/// <summary>A body that a query found.</summary>
/// <param name="Point">The body's point nearest to the query's shape, or where a cast first touches it.</param>
/// <param name="Distance">
/// For a cast, how far it got; for an overlap, from the shape's core to the body's surface.
/// </param>
public readonly record struct Hit(Entity Entity, Vec3 Point, float Distance);

/// <summary>The shape of a query: a box grown by a radius, which makes points, spheres and boxes alike.</summary>
public readonly struct Probe
{
    private const int SearchSteps = 24;

    private readonly Quat orientation;
    private readonly Vec3 halfExtents;

    private Probe(Vec3 center, Quat orientation, Vec3 halfExtents, float radius) =>
        (Center, this.orientation, this.halfExtents, Radius) = (center, orientation, halfExtents, radius);

    public Vec3 Center { get; }

    internal float Radius { get; }

    /// <summary>No part of the shape lies farther from its centre.</summary>
    internal float Reach => halfExtents.Length + Radius;

    public static Probe Sphere(Vec3 center, float radius) => new(center, Quat.Identity, Vec3.Zero, radius);

    public static Probe Box(Vec3 center, Quat orientation, Vec3 halfExtents) =>
        new(center, orientation.Normalized, Vec3.Max(halfExtents, -halfExtents), 0);

    /// <summary>
    /// The shortest step from the shape's core to an upright segment, and where on the segment it ends.
    /// </summary>
    internal Vec3 StepTo(Vec3 foot, float height, out Vec3 onSegment)
    {
        if (halfExtents == Vec3.Zero)
        {
            onSegment = foot with { Y = Scalar.Clamp(Center.Y, foot.Y, foot.Y + height) };
            return onSegment - Center;
        }

        // The distance to a box is convex along a segment, so its slope tells on which side the least one lies.
        var (localFoot, localUp) = (orientation.Inverse * (foot - Center), orientation.Inverse.Up);
        var (low, high) = (0f, height);
        for (int i = 0; i < SearchSteps && low < high; i++)
        {
            float middle = (low + high) * 0.5f;
            if (Vec3.Dot(Outside(localFoot + localUp * middle), localUp) < 0)
                low = middle;
            else
                high = middle;
        }

        onSegment = foot + Vec3.Up * high;
        return orientation * Outside(localFoot + localUp * high);
    }

    private Vec3 Outside(Vec3 local) => local - Vec3.Max(-halfExtents, Vec3.Min(local, halfExtents));
}
