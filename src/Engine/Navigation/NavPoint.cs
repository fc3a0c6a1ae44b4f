namespace SquadBattle.Engine.Navigation;

/// <summary>A point on the ground in double precision, which the side tests of long thin triangles need.</summary>
internal readonly record struct NavPoint(double X, double Z)
{
    public double Length => Math.Sqrt(Dot(this, this));

    public NavPoint Normalized => Length > 0 ? this * (1 / Length) : default;

    public static NavPoint operator +(NavPoint a, NavPoint b) => new(a.X + b.X, a.Z + b.Z);

    public static NavPoint operator -(NavPoint a, NavPoint b) => new(a.X - b.X, a.Z - b.Z);

    public static NavPoint operator *(NavPoint a, double k) => new(a.X * k, a.Z * k);

    public static NavPoint From(Vec3 point) => new(point.X, point.Z);

    public static double Dot(NavPoint a, NavPoint b) => a.X * b.X + a.Z * b.Z;

    public static double Cross(NavPoint a, NavPoint b) => a.X * b.Z - a.Z * b.X;

    /// <summary>
    /// Positive when the point lies to the left of the way from one end to the other, seen from above.
    /// </summary>
    public static double Side(NavPoint from, NavPoint to, NavPoint point) => Cross(to - from, point - from);

    public Vec2 ToVec2() => new((float)X, (float)Z);
}
