namespace SquadBattle.Framework.Util;

/// <summary>The clock of all socket timing: Unix milliseconds that wrap to 0 about every 11.6 days.</summary>
public static class NetWorkTime
{
    private const long Period = 1_000_000_000;

    public static uint Ticks => At(DateTimeOffset.UtcNow);

    public static uint At(DateTimeOffset time) => (uint)(time.ToUnixTimeMilliseconds() % Period);

    /// <summary>Milliseconds since an earlier reading.</summary>
    public static uint Elapsed(uint since) => Elapsed(since, Ticks);

    /// <summary>Milliseconds between two readings. A plain subtraction is wrong across the wrap.</summary>
    public static uint Elapsed(uint since, uint now) => (uint)((now - (long)since + Period) % Period);
}
