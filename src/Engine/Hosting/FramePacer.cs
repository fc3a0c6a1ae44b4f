using System.Diagnostics;

namespace SquadBattle.Engine.Hosting;

/// <summary>Holds frames to a rate in real time, whatever the monitor's.</summary>
public sealed class FramePacer
{
    /// <summary>Seconds of lateness that the following frames make up for; anything more is let go.</summary>
    private const double MaxDebt = 0.1;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double due;

    public double Now => clock.Elapsed.TotalSeconds;

    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
            return;

        // Counting from the last deadline, not from now, keeps the mean rate exact although sleeps overshoot.
        due = Math.Max(due + 1.0 / framesPerSecond, Now - MaxDebt);
        double early = due - Now;
        if (early > 0)
            Thread.Sleep(TimeSpan.FromSeconds(early));
    }
}
