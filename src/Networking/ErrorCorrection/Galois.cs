namespace SquadBattle.Networking.ErrorCorrection;

/// <summary>Arithmetic in the field of 256 elements.</summary>
public static class Galois
{
    public const int FIELD_SIZE = 256;

    /// <summary>The low byte of x^8 + x^4 + x^3 + x^2 + 1.</summary>
    public const int GENERATING_POLYNOMIAL = 29;

    /// <summary>The powers of 2 repeat after this many.</summary>
    private const int Period = FIELD_SIZE - 1;

    /// <summary>Logarithms to base 2; that of 0 is -1.</summary>
    public static readonly short[] LOG_TABLE = generateLogTable(GENERATING_POLYNOMIAL);

    /// <summary>The powers of 2, twice over, so that a sum of two logarithms needs no reduction.</summary>
    public static readonly byte[] EXP_TABLE = generateExpTable(LOG_TABLE);

    public static readonly byte[][] MULTIPLICATION_TABLE = [.. Enumerable.Range(0, FIELD_SIZE).Select(ProductsOf)];

    public static byte add(byte a, byte b) => (byte)(a ^ b);

    public static byte subtract(byte a, byte b) => add(a, b);

    public static byte multiply(byte a, byte b) => a == 0 || b == 0 ? (byte)0 : EXP_TABLE[LOG_TABLE[a] + LOG_TABLE[b]];

    public static byte divide(byte a, byte b) => (a, b) switch
    {
        (0, _) => 0,
        (_, 0) => throw new ArgumentException("Argument 'divisor' is 0"),
        _ => EXP_TABLE[LOG_TABLE[a] - LOG_TABLE[b] + Period],
    };

    public static byte exp(byte a, int n) => (a, n) switch
    {
        (_, 0) => 1,
        (0, _) => 0,
        _ => EXP_TABLE[LOG_TABLE[a] * (long)n % Period],
    };

    public static short[] generateLogTable(int polynomial) =>
        LogarithmsOf(polynomial) ?? throw new ArgumentException("BUG: duplicate logarithm (bad polynomial?)");

    public static byte[] generateExpTable(short[] logTable)
    {
        var powers = new byte[2 * Period];
        for (var value = 1; value < FIELD_SIZE; value++)
            powers[logTable[value]] = powers[logTable[value] + Period] = (byte)value;
        return powers;
    }

    public static int[] allPossiblePolynomials() =>
        [.. Enumerable.Range(0, FIELD_SIZE).Where(polynomial => LogarithmsOf(polynomial) is not null)];

    /// <summary>Null when doubling comes back to a value before it has reached them all.</summary>
    private static short[]? LogarithmsOf(int polynomial)
    {
        var logarithms = new short[FIELD_SIZE];
        Array.Fill(logarithms, (short)-1);
        var value = 1;
        for (short power = 0; power < Period; power++)
        {
            if (logarithms[value] >= 0)
                return null;
            logarithms[value] = power;
            value *= 2;
            if (value >= FIELD_SIZE)
                value = (value - FIELD_SIZE) ^ polynomial;
        }
        return logarithms;
    }

    private static byte[] ProductsOf(int a) =>
        [.. Enumerable.Range(0, FIELD_SIZE).Select(b => multiply((byte)a, (byte)b))];
}
