/*
 * Does componentwise arithmetic on three floats, and builds lengths, distances and interpolation
 * on Dot and the operators. Operators return new values and leave their operands alone, though the
 * fields themselves can be written. Quat rotates these vectors and builds its look rotations from
 * Cross and Normalized.
 */
using System.Globalization;

namespace SquadBattle.Engine.Mathematics;

/// <summary>A point or direction in the left-handed world: x right, y up, z forward.</summary>
public record struct Vec3
{
    public float X, Y, Z;

    public Vec3(float x, float y, float z) => (X, Y, Z) = (x, y, z);

    public static Vec3 Zero => default;
    public static Vec3 One => new(1, 1, 1);
    public static Vec3 Right => new(1, 0, 0);
    public static Vec3 Up => new(0, 1, 0);
    public static Vec3 Forward => new(0, 0, 1);

    public readonly Vec2 XY => new(X, Y);
    /// <summary>
    /// Drops the height, and z becomes the result's Y: the reverse of Vec2.OnGround.
    /// </summary>
    public readonly Vec2 XZ => new(X, Z);

    public readonly float LengthSquared => Dot(this, this);
    /// <summary>
    /// The squares overflow before the components do: beyond about 1.8e19 the length is infinite
    /// although IsFinite still holds.
    /// </summary>
    public readonly float Length => MathF.Sqrt(LengthSquared);
    public readonly bool IsFinite => float.IsFinite(X) && float.IsFinite(Y) && float.IsFinite(Z);

    /// <summary>This direction at length 1; zero when there is no direction.</summary>
    public readonly Vec3 Normalized => LengthSquared > 1.175494351e-38f ? this * (1 / Length) : Zero;

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator *(Vec3 a, Vec3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vec3 operator *(Vec3 a, float k) => new(a.X * k, a.Y * k, a.Z * k);
    public static Vec3 operator *(float k, Vec3 a) => a * k;
    /// <summary>
    /// Dividing by zero does not throw; it gives infinities, or NaN for a zero component.
    /// </summary>
    public static Vec3 operator /(Vec3 a, float k) => new(a.X / k, a.Y / k, a.Z / k);

    public static float Dot(Vec3 a, Vec3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>Not clamped: a <paramref name="t"/> outside 0..1 extrapolates.</summary>
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => a + (b - a) * t;

    public static float Distance(Vec3 a, Vec3 b) => (b - a).Length;

    public static float DistanceSquared(Vec3 a, Vec3 b) => (b - a).LengthSquared;

    public static Vec3 Min(Vec3 a, Vec3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    public static Vec3 Max(Vec3 a, Vec3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    /// <summary>
    /// Compares squares, so a short vector costs no root. With max 2, (3, 0, 4) has 25 &gt; 4 and
    /// becomes (1.2, 0, 1.6).
    /// </summary>
    public readonly Vec3 ClampLength(float max) => LengthSquared > max * max ? Normalized * max : this;

    /// <summary>
    /// The order of operands sets the sign: Up with Forward gives Right, and swapping them gives
    /// its negative. Parallel inputs give zero, which Quat.LookRotation turns into identity.
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Z})");
}
