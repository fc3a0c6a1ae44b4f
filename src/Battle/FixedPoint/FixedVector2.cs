/*
 * Models a plane vector as two raw ints in thousandths, with arithmetic, products, quarter turns
 * and normalising. The properties x and y wrap the raw fields as FixedFloat, while most operators
 * work on the raw fields directly. Lengths start from the 64-bit rawSqrMagnitude, which both the
 * magnitude and Normalize use. Conversions to and from FixedVector3 are implicit, so a 3D vector
 * can lose its z without a cast.
 */
namespace SquadBattle.Battle.FixedPoint;

/// <summary>A point or direction on a plane, in thousandths.</summary>
public struct FixedVector2 : IEquatable<FixedVector2>
{
    /// <summary>
    /// These count quarter turns for Rotate. Four is a full circle and leaves the vector as it is.
    /// </summary>
    public const int ROTATE_CW_90 = 1;
    public const int ROTATE_CW_180 = 2;
    public const int ROTATE_CW_270 = 3;
    public const int ROTATE_CW_360 = 4;

    private const int Precision = FixedFloat.Precision;

    public int _x;
    public int _y;

    /// <summary>Takes the raw values as they are; the flag only selects this overload.</summary>
    public FixedVector2(bool isRaw, int x, int y) => (_x, _y) = (x, y);

    /// <summary>
    /// Copies the raw counts without scaling, as a FixedFloat already holds thousandths.
    /// </summary>
    public FixedVector2(FixedFloat x, FixedFloat y) => (_x, _y) = (x._val, y._val);

    /// <summary>
    /// Whole units: (1, 0) is stored as 1000 and 0. Raw ints need the overload with the flag.
    /// </summary>
    public FixedVector2(int x, int y) => (_x, _y) = (x * Precision, y * Precision);

    public static FixedVector2 zero => default;
    public static FixedVector2 one => new(1, 1);
    public static FixedVector2 half => new(FixedFloat.half, FixedFloat.half);
    public static FixedVector2 up => new(0, 1);
    public static FixedVector2 down => new(0, -1);
    public static FixedVector2 right => new(1, 0);
    public static FixedVector2 left => new(-1, 0);

    /// <summary>The four clockwise quarter turns, each a 2x2 matrix row by row.</summary>
    public static ReadOnlySpan<int> Rotations => [1, 0, 0, 1, 0, 1, -1, 0, -1, 0, 0, -1, 0, -1, 1, 0];

    public FixedFloat x { readonly get => FixedFloat.FromRaw(_x); set => _x = value._val; }
    public FixedFloat y { readonly get => FixedFloat.FromRaw(_y); set => _y = value._val; }

    /// <summary>
    /// In millionths, since both factors are raw: (3, 4) gives 25,000,000. Widening comes before
    /// the multiplication, so each square fits.
    /// </summary>
    public readonly long rawSqrMagnitude => (long)_x * _x + (long)_y * _y;
    public readonly FixedFloat sqrMagnitude => FixedFloat.FromRaw(rawSqrMagnitude / Precision);
    /// <summary>
    /// The root of millionths is already in thousandths, so nothing is rescaled: 25,000,000 gives
    /// 5000.
    /// </summary>
    public readonly FixedFloat magnitude => FixedFloat.FromRaw(FixedMath.Sqrt(rawSqrMagnitude));
    /// <summary>
    /// Lays the plane on the ground: y becomes z and the height is 0. The implicit conversion keeps
    /// y as y, so it does not undo this one.
    /// </summary>
    public readonly FixedVector3 ToInt3 => new(true, _x, 0, _y);

    /// <summary>
    /// Works on a copy, so reading the property leaves this vector unchanged.
    /// </summary>
    public readonly FixedVector2 normalized
    {
        get
        {
            var copy = this;
            copy.Normalize();
            return copy;
        }
    }

    public FixedFloat this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, _ => throw FixedMath.InvalidVectorIndex(index) };
        set => this = index switch
        {
            0 => new(value, y),
            1 => new(x, value),
            _ => throw FixedMath.InvalidVectorIndex(index),
        };
    }

    public static FixedVector2 operator +(FixedVector2 a, FixedVector2 b) => new(true, a._x + b._x, a._y + b._y);
    public static FixedVector2 operator -(FixedVector2 a, FixedVector2 b) => new(true, a._x - b._x, a._y - b._y);
    public static FixedVector2 operator -(FixedVector2 a) => new(true, -a._x, -a._y);

    // Unlike the scalar product, this one is formed in 32 bits and wraps beyond about 2147 square units.
    public static FixedVector2 operator *(FixedVector2 v, FixedFloat s) =>
        new(true, v._x * s._val / Precision, v._y * s._val / Precision);

    public static FixedVector2 operator *(FixedFloat s, FixedVector2 v) => v * s;
    /// <summary>
    /// Divides through FixedFloat, in 64 bits, so a zero divisor gives the zero vector.
    /// </summary>
    public static FixedVector2 operator /(FixedVector2 v, FixedFloat s) => new(v.x / s, v.y / s);
    public static bool operator ==(FixedVector2 a, FixedVector2 b) => a.Equals(b);
    public static bool operator !=(FixedVector2 a, FixedVector2 b) => !a.Equals(b);
    /// <summary>
    /// Drops z. Together with the conversion below, a 3D vector passed through this type comes back
    /// with z = 0.
    /// </summary>
    public static implicit operator FixedVector2(FixedVector3 v) => new(true, v._x, v._y);
    public static implicit operator FixedVector3(FixedVector2 v) => new(true, v._x, v._y, 0);

    /// <summary>
    /// Adds the full products and divides once, so the sum is truncated a single time.
    /// </summary>
    public static FixedFloat Dot(FixedVector2 u, FixedVector2 v) =>
        FixedFloat.FromRaw(((long)u._x * v._x + (long)u._y * v._y) / Precision);

    /// <summary>
    /// Positive when b lies counterclockwise of a: right against up gives 1.
    /// </summary>
    public static FixedFloat Cross(FixedVector2 a, FixedVector2 b) =>
        FixedFloat.FromRaw(((long)a._x * b._y - (long)a._y * b._x) / Precision);

    public static FixedVector2 Lerp(FixedVector2 a, FixedVector2 b, FixedFloat f) =>
        new(FixedMath.Lerp(a.x, b.x, f), FixedMath.Lerp(a.y, b.y, f));

    /// <summary>Turns clockwise by a number of quarter turns; a negative number turns the other way.</summary>
    public static FixedVector2 Rotate(FixedVector2 v, int r)
    {
        // The mask also handles negative counts: -1 & 3 is 3, three turns clockwise or one back.
        // Each matrix takes four entries, hence the factor.
        var m = Rotations.Slice((r & 3) * 4, 4);
        // The entries are plain 0, 1 and -1, so no rescaling is needed and the turn is exact. For
        // r = 1 the result is (y, -x), which takes up to right.
        return new(true, m[0] * v._x + m[1] * v._y, m[2] * v._x + m[3] * v._y);
    }

    /// <summary>
    /// Works per component, so the result can be neither input: (1, 5) and (3, 2) give (1, 2).
    /// </summary>
    public static FixedVector2 Min(FixedVector2 a, FixedVector2 b) =>
        new(true, Math.Min(a._x, b._x), Math.Min(a._y, b._y));

    public static FixedVector2 Max(FixedVector2 a, FixedVector2 b) =>
        new(true, Math.Max(a._x, b._x), Math.Max(a._y, b._y));

    /// <summary>
    /// Changes this vector in place, unlike the static overload.
    /// </summary>
    public void Min(FixedVector2 r) => this = Min(this, r);

    public void Max(FixedVector2 r) => this = Max(this, r);

    /// <summary>
    /// Changes this vector in place. Components must stay within about 21,474 units, or the scaling
    /// by 100 wraps.
    /// </summary>
    public void Normalize()
    {
        // Scaled up first, so that the integer root keeps two more digits.
        var scaled = new FixedVector2(true, _x * 100, _y * 100);
        // The common factor cancels in the division. For raw (1, 1) the scaled length is 141 and
        // each component becomes 709; unscaled, the root would be 1 and each would become 1000. A
        // zero vector has length 0 and stays zero.
        this = scaled / scaled.magnitude;
    }

    public readonly bool Equals(FixedVector2 other) => _x == other._x && _y == other._y;
    public override readonly bool Equals(object? obj) => obj is FixedVector2 other && Equals(other);
    public override readonly int GetHashCode() => _x * 49157 + _y * 98317;
    public override readonly string ToString() => $"({x},{y})";
}
