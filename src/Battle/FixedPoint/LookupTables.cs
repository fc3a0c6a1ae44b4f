namespace SquadBattle.Battle.FixedPoint;

// Entries are ten-thousandths. They come from the engine's own trigonometry, so every machine builds the same tables.

/// <summary>Sine and cosine over one turn.</summary>
public static class LUTSinCos
{
    public const int BITS = 12;
    public const int COUNT = 1 << BITS;
    public const int MASK = COUNT - 1;
    public const int FACTOR = 10000;
    public const int NOM_MUL = FACTOR * COUNT;

    public static readonly int[] sin_table = Tabulate(COUNT, i => Scalar.PreciseSin(2 * Math.PI * i / COUNT));
    public static readonly int[] cos_table = Tabulate(COUNT, i => Scalar.PreciseCos(2 * Math.PI * i / COUNT));

    /// <summary>The entry for the angle nom / den; the mask wraps negative angles.</summary>
    public static int getIndex(long nom, long den) => FixedFloat.Quotient(nom * NOM_MUL, den * 62832)._val & MASK;

    public static int getIndex(FixedFloat radians) => getIndex(radians._val, FixedFloat.Precision);

    internal static int[] Tabulate(
        int count, Func<int, double> function, MidpointRounding rounding = MidpointRounding.ToEven) =>
        [.. Enumerable.Range(0, count).Select(i => (int)Math.Round(function(i) * FACTOR, rounding))];
}

/// <summary>Arc sine from -1 to 1, both ends included.</summary>
public static class LUTAsin
{
    public const int COUNT = 1024;
    public const int HALF_COUNT = COUNT / 2;

    public static readonly int[] table = LUTSinCos.Tabulate(COUNT + 1, AngleAt, MidpointRounding.ToZero);

    internal static double AngleAt(int index)
    {
        double sine = (double)index / HALF_COUNT - 1;
        return Scalar.PreciseAtan2(sine, Math.Sqrt(1 - sine * sine));
    }
}

/// <summary>Arc cosine from -1 to 1, both ends included.</summary>
public static class LUTAcos
{
    public const int COUNT = 1024;
    public const int HALF_COUNT = COUNT / 2;

    public static readonly int[] table = LUTSinCos.Tabulate(COUNT + 1, i => Math.PI / 2 - LUTAsin.AngleAt(i));
}

/// <summary>The angle of every point of a square in the first quadrant, row by row.</summary>
public static class LUTAtan2
{
    public const int BITS = 7;
    public const int BITS2 = BITS * 2;
    public const int COUNT = 1 << BITS2;
    public const int MASK = COUNT - 1;
    public const int DIM = 1 << BITS;

    public static readonly int[] table = LUTSinCos.Tabulate(COUNT, i => Scalar.PreciseAtan2(i / DIM, i % DIM));
}
