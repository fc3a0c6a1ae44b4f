namespace SquadBattle.Engine.Mathematics;

/// <summary>
/// Single-precision functions that give the same bits on every machine. The runtime's own differ between
/// processors, so these are series in double precision that use only + - * / and the square root.
/// </summary>
public static class Scalar
{
    public const float Pi = 3.14159274f;
    public const float DegreesToRadians = 0.0174532924f;
    public const float RadiansToDegrees = 57.29578f;

    private const double HalfPi = Math.PI / 2;
    private const double Ln2 = 0.6931471805599453;

    public static float Sqrt(float x) => MathF.Sqrt(x);

    public static float Clamp(float x, float min, float max) => x < min ? min : x > max ? max : x;

    public static float Clamp01(float x) => Clamp(x, 0, 1);

    /// <summary>Not clamped: a <paramref name="t"/> outside 0..1 extrapolates.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="x"/> lies between the two ends, clamped to 0..1.</summary>
    public static float InverseLerp(float a, float b, float x) => a == b ? 0 : Clamp01((x - a) / (b - a));

    /// <summary>Wraps into 0..<paramref name="length"/>, negative values too.</summary>
    public static float Repeat(float x, float length) => x - MathF.Floor(x / length) * length;

    public static float Sin(float radians) => (float)SineFromQuadrant(radians, 0);

    public static float Cos(float radians) => (float)SineFromQuadrant(radians, 1);

    public static float Tan(float radians) => (float)(SineFromQuadrant(radians, 0) / SineFromQuadrant(radians, 1));

    /// <summary>NaN outside -1..1.</summary>
    public static float Asin(float x) => (float)Angle(x, Math.Sqrt(1 - (double)x * x));

    /// <summary>NaN outside -1..1.</summary>
    public static float Acos(float x) => (float)Angle(Math.Sqrt(1 - (double)x * x), x);

    public static float Atan(float x) => (float)Angle(x, 1);

    public static float Atan2(float y, float x) => (float)Angle(y, x);

    /// <summary>Good to about ten digits, for building tables.</summary>
    public static double PreciseSin(double radians) => SineFromQuadrant(radians, 0);

    /// <inheritdoc cref="PreciseSin"/>
    public static double PreciseCos(double radians) => SineFromQuadrant(radians, 1);

    /// <inheritdoc cref="PreciseSin"/>
    public static double PreciseAtan2(double y, double x) => Angle(y, x);

    public static float Log2(float x)
    {
        if (!(x > 0) || float.IsInfinity(x))
            return x == 0 ? float.NegativeInfinity : x > 0 ? x : float.NaN;

        int exponent = Math.ILogB(x);
        double mantissa = Math.ScaleB(x, -exponent);
        double s = (mantissa - 1) / (mantissa + 1);
        double sum = 0;
        for (int n = 25; n >= 1; n -= 2)
            sum = sum * s * s + 1.0 / n;
        return (float)(exponent + 2 * s * sum / Ln2);
    }

    private static double SineFromQuadrant(double x, int quarterTurns)
    {
        if (!double.IsFinite(x))
            return double.NaN;

        double turns = Math.Round(x / HalfPi);
        double r = x - turns * HalfPi;
        double r2 = r * r;
        long quadrant = (long)turns + quarterTurns;
        double value = (quadrant & 1) == 0
            ? r * (1 + r2 * (-1.0 / 6 + r2 * (1.0 / 120 + r2 * (-1.0 / 5040 + r2 * (1.0 / 362880 - r2 / 39916800)))))
            : 1 + r2 * (-0.5 + r2 * (1.0 / 24 + r2 * (-1.0 / 720 + r2 * (1.0 / 40320 - r2 / 3628800))));
        return (quadrant & 2) == 0 ? value : -value;
    }

    private static double Angle(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y))
            return double.NaN;

        double across = Math.Abs(y), along = Math.Abs(x);
        double angle = across == 0 ? 0
            : across <= along ? ArcTangentOfRatio(across / along)
            : HalfPi - ArcTangentOfRatio(along / across);
        if (x < 0)
            angle = Math.PI - angle;
        return y < 0 ? -angle : angle;
    }

    /// <param name="t">From 0 to 1.</param>
    private static double ArcTangentOfRatio(double t)
    {
        // Halving the angle brings the argument under 0.42, where the series converges quickly.
        t /= 1 + Math.Sqrt(1 + t * t);
        double sum = 0;
        for (int n = 21; n >= 1; n -= 2)
            sum = 1.0 / n - sum * t * t;
        return 2 * t * sum;
    }
}
