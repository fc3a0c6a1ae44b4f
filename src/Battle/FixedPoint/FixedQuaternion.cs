/*
 * Composes, compares and blends rotations stored as four fixed-point components. Vectors are
 * rotated through the matrix form, and the angle and blending methods rest on Dot, whose result is
 * the cosine of half the angle between two unit quaternions. The blending methods first flip one
 * input if needed, to take the shorter way. Most formulas assume unit length, but only some
 * methods restore it, so truncation can build up over long chains of products.
 */
namespace SquadBattle.Battle.FixedPoint;

/// <summary>A rotation in thousandths: here its algebra and interpolation. Angles are in degrees.</summary>
public partial struct FixedQuaternion(FixedFloat x, FixedFloat y, FixedFloat z, FixedFloat w)
    : IEquatable<FixedQuaternion>
{
    public FixedFloat x = x;
    public FixedFloat y = y;
    public FixedFloat z = z;
    public FixedFloat w = w;

    /// <summary>Takes raw values.</summary>
    public FixedQuaternion(int x, int y, int z, int w)
        : this(FixedFloat.FromRaw(x), FixedFloat.FromRaw(y), FixedFloat.FromRaw(z), FixedFloat.FromRaw(w))
    {
    }

    /// <summary>
    /// Int arguments select the raw constructor, so one is written as 1000. In FixedVector2 two
    /// ints mean whole units.
    /// </summary>
    public static FixedQuaternion identity => new(0, 0, 0, FixedFloat.Precision);

    public FixedFloat this[int index]
    {
        // Indices 0 to 2 follow the axis order of the vectors and matrices, which the conversion
        // from a matrix relies on.
        readonly get => index switch { 0 => x, 1 => y, 2 => z, 3 => w, _ => throw InvalidIndex() };
        set => this = index switch
        {
            0 => this with { x = value },
            1 => this with { y = value },
            2 => this with { z = value },
            3 => this with { w = value },
            _ => throw InvalidIndex(),
        };
    }

    /// <summary>
    /// Applies b first, then a. Each of the products is truncated by itself and the result is not
    /// normalised.
    /// </summary>
    public static FixedQuaternion operator *(FixedQuaternion a, FixedQuaternion b) => new(
        a.x * b.w + a.w * b.x + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Expects a unit quaternion; another length would distort the point.
    /// </summary>
    public static FixedVector3 operator *(FixedQuaternion rotation, FixedVector3 point)
    {
        var m = QuaternionToMatrix(rotation);
        return new(Row(0), Row(1), Row(2));

        // Each product is truncated by itself, which the matrix product does not do.
        FixedFloat Row(int row) => m[row, 0] * point.x + m[row, 1] * point.y + m[row, 2] * point.z;
    }

    public static bool operator ==(FixedQuaternion a, FixedQuaternion b) => a.Equals(b);
    public static bool operator !=(FixedQuaternion a, FixedQuaternion b) => !a.Equals(b);

    public static FixedFloat Dot(FixedQuaternion a, FixedQuaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>
    /// Negating the vector part inverts the rotation only at unit length.
    /// </summary>
    public static FixedQuaternion Inverse(FixedQuaternion q) => new(-q.x, -q.y, -q.z, q.w);

    /// <summary>
    /// The absolute value treats a quaternion and its negative as equal, so the angle stays within
    /// half a turn. Min removes a rounding excess above 1.
    /// </summary>
    public static FixedFloat Angle(FixedQuaternion a, FixedQuaternion b) =>
        2 * FixedMath.Acos(FixedMath.Min(FixedMath.Abs(Dot(a, b)), FixedFloat.one)) * FixedMath.Rad2Deg;

    public static FixedQuaternion Lerp(FixedQuaternion a, FixedQuaternion b, FixedFloat t) =>
        LerpUnclamped(a, b, FixedMath.Clamp01(t));

    public static FixedQuaternion LerpUnclamped(FixedQuaternion a, FixedQuaternion b, FixedFloat t)
    {
        // The parameters are copies, so flipping b and overwriting a do not touch the caller's
        // values.
        b = b.NearerTo(a);
        for (int i = 0; i < 4; i++)
            a[i] = FixedMath.Lerp(a[i], b[i], t);
        // A straight blend cuts inside the unit sphere and comes out short: halfway between
        // rotations 90 degrees apart the length is about 0.924.
        return a.Normalized();
    }

    public static FixedQuaternion Slerp(FixedQuaternion a, FixedQuaternion b, FixedFloat t) =>
        SlerpUnclamped(a, b, FixedMath.Clamp01(t));

    public static FixedQuaternion SlerpUnclamped(FixedQuaternion q1, FixedQuaternion q2, FixedFloat t)
    {
        q2 = q2.NearerTo(q1);
        var cosine = Dot(q1, q2);
        // For equal rotations the angle is 0, and the scale below would be 1 / 0, which is 0 here
        // and would wipe out the result. This path limits t to 0 to 1.
        if (cosine >= 1)
            return Lerp(q1, q2, t);

        var angle = FixedMath.Acos(cosine);
        // The weights follow the arc, so equal steps of t turn by equal angles. At t = 0 the first
        // weight is the sine of the whole angle, which the scale cancels, leaving about q1.
        var weight1 = FixedMath.Sin(angle * (1 - t));
        var weight2 = FixedMath.Sin(angle * t);
        var scale = 1 / FixedMath.Sin(angle);
        for (int i = 0; i < 4; i++)
            q1[i] = scale * (weight1 * q1[i] + weight2 * q2[i]);
        // Returned without normalising, so the length is only as exact as the table values.
        return q1;
    }

    public static FixedQuaternion RotateTowards(FixedQuaternion from, FixedQuaternion to, FixedFloat maxDegreesDelta)
    {
        var angle = Angle(from, to);
        // The limit becomes a fraction of the way: 30 of 120 degrees is t = 0.25. Capping it at 1
        // prevents overshooting, while a negative limit turns away from the target. A zero angle
        // returns early, as there is nothing left to turn.
        return angle == 0 ? to : SlerpUnclamped(from, to, FixedMath.Min(FixedFloat.one, maxDegreesDelta / angle));
    }

    public void Set(FixedFloat x, FixedFloat y, FixedFloat z, FixedFloat w) => this = new(x, y, z, w);

    /// <summary>
    /// Compares components exactly, so a quaternion and its negative differ here although Angle
    /// sees no difference between them.
    /// </summary>
    public readonly bool Equals(FixedQuaternion other) => x == other.x && y == other.y && z == other.z && w == other.w;
    public override readonly bool Equals(object? obj) => obj is FixedQuaternion other && Equals(other);
    public override readonly int GetHashCode() => x._val ^ (y._val << 2) ^ (z._val >> 2) ^ (w._val >> 1);
    public override readonly string ToString() => $"({x}, {y}, {z}, {w})";

    private static IndexOutOfRangeException InvalidIndex() => new("Invalid FixedQuaternion index!");

    // A quaternion and its negative are the same rotation; the nearer one gives the shorter arc.
    private readonly FixedQuaternion NearerTo(FixedQuaternion other) =>
        Dot(this, other) < 0 ? new(-x, -y, -z, -w) : this;

    /// <summary>
    /// Division by zero gives zero, so a zero quaternion stays zero instead of failing.
    /// </summary>
    private readonly FixedQuaternion Normalized()
    {
        var length = FixedMath.Sqrt(Dot(this, this));
        return new(x / length, y / length, z / length, w / length);
    }
}
