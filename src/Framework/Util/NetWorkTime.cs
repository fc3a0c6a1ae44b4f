namespace SquadBattle.Framework.Util;

/// <summary>
/// The clock of all socket timing: milliseconds of a clock that setting the date does not move, which wrap to 0 about
/// every 11.6 days. A call, a heartbeat or a resend timed by the date would all run out at once when it jumps.
/// </summary>
public static class NetWorkTime
{
    private const long Period = 1_000_000_000;

    /// <summary>Only its timestamps are read.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static uint Ticks => At(Clock.GetElapsedTime(0));

    /// <summary>The reading at a time since the clock's fixed start.</summary>
    public static uint At(TimeSpan time) => (uint)(time.Ticks / TimeSpan.TicksPerMillisecond % Period);

    /// <summary>
    /// The date in the same form, Unix milliseconds wrapped alike: what a command and a battle's statistics are stamped
    /// with, for whoever reads them. Never a measure of time passed.
    /// </summary>
    public static uint Stamp => At(Clock.GetUtcNow() - DateTimeOffset.UnixEpoch);

    /// <summary>Milliseconds since an earlier reading.</summary>
    public static uint Elapsed(uint since) => Elapsed(since, Ticks);

    /// <summary>Milliseconds between two readings. A plain subtraction is wrong across the wrap.</summary>
    public static uint Elapsed(uint since, uint now) => (uint)((now - (long)since + Period) % Period);
}
