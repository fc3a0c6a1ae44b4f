namespace SquadBattle.Battle.core;

/// <summary>
/// The simulation's only source of chance: a 32-bit xorshift generator, kept by value in components.
/// A draw advances it in place, so draw from the component itself and never from a copy.
/// </summary>
public record struct deterministic_random
{
    /// <summary>0 is unseeded, and stays 0 whatever is drawn.</summary>
    public uint state;

    public deterministic_random(uint seed)
    {
        state = seed;
        next_state();
    }

    /// <summary>Steps once, and gives the state as it was before the step.</summary>
    public uint next_state()
    {
        uint before = state;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return before;
    }

    // Every upper bound is exclusive.
    public uint next_uint(uint max) => (uint)((ulong)next_state() * max >> 32);

    public uint next_uint(uint min, uint max) => min + next_uint(max - min);

    public int next_int(int max) => (int)next_uint((uint)max);

    public int next_int(int min, int max) => min + next_int(max - min);

    public float next_float() => BitConverter.UInt32BitsToSingle(0x3F800000 | next_state() >> 9) - 1;

    public float next_float(float min, float max) => next_float() * (max - min) + min;
}
