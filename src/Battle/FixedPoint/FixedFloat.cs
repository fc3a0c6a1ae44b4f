/*
 * Represents a decimal number as a count of thousandths in one int, so that arithmetic and
 * comparison are integer operations. Values enter through constructors and casts that multiply by
 * 1000, or through FromRaw, which stores the count unscaled. Products and quotients are formed in
 * 64 bits and then cut to 32, while sums stay in 32 bits throughout. The divisions all end in
 * Quotient, so dividing by zero gives zero, and the vector and quaternion code builds on that.
 */
using System.Globalization;

namespace SquadBattle.Battle.FixedPoint;

/// <summary>A number in thousandths. Arithmetic wraps at 32 bits, truncates toward zero and never throws.</summary>
public struct FixedFloat : IEquatable<FixedFloat>, IComparable<FixedFloat>
{
    public const int Precision = 1000;
    public const int HalfPrecision = Precision / 2;
    public const float PrecisionFactor = 0.001f;

    /// <summary>
    /// The value in thousandths: 1500 stands for 1.5. Mixing it with a plain int needs a factor of
    /// 1000 on one side.
    /// </summary>
    public int _val;

    /// <summary>Takes the raw value as it is; the flag only selects this overload.</summary>
    public FixedFloat(bool isRaw, int rawValue) => _val = rawValue;

    /// <summary>Takes the low 32 bits as the raw value; the flag only selects this overload.</summary>
    public FixedFloat(bool isRaw, long rawValue) => _val = (int)rawValue;

    /// <summary>
    /// Whole units, so the argument must stay within about 2,147,483 either way, or the product
    /// wraps.
    /// </summary>
    public FixedFloat(int value) => _val = value * Precision;

    public FixedFloat(long value) => _val = (int)value * Precision;

    public static FixedFloat zero => default;
    public static FixedFloat one => FromRaw(Precision);
    public static FixedFloat half => FromRaw(HalfPrecision);
    public static FixedFloat FLT_MAX => FromRaw(int.MaxValue);
    /// <summary>
    /// The most negative value, not the smallest positive one; that is EPSILON. Negating it wraps
    /// back to itself.
    /// </summary>
    public static FixedFloat FLT_MIN => FromRaw(int.MinValue);
    public static FixedFloat EPSILON => FromRaw(1);
    public static FixedFloat INTERVAL_EPSI_LON => FromRaw(1);
    public static FixedFloat MaxValue => FromRaw(int.MaxValue);

    /// <summary>
    /// Takes a long so that 64-bit intermediate results can be passed directly; only the low 32
    /// bits survive.
    /// </summary>
    public static FixedFloat FromRaw(long rawValue) => new(true, rawValue);

    public static FixedFloat operator +(FixedFloat a, FixedFloat b) => FromRaw(a._val + b._val);
    public static FixedFloat operator -(FixedFloat a, FixedFloat b) => FromRaw(a._val - b._val);
    public static FixedFloat operator -(FixedFloat a) => FromRaw(-a._val);
    /// <summary>
    /// The raw product counts millionths, hence the division: 1.5 * 1.5 is 1500 * 1500 / 1000 =
    /// 2250. The cast to long comes first, because the product would often exceed 32 bits.
    /// </summary>
    public static FixedFloat operator *(FixedFloat a, FixedFloat b) => FromRaw((long)a._val * b._val / Precision);
    /// <summary>
    /// The dividend is scaled up first to keep three decimals: 1 / 3 is 1,000,000 / 3000 = 333.
    /// </summary>
    public static FixedFloat operator /(FixedFloat a, FixedFloat b) => Quotient((long)a._val * Precision, b._val);

    public static FixedFloat operator +(FixedFloat a, int i) => a + new FixedFloat(i);
    public static FixedFloat operator +(int i, FixedFloat a) => new FixedFloat(i) + a;
    public static FixedFloat operator -(FixedFloat a, int i) => a - new FixedFloat(i);
    public static FixedFloat operator -(int i, FixedFloat a) => new FixedFloat(i) - a;
    /// <summary>
    /// A plain int carries no scale, so the raw value is multiplied directly, without a division
    /// afterwards. The product is formed in 32 bits.
    /// </summary>
    public static FixedFloat operator *(FixedFloat a, int i) => FromRaw(a._val * i);
    public static FixedFloat operator *(int i, FixedFloat a) => a * i;
    public static FixedFloat operator /(FixedFloat a, int i) => Quotient(a._val, i);
    /// <summary>
    /// The int needs the factor twice: once to become raw, once to make up for the raw divisor. 1 /
    /// 0.5 is 1,000,000 / 500 = 2000.
    /// </summary>
    public static FixedFloat operator /(int i, FixedFloat a) => Quotient((long)i * Precision * Precision, a._val);

    public static bool operator <(FixedFloat a, FixedFloat b) => a._val < b._val;
    public static bool operator <=(FixedFloat a, FixedFloat b) => a._val <= b._val;
    public static bool operator >(FixedFloat a, FixedFloat b) => a._val > b._val;
    public static bool operator >=(FixedFloat a, FixedFloat b) => a._val >= b._val;
    public static bool operator ==(FixedFloat a, FixedFloat b) => a._val == b._val;
    public static bool operator !=(FixedFloat a, FixedFloat b) => a._val != b._val;

    /// <summary>
    /// These comparisons scale the int to thousandths first, so it has the same range as the int
    /// constructor.
    /// </summary>
    public static bool operator <(FixedFloat a, int i) => a < new FixedFloat(i);
    public static bool operator <=(FixedFloat a, int i) => a <= new FixedFloat(i);
    public static bool operator >(FixedFloat a, int i) => a > new FixedFloat(i);
    public static bool operator >=(FixedFloat a, int i) => a >= new FixedFloat(i);
    public static bool operator ==(FixedFloat a, int i) => a == new FixedFloat(i);
    public static bool operator !=(FixedFloat a, int i) => a != new FixedFloat(i);

    /// <summary>
    /// With the int on the left, the comparison is mirrored: i &lt; a is answered as a &gt; i.
    /// </summary>
    public static bool operator <(int i, FixedFloat a) => a > i;
    public static bool operator <=(int i, FixedFloat a) => a >= i;
    public static bool operator >(int i, FixedFloat a) => a < i;
    public static bool operator >=(int i, FixedFloat a) => a <= i;
    public static bool operator ==(int i, FixedFloat a) => a == i;
    public static bool operator !=(int i, FixedFloat a) => a != i;

    public static explicit operator FixedFloat(int value) => new(value);
    public static explicit operator FixedFloat(long value) => new(value);
    /// <summary>
    /// Digits past the third are cut, not rounded: 0.0019 becomes 0.001. NaN and infinity become 0.
    /// </summary>
    public static explicit operator FixedFloat(float value) => Truncate(value * Precision);
    public static explicit operator FixedFloat(double value) => Truncate(value * Precision);
    public static explicit operator int(FixedFloat value) => value.ToInt();
    public static explicit operator long(FixedFloat value) => value.ToLong();
    public static explicit operator float(FixedFloat value) => value.ToFloat();
    public static explicit operator double(FixedFloat value) => value._val * (double)PrecisionFactor;

    public readonly int ToInt() => _val / Precision;
    public readonly long ToLong() => _val / Precision;
    public readonly float ToFloat() => _val * PrecisionFactor;
    /// <summary>
    /// Passes through float and is rounded to single precision, unlike the explicit cast to double.
    /// </summary>
    public readonly double ToDouble() => ToFloat();
    /// <summary>
    /// Integer division truncates toward zero, so a negative remainder needs one step down: -1500
    /// gives -1 and remainder -500, hence -2. Whole numbers have no remainder and stay.
    /// </summary>
    public readonly int Floor() => ToInt() - (_val % Precision < 0 ? 1 : 0);
    /// <summary>
    /// The mirror case: 1500 gives 1 and a positive remainder, hence 2, while -1500 stays at -1.
    /// </summary>
    public readonly int Ceil() => ToInt() + (_val % Precision > 0 ? 1 : 0);

    public readonly bool Equals(FixedFloat other) => _val == other._val;
    public readonly int CompareTo(FixedFloat other) => _val.CompareTo(other._val);
    public override readonly bool Equals(object? obj) => obj is FixedFloat other && Equals(other);
    public override readonly int GetHashCode() => _val;
    public override readonly string ToString() => ToFloat().ToString(CultureInfo.InvariantCulture);

    /// <summary>Divides where the processor would trap: by 0 gives 0, and the lowest value over -1 wraps.</summary>
    internal static FixedFloat Quotient(long dividend, long divisor) => divisor switch
    {
        0 => zero,
        -1 => FromRaw(-dividend),
        _ => FromRaw(dividend / divisor),
    };

    private static FixedFloat Truncate(double rawValue) => double.IsFinite(rawValue) ? FromRaw((long)rawValue) : zero;
}
