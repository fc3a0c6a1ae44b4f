namespace SquadBattle.Engine.Hosting;

/// <summary>The time of the current rendered frame, in seconds.</summary>
public static class Time
{
    /// <summary>A longer frame counts as this long, so that a stall does not throw everything forward.</summary>
    public const float MaxDelta = 1f / 3;

    private static double startedAt;

    public static int FrameCount { get; private set; }

    /// <summary>Multiplies <see cref="Delta"/>; zero pauses whatever runs on it.</summary>
    public static float Scale { get; set; } = 1;

    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>The sum of every <see cref="Delta"/>.</summary>
    public static double Elapsed { get; private set; }

    /// <summary>The host's clock at the start of this frame: never scaled, never capped.</summary>
    public static double Real { get; private set; }

    internal static void Reset(double now) =>
        (startedAt, FrameCount, Scale, Delta, UnscaledDelta, Elapsed, Real) = (now, 0, 1, 0, 0, 0, 0);

    internal static void BeginFrame(double now)
    {
        FrameCount++;
        UnscaledDelta = MathF.Min((float)(now - startedAt - Real), MaxDelta);
        Delta = UnscaledDelta * Scale;
        Elapsed += Delta;
        Real = now - startedAt;
    }
}
