/*
 * Treats four floats alike, W having no special role in the arithmetic. Quat passes its components
 * through here to add, scale, negate and interpolate them.
 */
using System.Globalization;

namespace SquadBattle.Engine.Mathematics;

/// <summary>Four numbers: a matrix column, a plane or a set of weights.</summary>
public record struct Vec4
{
    public float X, Y, Z, W;

    public Vec4(float x, float y, float z, float w) => (X, Y, Z, W) = (x, y, z, w);

    public static Vec4 Zero => default;
    public static Vec4 One => new(1, 1, 1, 1);

    /// <summary>
    /// Drops W without dividing by it.
    /// </summary>
    public readonly Vec3 XYZ => new(X, Y, Z);

    public static Vec4 operator +(Vec4 a, Vec4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
    public static Vec4 operator -(Vec4 a, Vec4 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);
    public static Vec4 operator *(Vec4 a, Vec4 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z, a.W * b.W);
    /// <summary>
    /// Flips W as well. Quat depends on that, since a quaternion with all four signs flipped is
    /// still the same rotation.
    /// </summary>
    public static Vec4 operator -(Vec4 a) => new(-a.X, -a.Y, -a.Z, -a.W);
    public static Vec4 operator *(Vec4 a, float k) => new(a.X * k, a.Y * k, a.Z * k, a.W * k);
    public static Vec4 operator *(float k, Vec4 a) => a * k;
    public static Vec4 operator /(Vec4 a, float k) => new(a.X / k, a.Y / k, a.Z / k, a.W / k);

    /// <summary>
    /// W counts too: with a plane's normal in XYZ and its offset in W, a point with W 1 gives
    /// normal · point + offset.
    /// </summary>
    public static float Dot(Vec4 a, Vec4 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>Not clamped: a <paramref name="t"/> outside 0..1 extrapolates.</summary>
    public static Vec4 Lerp(Vec4 a, Vec4 b, float t) => a + (b - a) * t;

    public static Vec4 From(Vec3 xyz, float w) => new(xyz.X, xyz.Y, xyz.Z, w);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Z}, {W})");
}
