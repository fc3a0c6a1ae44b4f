/*
 * Looks up sines, cosines and their inverses in integer tables, so results do not depend on the
 * processor's floating-point unit. An argument is turned into a table index, the entry is read,
 * and FromTable drops its last digit to reach thousandths.
 */
namespace SquadBattle.Battle.FixedPoint;

// Trigonometry from tables, in radians. The tables hold ten-thousandths, one digit more than a result.
public static partial class FixedMath
{
    public static readonly FixedFloat PI = FixedFloat.FromRaw(3142);
    public static readonly FixedFloat PI2 = FixedFloat.FromRaw(6283);
    /// <summary>
    /// 180,000,000 / 3142 = 57288, or 57.288. Static fields initialise in textual order, so PI has
    /// to stay above the fields computed from it.
    /// </summary>
    public static readonly FixedFloat Rad2Deg = 180 / PI;

    /// <summary>0.017, which is 2.6 % short of a degree.</summary>
    public static readonly FixedFloat Deg2Rad = PI / 180;

    private const int TablePi = 31416;

    public static FixedFloat Pi => PI;

    public static FixedFloat Sin(FixedFloat radians) => FromTable(LUTSinCos.sin_table[LUTSinCos.getIndex(radians)]);

    public static FixedFloat Cos(FixedFloat radians) => FromTable(LUTSinCos.cos_table[LUTSinCos.getIndex(radians)]);

    public static void SinCos(out FixedFloat s, out FixedFloat c, FixedFloat radians)
    {
        int index = LUTSinCos.getIndex(radians);
        s = FromTable(LUTSinCos.sin_table[index]);
        c = FromTable(LUTSinCos.cos_table[index]);
    }

    public static FixedFloat Asin(FixedFloat value) => FromTable(LUTAsin.table[InverseIndex(value)]);

    public static FixedFloat Acos(FixedFloat value) => FromTable(LUTAcos.table[InverseIndex(value)]);

    public static FixedFloat Atan2(FixedFloat y, FixedFloat x) => Atan2(y._val, x._val);

    /// <summary>
    /// Only the ratio of y to x matters, so raw values can be passed unscaled.
    /// </summary>
    public static FixedFloat Atan2(int y, int x)
    {
        // Widened before taking the absolute value, so that int.MinValue has a positive
        // counterpart.
        long height = Abs((long)y);
        long width = Abs((long)x);
        // Scaling by the longer side puts row and column between 0 and DIM - 1; the minimum of 1
        // avoids dividing by zero when both are 0.
        long longer = Max(Max(width, height), 1);
        long row = (LUTAtan2.DIM - 1) * height / longer;
        long column = (LUTAtan2.DIM - 1) * width / longer;
        int angle = LUTAtan2.table[row * LUTAtan2.DIM + column];
        // The table is read with absolute values only. A negative x mirrors the angle about the
        // vertical, and a negative y then flips its sign: an entry of 7854 becomes 23562 for
        // negative x, and -23562 if y is negative too.
        if (x < 0)
            angle = TablePi - angle;
        return FromTable(y < 0 ? -angle : angle);
    }

    private static FixedFloat FromTable(int entry) => FixedFloat.FromRaw(entry / 10);

    /// <summary>
    /// Maps -1 to 0, 0 to HALF_COUNT and 1 to twice HALF_COUNT. The clamp makes a cosine that
    /// rounding pushed past 1 read an end entry instead of failing. Acos uses the same index, so
    /// both tables must share one layout.
    /// </summary>
    private static long InverseIndex(FixedFloat value) =>
        Clamp(LUTAsin.HALF_COUNT + (long)value._val * LUTAsin.HALF_COUNT / Precision, 0, LUTAsin.COUNT);
}
