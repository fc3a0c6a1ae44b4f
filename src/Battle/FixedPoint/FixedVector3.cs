/*
 * Does vector algebra on three raw 32-bit integers, each holding its value times
 * FixedFloat.Precision. Sums, division and interpolation go through FixedFloat, while the products
 * work on the raw integers and divide by Precision to return to scale. Dot and magnitude share
 * RawDot, whose result is still at the squared scale. Both normalized and Normalize end in
 * WithLength, but only Normalize changes the vector it is called on. RotateY turns the x and z
 * parts and passes the result through normalized.
 */
namespace SquadBattle.Battle.FixedPoint;

/// <summary>A point or direction in space, in thousandths.</summary>
public struct FixedVector3 : IEquatable<FixedVector3>
{
    private const int Precision = FixedFloat.Precision;

    public int _x;
    public int _y;
    public int _z;

    /// <summary>Takes the raw values as they are; the flag only selects this overload.</summary>
    public FixedVector3(bool isRaw, int x, int y, int z) => (_x, _y, _z) = (x, y, z);

    /// <summary>Takes the low 32 bits as the raw values; the flag only selects this overload.</summary>
    public FixedVector3(bool isRaw, long x, long y, long z) => (_x, _y, _z) = ((int)x, (int)y, (int)z);

    public FixedVector3(FixedFloat x, FixedFloat y, FixedFloat z) => (_x, _y, _z) = (x._val, y._val, z._val);

    /// <summary>
    /// Whole units are scaled up here, so 1 is stored as 1000 and an argument must stay within
    /// about 2147483 either way. Values that are already raw need an overload with the flag.
    /// </summary>
    public FixedVector3(int x, int y, int z) => (_x, _y, _z) = (x * Precision, y * Precision, z * Precision);

    public static FixedVector3 zero => default;
    public static FixedVector3 one => new(1, 1, 1);
    public static FixedVector3 half => new(FixedFloat.half, FixedFloat.half, FixedFloat.half);
    public static FixedVector3 forward => new(0, 0, 1);
    public static FixedVector3 up => new(0, 1, 0);
    public static FixedVector3 right => new(1, 0, 0);
    public static FixedVector3 back => new(0, 0, -1);
    public static FixedVector3 down => new(0, -1, 0);
    public static FixedVector3 left => new(-1, 0, 0);

    public FixedFloat x { readonly get => FixedFloat.FromRaw(_x); set => _x = value._val; }
    public FixedFloat y { readonly get => FixedFloat.FromRaw(_y); set => _y = value._val; }
    public FixedFloat z { readonly get => FixedFloat.FromRaw(_z); set => _z = value._val; }

    public readonly FixedFloat sqrMagnitude => Dot(this, this);
    /// <summary>
    /// The root of a squared scale is back at the plain scale, so no division by Precision follows:
    /// raw (3000, 4000, 0) sums to 25000000, and its root 5000 means 5.
    /// </summary>
    public readonly FixedFloat magnitude => FixedFloat.FromRaw(FixedMath.Sqrt(RawDot(this, this)));
    public readonly FixedVector3 abs => new(FixedMath.Abs(x), FixedMath.Abs(y), FixedMath.Abs(z));
    /// <summary>
    /// The long factors widen the components before multiplying. The 128 cancels out, because it
    /// scales the components and their root alike.
    /// </summary>
    public readonly FixedVector3 normalized => WithLength(_x * 128L, _y * 128L, _z * 128L, FixedFloat.one);

    public FixedFloat this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, _ => throw FixedMath.InvalidVectorIndex(index) };
        set => this = index switch
        {
            0 => new(value, y, z),
            1 => new(x, value, z),
            2 => new(x, y, value),
            _ => throw FixedMath.InvalidVectorIndex(index),
        };
    }

    public static FixedVector3 operator +(FixedVector3 a, FixedVector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static FixedVector3 operator -(FixedVector3 a, FixedVector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static FixedVector3 operator -(FixedVector3 a) => new(-a.x, -a.y, -a.z);

    // Unlike the scalar product, these are formed in 32 bits and wrap beyond about 2147 square units.
    public static FixedVector3 operator *(FixedVector3 a, FixedVector3 b) =>
        new(true, a._x * b._x / Precision, a._y * b._y / Precision, a._z * b._z / Precision);

    /// <summary>
    /// Uses the componentwise product and shares its 32-bit limit: 50 units times 40 forms 50000 *
    /// 40000 = 2000000000, which just fits.
    /// </summary>
    public static FixedVector3 operator *(FixedVector3 v, FixedFloat s) => v * new FixedVector3(s, s, s);
    public static FixedVector3 operator *(FixedFloat s, FixedVector3 v) => v * s;
    public static FixedVector3 operator /(FixedVector3 v, FixedFloat s) => new(v.x / s, v.y / s, v.z / s);
    public static bool operator ==(FixedVector3 a, FixedVector3 b) => a.Equals(b);
    public static bool operator !=(FixedVector3 a, FixedVector3 b) => !a.Equals(b);
    public static explicit operator FixedVector3(Vec3 v) => new((FixedFloat)v.X, (FixedFloat)v.Y, (FixedFloat)v.Z);
    public static explicit operator Vec3(FixedVector3 v) => v.ToVector3();

    /// <summary>
    /// One division removes the extra scale: 2 times 3 is 2000 * 3000 / 1000 = 6000, which is 6.
    /// </summary>
    public static FixedFloat Dot(FixedVector3 a, FixedVector3 b) => FixedFloat.FromRaw(RawDot(a, b) / Precision);

    public static FixedFloat Dot(ref FixedVector3 a, ref FixedVector3 b) => Dot(a, b);

    /// <summary>
    /// The casts keep each product in 64 bits until it is divided. The order of the arguments sets
    /// the sign: right crossed with up gives forward, and up crossed with right gives back.
    /// </summary>
    public static FixedVector3 Cross(FixedVector3 a, FixedVector3 b) => new(
        true,
        ((long)a._y * b._z - (long)a._z * b._y) / Precision,
        ((long)a._z * b._x - (long)a._x * b._z) / Precision,
        ((long)a._x * b._y - (long)a._y * b._x) / Precision);

    public static FixedVector3 Cross(ref FixedVector3 a, ref FixedVector3 b) => Cross(a, b);

    public static FixedVector3 Lerp(FixedVector3 a, FixedVector3 b, FixedFloat f) =>
        new(FixedMath.Lerp(a.x, b.x, f), FixedMath.Lerp(a.y, b.y, f), FixedMath.Lerp(a.z, b.z, f));

    public FixedVector3 Normalize() => Normalize(FixedFloat.one);

    /// <summary>
    /// The products by 100 are formed in 32 bits before they widen, so each component must stay
    /// within about 21474 units. The new value is stored in this vector and also returned.
    /// </summary>
    public FixedVector3 Normalize(FixedFloat newMagn) => this = WithLength(_x * 100, _y * 100, _z * 100, newMagn);

    /// <summary>A unit vector on the ground. The angle counts from the side: 90 degrees keeps the direction.</summary>
    public readonly FixedVector3 RotateY(FixedFloat degree)
    {
        // Turns raw degrees into raw radians with pi taken as 3.1416: 90 degrees is 90000 * 31416
        // / 1800000, which truncates to 1570, or 1.570 radians.
        FixedMath.SinCos(out var s, out var c, FixedFloat.FromRaw(degree._val * 31416L / 1800000));
        // At 0 degrees, where s is 0 and c is 1, forward (0, 0, 1) becomes right (1, 0, 0).
        long turnedX = ((long)_x * s._val + (long)_z * c._val) / Precision;
        long turnedZ = ((long)_z * s._val - (long)_x * c._val) / Precision;
        return new FixedVector3(true, turnedX, 0, turnedZ).normalized;
    }

    public readonly bool Equals(FixedVector3 other) => _x == other._x && _y == other._y && _z == other._z;
    public override readonly bool Equals(object? obj) => obj is FixedVector3 other && Equals(other);
    public override readonly int GetHashCode() => (_x * 73856093) ^ (_y * 19349663) ^ (_z * 83492791);
    public override readonly string ToString() => $"({x},{y},{z})";

    /// <summary>
    /// Each product is widened before it is formed. Callers must divide by Precision or take a root
    /// to return to the plain scale.
    /// </summary>
    private static long RawDot(FixedVector3 a, FixedVector3 b) =>
        (long)a._x * b._x + (long)a._y * b._y + (long)a._z * b._z;

    // Callers scale the components up first, so that the integer root keeps more digits.
    private static FixedVector3 WithLength(long x, long y, long z, FixedFloat length)
    {
        // The squares must fit in 64 bits together. For raw (3000, 4000, 0) scaled by 128 the root
        // is 640000, and a length of 1000 gives 600 and 800. A zero vector makes the root 0, which
        // leaves the outcome to FixedFloat.Quotient.
        int root = FixedMath.Sqrt(x * x + y * y + z * z);
        return new(
            FixedFloat.Quotient(x * length._val, root),
            FixedFloat.Quotient(y * length._val, root),
            FixedFloat.Quotient(z * length._val, root));
    }
}
