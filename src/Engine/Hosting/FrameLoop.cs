namespace SquadBattle.Engine.Hosting;

/// <summary>The stages of a rendered frame, in order.</summary>
public enum FramePhase
{
    Input,

    /// <summary>The entity worlds' initialization groups.</summary>
    Initialization,

    /// <summary>Awaiting code resumes, then scene components start and update.</summary>
    Update,

    /// <summary>The entity worlds' simulation groups.</summary>
    Simulation,

    LateUpdate,

    /// <summary>The entity worlds' presentation groups.</summary>
    Presentation,

    Render,

    /// <summary>Destroyed objects go, and preferences are written.</summary>
    EndOfFrame,
}

/// <summary>What runs in each stage of a frame, in the order in which it was added. Emptied at shutdown.</summary>
public static class FrameLoop
{
    // Replaced rather than edited, so that a step may add or remove steps while its stage runs.
    private static readonly Action[][] Steps = [.. Enum.GetValues<FramePhase>().Select(_ => Array.Empty<Action>())];

    public static void Add(FramePhase phase, Action step) => Steps[(int)phase] = [.. Steps[(int)phase], step];

    public static void Remove(FramePhase phase, Action step) =>
        Steps[(int)phase] = [.. Steps[(int)phase].Where(other => other != step)];

    internal static void Run()
    {
        foreach (var phase in Steps)
        {
            foreach (var step in phase)
                Log.Guard(step);
        }
    }

    internal static void Clear() => Array.Fill(Steps, []);
}
