namespace SquadBattle.Battle.FixedPoint;

/// <summary>What the two integer vectors compute with.</summary>
public static class IntMath
{
    public static int Min(int a, int b) => Math.Min(a, b);
    public static int Max(int a, int b) => Math.Max(a, b);
    public static FixedFloat Sqrt(FixedFloat value) => FixedMath.Sqrt(value);
}
