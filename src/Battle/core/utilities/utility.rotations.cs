namespace SquadBattle.Battle.core;

// Angles and rotations.
public static partial class utility
{
    public const float kEpsilon = 1e-6f;
    public const float kEpsilonNormalSqrt = 1e-15f;

    /// <summary>A half turn about the vertical axis.</summary>
    public static Quat default_good_look_quaternion => new(0, 1, 0, 0);

    /// <summary>In degrees, without a sign; 0 when either has no direction.</summary>
    public static float angle(Vec3 from, Vec3 to)
    {
        (from, to) = (from.Normalized, to.Normalized);
        float lengths = Scalar.Sqrt(from.LengthSquared * to.LengthSquared);
        return lengths < kEpsilonNormalSqrt ? 0 : safe_acos(Vec3.Dot(from, to) / lengths) * Scalar.RadiansToDegrees;
    }

    public static float anglesigned(Vec3 from, Vec3 to, Vec3 axis) =>
        angle(from, to) * Vec3.Dot(axis, Vec3.Cross(from, to)) switch { > 0 => 1, < 0 => -1, _ => 0 };

    /// <summary>In degrees, along the shorter arc.</summary>
    public static float angle(Quat q1, Quat q2)
    {
        float dot = MathF.Abs(Quat.Dot(q1, q2));
        return IsEqualUsingDot(dot) ? 0 : safe_acos(dot) * 2 * Scalar.RadiansToDegrees;
    }

    public static bool IsEqualUsingDot(float dot) => dot > 1 - kEpsilon;

    /// <param name="angle_limit">In degrees; 0 is no limit.</param>
    public static bool is_facing_target(Quat source, Quat target, float angle_limit) =>
        angle_limit == 0 || angle_limit >= angle(source, target);

    public static Quat FromToRotation(Vec3 from, Vec3 to) =>
        Quat.AxisAngle(Vec3.Cross(from, to).Normalized, safe_acos(Vec3.Dot(from.Normalized, to.Normalized)));

    public static Quat RotateTowards(Quat from, Quat to, float maxDegreesDelta)
    {
        // As angle(from, to), but the arc is kept for the interpolation, which would otherwise work it out again.
        float dot = MathF.Abs(Quat.Dot(from, to));
        if (IsEqualUsingDot(dot))
            return to;

        float arc = safe_acos(dot);
        float degrees = arc * 2 * Scalar.RadiansToDegrees;
        return degrees == 0 ? to : Quat.Slerp(from, to, MathF.Min(1, maxDegreesDelta / degrees), arc);
    }

    /// <param name="angle">In radians.</param>
    public static void RotateAround(
        in Mat4 localToWorld, Vec3 center, Vec3 axis, float angle, out Quat finalRot, out Vec3 finalPos)
    {
        var turn = Quat.AxisAngle(axis, angle);
        finalPos = center + turn * (localToWorld.Position - center);
        finalRot = turn * localToWorld.Rotation;
    }

    /// <summary>The rotation offsets of spawned objects: degrees about z, then y, then x.</summary>
    public static Quat euler_xyz(Vec3 degrees)
    {
        if (degrees == Vec3.Zero)
            return Quat.Identity;

        var (s, c) = half_angles(degrees * Scalar.DegreesToRadians);
        return new Quat(
            s.X * c.Y * c.Z + c.X * s.Y * s.Z,
            c.X * s.Y * c.Z - s.X * c.Y * s.Z,
            c.X * c.Y * s.Z + s.X * s.Y * c.Z,
            c.X * c.Y * c.Z - s.X * s.Y * s.Z);
    }

    /// <summary>Radians about x, then y, then z: the reverse of <see cref="ToAngle"/>.</summary>
    public static Quat FromAngles(Vec3 angles)
    {
        var (s, c) = half_angles(angles);
        return new Quat(
            s.X * c.Y * c.Z - c.X * s.Y * s.Z,
            c.X * s.Y * c.Z + s.X * c.Y * s.Z,
            c.X * c.Y * s.Z - s.X * s.Y * c.Z,
            c.X * c.Y * c.Z + s.X * s.Y * s.Z);
    }

    public static Vec3 ToAngle(Quat q) => new(ComputeXAngle(q), ComputeYAngle(q), ComputeZAngle(q));

    public static float ComputeXAngle(Quat q) =>
        Scalar.Atan2(2 * (q.W * q.X + q.Y * q.Z), 1 - 2 * (q.X * q.X + q.Y * q.Y));

    public static float ComputeYAngle(Quat q) => Scalar.Asin(Scalar.Clamp(2 * (q.W * q.Y - q.Z * q.X), -1, 1));

    public static float ComputeZAngle(Quat q) =>
        Scalar.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z));

    private static float safe_acos(float cosine) => cosine < 1 ? Scalar.Acos(MathF.Max(cosine, -1)) : 0;

    private static (Vec3 sines, Vec3 cosines) half_angles(Vec3 radians)
    {
        var half = radians * 0.5f;
        return (new Vec3(Scalar.Sin(half.X), Scalar.Sin(half.Y), Scalar.Sin(half.Z)),
            new Vec3(Scalar.Cos(half.X), Scalar.Cos(half.Y), Scalar.Cos(half.Z)));
    }
}
