namespace SquadBattle.Engine.Physics;

/// <summary>
/// The broad phase along one axis. For each strip it keeps two bit sets: the bodies that begin in or before it, and
/// those that end in or after it. Bits come out in the bodies' own order, so no result ever needs sorting.
/// </summary>
internal sealed class StripIndex
{
    private const int Strips = 64;

    private ulong[] begun = [];
    private ulong[] unfinished = [];
    private int words;
    private float origin;
    private float stripsPerUnit;

    public void Reset(int bodyCount, float min, float max)
    {
        (words, origin, stripsPerUnit) = ((bodyCount + 63) / 64, min, Strips / MathF.Max(max - min, 1));
        if (begun.Length < words * Strips)
            (begun, unfinished) = (new ulong[words * Strips * 2], new ulong[words * Strips * 2]);
        begun.AsSpan(0, words * Strips).Clear();
        unfinished.AsSpan(0, words * Strips).Clear();
    }

    public void Add(int body, float min, float max)
    {
        begun[StripOf(min) * words + body / 64] |= 1UL << body;
        unfinished[StripOf(max) * words + body / 64] |= 1UL << body;
    }

    public void Finish()
    {
        for (int i = words; i < Strips * words; i++)
            begun[i] |= begun[i - words];
        for (int i = (Strips - 1) * words - 1; i >= 0; i--)
            unfinished[i] |= unfinished[i + words];
    }

    /// <summary>Clears the bits of the bodies that cannot reach into the range.</summary>
    public void Narrow(Span<ulong> candidates, float min, float max)
    {
        int first = StripOf(min) * words, last = StripOf(max) * words;
        for (int i = 0; i < words; i++)
            candidates[i] &= begun[last + i] & unfinished[first + i];
    }

    private int StripOf(float x) => Math.Clamp((int)((x - origin) * stripsPerUnit), 0, Strips - 1);
}
