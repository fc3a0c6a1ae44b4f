/*
 * Supplies the scalar helpers that the vector, quaternion and matrix types share. All roots lead
 * to Sqrt64, which corrects a floating-point guess with integers, so equal inputs give equal
 * results on different machines. Limits and rounding work on raw values and, unlike some of their
 * Math counterparts, return a value for odd input instead of throwing.
 */
namespace SquadBattle.Battle.FixedPoint;

/// <summary>The functions of the fixed-point types: here roots, limits and rounding.</summary>
public static partial class FixedMath
{
    private const int Precision = FixedFloat.Precision;

    /// <summary>
    /// The raw value is scaled by another 1000, because the root halves the scale: for 2, the root
    /// of 2,000,000 is 1414. Negative input gives 0.
    /// </summary>
    public static FixedFloat Sqrt(FixedFloat a) => FixedFloat.FromRaw(Sqrt((long)a._val * Precision));

    public static int Sqrt(int a) => a <= 0 ? 0 : (int)Sqrt32((uint)a);

    /// <summary>
    /// A plain integer root without scaling. The result fits an int for inputs below 2^62. Vector
    /// magnitudes rely on this overload.
    /// </summary>
    public static int Sqrt(long a) => a <= 0 ? 0 : (int)Sqrt64((ulong)a);

    public static uint Sqrt32(uint a) => (uint)Sqrt64(a);

    /// <summary>The exact floor of the root, the same on every processor.</summary>
    public static ulong Sqrt64(ulong a)
    {
        // The hardware root is only a first guess, off by one at most; integers settle the last digit.
        ulong root = Math.Min((ulong)Math.Sqrt(a), uint.MaxValue);
        // The guess was capped at uint.MaxValue, so this square cannot overflow 64 bits.
        if (root * root > a)
            return root - 1;
        // Tests whether a reaches (root + 1) squared without computing that square, which could
        // overflow. For a = 16 and a guess of 3, 16 - 9 = 7 exceeds 6, so the root is 4; for a =
        // 15 the difference is 6 and 3 stays.
        return a - root * root > 2 * root ? root + 1 : root;
    }

    public static FixedFloat Sqr(FixedFloat a) => a * a;

    /// <summary>
    /// Returns int.MinValue unchanged, where Math.Abs would throw.
    /// </summary>
    public static int Abs(int value) => value < 0 ? -value : value;
    public static long Abs(long value) => value < 0 ? -value : value;
    public static FixedFloat Abs(FixedFloat value) => FixedFloat.FromRaw(Abs(value._val));

    /// <summary>
    /// False when either value is zero. The product is 64 bits wide, so its sign is reliable.
    /// </summary>
    public static bool SameSign(FixedFloat a, FixedFloat b) => (long)a._val * b._val > 0;

    /// <summary>
    /// If min lies above max, one of the two limits comes back, where Math.Clamp would throw.
    /// </summary>
    public static int Clamp(int value, int min, int max) => value < min ? min : Math.Min(value, max);
    public static long Clamp(long value, long min, long max) => value < min ? min : Math.Min(value, max);
    public static FixedFloat Clamp(FixedFloat a, FixedFloat min, FixedFloat max) => a < min ? min : Min(a, max);
    public static FixedFloat Clamp01(FixedFloat a) => Clamp(a, FixedFloat.zero, FixedFloat.one);

    public static int Min(int a, int b) => Math.Min(a, b);
    public static int Max(int a, int b) => Math.Max(a, b);
    public static long Min(long a, long b) => Math.Min(a, b);
    public static long Max(long a, long b) => Math.Max(a, b);
    public static FixedFloat Min(FixedFloat a, FixedFloat b) => a < b ? a : b;
    public static FixedFloat Max(FixedFloat a, FixedFloat b) => a > b ? a : b;
    /// <summary>
    /// The length check gives 0 for an empty array, on which the LINQ call would throw.
    /// </summary>
    public static int Min(params int[] values) => values.Length == 0 ? 0 : values.Min();
    public static int Max(params int[] values) => values.Length == 0 ? 0 : values.Max();
    public static FixedFloat Min(params FixedFloat[] values) => values.Length == 0 ? FixedFloat.zero : values.Min();
    public static FixedFloat Max(params FixedFloat[] values) => values.Length == 0 ? FixedFloat.zero : values.Max();

    /// <summary>The nearest whole number; halves go toward zero.</summary>
    public static FixedFloat Round(FixedFloat value)
    {
        // The remainder takes the sign of the value, so the step away from zero does too: 1501
        // gives 2, -1501 gives -2, and 1500 stays at 1.
        int fraction = value._val % Precision;
        int away = Abs(fraction) > FixedFloat.HalfPrecision ? Math.Sign(fraction) : 0;
        return new FixedFloat(value.ToInt() + away);
    }

    public static int FloorToInt(FixedFloat value) => value.Floor();

    /// <summary>Truncates toward zero and saturates, where the cast gives 0 for infinity.</summary>
    public static FixedFloat ToFixedFloat(this float a) => FixedFloat.FromRaw((int)(a * Precision));

    public static FixedFloat ToFixedFloat(this int a) => new(a);
    public static FixedFloat ToFixedFloat(this long a) => new(a);

    /// <summary>
    /// The factor is not limited, so values outside 0 to 1 extrapolate. At exactly 1 the result is
    /// b.
    /// </summary>
    public static FixedFloat Lerp(FixedFloat a, FixedFloat b, FixedFloat f) => a + f * (b - a);

    /// <summary>
    /// Clearing the lowest set bit leaves nothing if there was only one: 8 &amp; 7 is 0, 6 &amp; 5
    /// is 4. Zero also passes.
    /// </summary>
    public static bool IsPowerOfTwo(int x) => (x & (x - 1)) == 0;

    public static int CeilPowerOfTwo(int x)
    {
        // Stepping down first lets an exact power map to itself. The loop then copies the top bit
        // into all lower ones: 5 becomes 4, then 7, then 8. Zero ends as zero.
        x--;
        for (int shift = 1; shift <= 16; shift *= 2)
            x |= x >> shift;
        return x + 1;
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so that the indexers can throw it from a
    /// switch arm.
    /// </summary>
    internal static IndexOutOfRangeException InvalidVectorIndex(int index) => new($"vector idx invalid{index}");
}
