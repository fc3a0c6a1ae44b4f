/*
 * Builds, combines, inverts and takes apart transforms. In those made by From, the first three
 * columns are the rotated and scaled axes with W 0, and the last is the position with W 1.
 * TransformPoint and TransformDirection work on the XYZ parts alone, while the operators and
 * Inverse use W as well.
 */
namespace SquadBattle.Engine.Mathematics;

/// <summary>A transform stored as four columns, which multiplies column vectors from the left.</summary>
public record struct Mat4
{
    public Vec4 C0, C1, C2, C3;

    public Mat4(Vec4 c0, Vec4 c1, Vec4 c2, Vec4 c3) => (C0, C1, C2, C3) = (c0, c1, c2, c3);

    public static Mat4 Identity => new(new(1, 0, 0, 0), new(0, 1, 0, 0), new(0, 0, 1, 0), new(0, 0, 0, 1));

    /// <summary>The three axes carry the scale: they have length 1 only when there is none.</summary>
    public readonly Vec3 Right => C0.XYZ;
    public readonly Vec3 Up => C1.XYZ;
    public readonly Vec3 Forward => C2.XYZ;

    public Vec3 Position
    {
        readonly get => C3.XYZ;
        // Setting the position also puts the column's W back to 1.
        set => C3 = Vec4.From(value, 1);
    }

    public readonly Quat Rotation => Quat.LookRotation(Forward, Up);

    /// <summary>
    /// Lengths are never negative, so a mirrored axis loses its sign: a scale of -2 reads back as
    /// 2.
    /// </summary>
    public readonly Vec3 Scale => new(Right.Length, Up.Length, Forward.Length);

    public readonly Mat4 Transposed => new(
        new(C0.X, C1.X, C2.X, C3.X), new(C0.Y, C1.Y, C2.Y, C3.Y),
        new(C0.Z, C1.Z, C2.Z, C3.Z), new(C0.W, C1.W, C2.W, C3.W));

    /// <summary>The inverse of any matrix, projections too; identity when there is none.</summary>
    public readonly Mat4 Inverse
    {
        get
        {
            var (a, b, c, d) = (C0.XYZ, C1.XYZ, C2.XYZ, C3.XYZ);
            var (s, t) = (Vec3.Cross(a, b), Vec3.Cross(c, d));
            // These two carry the W row into the result. For a plain transform u is zero and v is
            // c, so the determinant is the volume spanned by the axes: scales 2, 3 and 4 give 24.
            var (u, v) = (a * C1.W - b * C0.W, c * C3.W - d * C2.W);
            float determinant = Vec3.Dot(s, v) + Vec3.Dot(t, u);
            // A scale of zero on one axis ends here; dividing would give infinities or NaN.
            if (determinant == 0)
                return Identity;

            (s, t, u, v) = (s / determinant, t / determinant, u / determinant, v / determinant);
            // The four vectors are the rows of the inverse, but the constructor takes columns,
            // hence the transpose.
            return new Mat4(
                Vec4.From(Vec3.Cross(b, v) + t * C1.W, -Vec3.Dot(b, t)),
                Vec4.From(Vec3.Cross(v, a) - t * C0.W, Vec3.Dot(a, t)),
                Vec4.From(Vec3.Cross(d, u) + s * C3.W, -Vec3.Dot(d, s)),
                Vec4.From(Vec3.Cross(u, c) - s * C2.W, Vec3.Dot(c, s))).Transposed;
        }
    }

    /// <summary>
    /// The right operand acts first: (a * b) * v equals a * (b * v).
    /// </summary>
    public static Mat4 operator *(in Mat4 a, in Mat4 b) => new(a * b.C0, a * b.C1, a * b.C2, a * b.C3);

    public static Vec4 operator *(in Mat4 m, Vec4 v) => m.C0 * v.X + m.C1 * v.Y + m.C2 * v.Z + m.C3 * v.W;

    /// <summary>Rotates, then moves.</summary>
    public static Mat4 From(Vec3 position, Quat rotation)
    {
        var (x, y, z, w) = (rotation.X, rotation.Y, rotation.Z, rotation.W);
        // Expects a quaternion of length 1. A quarter turn about Z has z and w near 0.707, so the
        // first column becomes (0, 1, 0): X turns to Y.
        return new Mat4(
            new(1 - 2 * (y * y + z * z), 2 * (x * y + w * z), 2 * (x * z - w * y), 0),
            new(2 * (x * y - w * z), 1 - 2 * (x * x + z * z), 2 * (y * z + w * x), 0),
            new(2 * (x * z + w * y), 2 * (y * z - w * x), 1 - 2 * (x * x + y * y), 0),
            Vec4.From(position, 1));
    }

    /// <summary>Scales, rotates, then moves.</summary>
    public static Mat4 From(Vec3 position, Quat rotation, Vec3 scale)
    {
        var m = From(position, rotation);
        // Scaling columns rather than rows stretches along the object's own axes, before the
        // rotation.
        return new Mat4(m.C0 * scale.X, m.C1 * scale.Y, m.C2 * scale.Z, m.C3);
    }

    /// <summary>
    /// Does not divide by W, so a projection needs the Vec4 operator instead.
    /// </summary>
    public readonly Vec3 TransformPoint(Vec3 point) => TransformDirection(point) + Position;

    public readonly Vec3 TransformDirection(Vec3 direction) =>
        Right * direction.X + Up * direction.Y + Forward * direction.Z;

    public override readonly string ToString() => $"[{C0} {C1} {C2} {C3}]";
}
