using System.Globalization;

namespace SquadBattle.Engine.Mathematics;

/// <summary>A rotation. The default value is all zeros, which is not <see cref="Identity"/>.</summary>
public record struct Quat
{
    public float X, Y, Z, W;

    public Quat(float x, float y, float z, float w) => (X, Y, Z, W) = (x, y, z, w);

    private Quat(Vec4 v) => (X, Y, Z, W) = (v.X, v.Y, v.Z, v.W);

    public static Quat Identity => new(0, 0, 0, 1);

    public readonly Vec3 Right => this * Vec3.Right;
    public readonly Vec3 Up => this * Vec3.Up;
    public readonly Vec3 Forward => this * Vec3.Forward;

    /// <summary>The opposite rotation; this one must have length 1.</summary>
    public readonly Quat Inverse => new(-X, -Y, -Z, W);

    public readonly Quat Normalized
    {
        get
        {
            float lengthSquared = Dot(this, this);
            return lengthSquared > 0 ? new Quat(Parts * (1 / MathF.Sqrt(lengthSquared))) : Identity;
        }
    }

    /// <summary>The angles that <see cref="Euler(Vec3)"/> turns into this rotation, each from 0 to 360.</summary>
    public readonly Vec3 EulerDegrees
    {
        get
        {
            var (right, up, forward) = (Right, Up, Forward);
            float pitch = Scalar.Atan2(-forward.Y, forward.XZ.Length);
            var radians = MathF.Abs(forward.Y) < 0.999999f
                ? new Vec3(pitch, Scalar.Atan2(forward.X, forward.Z), Scalar.Atan2(right.Y, up.Y))
                : new Vec3(pitch, Scalar.Atan2(-right.Z, right.X), 0);
            return new Vec3(Wrap(radians.X), Wrap(radians.Y), Wrap(radians.Z));

            static float Wrap(float angle) => Scalar.Repeat(angle * Scalar.RadiansToDegrees, 360) % 360;
        }
    }

    private readonly Vec4 Parts => new(X, Y, Z, W);

    /// <summary>The rotation <paramref name="b"/> followed by <paramref name="a"/>.</summary>
    public static Quat operator *(Quat a, Quat b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public static Vec3 operator *(Quat q, Vec3 v)
    {
        var axis = new Vec3(q.X, q.Y, q.Z);
        var t = 2 * Vec3.Cross(axis, v);
        return v + q.W * t + Vec3.Cross(axis, t);
    }

    public static float Dot(Quat a, Quat b) => Vec4.Dot(a.Parts, b.Parts);

    /// <param name="axis">Of length 1.</param>
    public static Quat AxisAngle(Vec3 axis, float radians) =>
        new(Vec4.From(axis * Scalar.Sin(radians * 0.5f), Scalar.Cos(radians * 0.5f)));

    /// <summary>Turns by degrees about z, then x, then y.</summary>
    public static Quat Euler(Vec3 degrees)
    {
        var radians = degrees * Scalar.DegreesToRadians;
        return AxisAngle(Vec3.Up, radians.Y) * AxisAngle(Vec3.Right, radians.X) * AxisAngle(Vec3.Forward, radians.Z);
    }

    /// <inheritdoc cref="Euler(Vec3)"/>
    public static Quat Euler(float x, float y, float z) => Euler(new Vec3(x, y, z));

    /// <inheritdoc cref="LookRotation(Vec3, Vec3)"/>
    public static Quat LookRotation(Vec3 forward) => LookRotation(forward, Vec3.Up);

    /// <summary>Turns +z to a direction. W is never negative; a zero or vertical direction gives identity.</summary>
    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        forward = forward.Normalized;
        var right = Vec3.Cross(up, forward).Normalized;
        return right == Vec3.Zero || !right.IsFinite ? Identity : FromAxes(right, Vec3.Cross(forward, right), forward);
    }

    /// <summary>The rotation that has these three perpendicular unit axes. W is never negative.</summary>
    public static Quat FromAxes(Vec3 x, Vec3 y, Vec3 z)
    {
        // Building on the largest component keeps the result accurate near half turns.
        float trace = x.X + y.Y + z.Z;
        var parts = trace > 0 ? new Vec4(y.Z - z.Y, z.X - x.Z, x.Y - y.X, 1 + trace)
            : x.X >= y.Y && x.X >= z.Z ? new Vec4(1 + x.X - y.Y - z.Z, x.Y + y.X, z.X + x.Z, y.Z - z.Y)
            : y.Y >= z.Z ? new Vec4(x.Y + y.X, 1 + y.Y - x.X - z.Z, y.Z + z.Y, z.X - x.Z)
            : new Vec4(z.X + x.Z, y.Z + z.Y, 1 + z.Z - x.X - y.Y, x.Y - y.X);
        return new Quat(parts.W < 0 ? -parts : parts).Normalized;
    }

    /// <summary>Interpolates along the shorter arc; <paramref name="t"/> is not clamped.</summary>
    public static Quat Slerp(Quat a, Quat b, float t)
    {
        float dot = MathF.Abs(Dot(a, b));
        return Slerp(a, b, t, dot >= 0.9995f ? 0 : Scalar.Acos(dot));
    }

    /// <summary>
    /// As <see cref="Slerp(Quat, Quat, float)"/>, for a caller that knows the arc already: the
    /// <see cref="Scalar.Acos"/> of the absolute <see cref="Dot"/> of the two.
    /// </summary>
    public static Quat Slerp(Quat a, Quat b, float t, float angle)
    {
        float dot = Dot(a, b);
        var to = dot < 0 ? -b.Parts : b.Parts;
        dot = MathF.Abs(dot);
        if (dot >= 0.9995f)
            return new Quat(Vec4.Lerp(a.Parts, to, t)).Normalized;

        float scale = 1 / MathF.Sqrt(1 - dot * dot);
        return new Quat(a.Parts * (Scalar.Sin(angle * (1 - t)) * scale) + to * (Scalar.Sin(angle * t) * scale));
    }

    /// <summary>A cheaper <see cref="Slerp(Quat, Quat, float)"/> whose speed is slightly uneven.</summary>
    public static Quat Lerp(Quat a, Quat b, float t) =>
        new Quat(Vec4.Lerp(a.Parts, Dot(a, b) < 0 ? -b.Parts : b.Parts, t)).Normalized;

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Z}, {W})");
}
