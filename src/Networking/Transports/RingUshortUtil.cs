namespace SquadBattle.Networking.Transports;

/// <summary>A 16-bit sequence number that wraps around and skips 0.</summary>
public static class RingUshortUtil
{
    public const ushort StartWith = 1;
    public const ushort EndWith = ushort.MaxValue;

    /// <summary>Numbers this close to the two ends are taken to lie across the wrap.</summary>
    private const int WrapMargin = 100;

    public static ushort Next(ushort current) => current == EndWith ? StartWith : (ushort)(current + 1);

    public static ushort Last(ushort current) => current <= StartWith ? EndWith : (ushort)(current - 1);

    public static ushort Next(ushort current, int count) => Step(current, count, Next);

    public static ushort Last(ushort current, int count) => Step(current, count, Last);

    public static bool Is_LMoreR(ushort l, ushort r, bool containsEquil) => (l, r) switch
    {
        ( > EndWith - WrapMargin, < StartWith + WrapMargin) => false,
        ( < StartWith + WrapMargin, > EndWith - WrapMargin) => true,
        _ => containsEquil ? l >= r : l > r,
    };

    private static ushort Step(ushort current, int count, Func<ushort, ushort> step)
    {
        for (var i = 0; i < count; i++)
            current = step(current);
        return current;
    }
}
