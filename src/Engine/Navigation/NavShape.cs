namespace SquadBattle.Engine.Navigation;

/// <summary>A patch of ground, in x and z: a polygon, or else a circle, or else a rectangle.</summary>
public sealed class NavShape
{
    public Vec2[] Points = [];
    public float Radius;
    public Vec2 Size;
    public Vec2 Center;

    /// <summary>Degrees about the vertical, round <see cref="Center"/>.</summary>
    public float Yaw;

    /// <summary>The navigation area, 0 to 31, of a shape listed under <see cref="NavMeshData.Areas"/>.</summary>
    public int Area;

    internal bool IsValid => Points.Length >= 3 || Radius > 0 || Size is { X: > 0, Y: > 0 };

    /// <summary>The corners, for a shape that stands in the space <paramref name="place"/>.</summary>
    public Vec2[] Outline(Mat4 place)
    {
        var toWorld = place * Mat4.From(Center.OnGround, Quat.Euler(0, Yaw, 0));
        return [.. LocalOutline().Select(point => toWorld.TransformPoint(point.OnGround).XZ)];
    }

    private IEnumerable<Vec2> LocalOutline()
    {
        if (Points.Length > 0)
            return Points;
        if (Radius <= 0)
            return new Vec2[] { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) }.Select(corner => corner * Size / 2);

        int sides = Math.Clamp((int)(Radius * 2) + 6, 6, 32);
        return Enumerable.Range(0, sides)
            .Select(side => 2 * Scalar.Pi * side / sides)
            .Select(angle => new Vec2(Scalar.Cos(angle), Scalar.Sin(angle)) * Radius);
    }
}
