/*
 * Advances a 64-bit state by one multiplication and addition per draw and returns 32 bits from its
 * middle, which the other methods reduce to a range by remainder. Equal seeds repeat the same
 * sequence, so adding or skipping a draw shifts every later result.
 */
namespace SquadBattle.Battle.FixedPoint;

/// <summary>The library's linear congruential generator. A battle draws from deterministic_random instead.</summary>
public sealed class Random(uint seed)
{
    public ulong randSeed = seed;

    /// <summary>Draws a number in [0, 1).</summary>
    public FixedFloat value => FixedFloat.FromRaw(Next(FixedFloat.Precision));

    public uint Next()
    {
        randSeed = randSeed * 1103515245 + 36153;
        return (uint)(randSeed >> 16);
    }

    public uint Next(uint max) => max == 0 ? Next() : Next() % max;

    public int Next(int max) => (int)(max == 0 ? Next() : Next() % max);

    /// <summary>
    /// Subtracting 1L compares in 64 bits, so the lowest max cannot wrap. A range holding one
    /// number or none, such as 3 to 4, returns min without advancing the state.
    /// </summary>
    public int Range(int min, int max) => max - 1L <= min ? min : min + (int)Next((uint)(max - min));

    public uint Range(uint minValue, uint maxValue) =>
        minValue > maxValue ? throw Reversed(minValue, maxValue) : minValue + Next(maxValue - minValue);

    public FixedFloat Range(FixedFloat minValue, FixedFloat maxValue) => minValue > maxValue
        ? throw Reversed(minValue, maxValue)
        : minValue + FixedFloat.FromRaw(Next((uint)(maxValue - minValue)._val));

    private static ArgumentOutOfRangeException Reversed(object minValue, object maxValue) =>
        new(nameof(minValue), $"'{minValue}' cannot be greater than {maxValue}.");
}
