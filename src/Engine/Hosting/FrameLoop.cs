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

/// <summary>
/// Runs each step of a frame, and each scene component's update, so that a tool can measure what it costs.
/// </summary>
public interface IFrameWatch
{
    void BeginFrame();

    /// <summary>Must call <paramref name="step"/> once.</summary>
    void Run(FramePhase phase, Action step);

    /// <summary>Must call <paramref name="step"/> once with <paramref name="component"/>.</summary>
    void Run(SceneComponent component, Action<SceneComponent> step);
}

/// <summary>What runs in each stage of a frame, in the order in which it was added. Emptied at shutdown.</summary>
public static class FrameLoop
{
    // Replaced rather than edited, so that a step may add or remove steps while its stage runs.
    private static readonly Action[][] Steps = [.. Enum.GetValues<FramePhase>().Select(_ => Array.Empty<Action>())];

    public static void Add(FramePhase phase, Action step) => Steps[(int)phase] = [.. Steps[(int)phase], step];

    public static void Remove(FramePhase phase, Action step) =>
        Steps[(int)phase] = [.. Steps[(int)phase].Where(other => other != step)];

    /// <summary>Runs every step instead of the loop; for tools only.</summary>
    public static IFrameWatch? Watch { get; set; }

    internal static void Run()
    {
        var watch = Watch;
        watch?.BeginFrame();
        for (int i = 0; i < Steps.Length; i++)
        {
            foreach (var step in Steps[i])
            {
                if (watch is null)
                {
                    Log.Guard(step);
                }
                else
                {
                    Log.Guard(
                        (watch, phase: (FramePhase)i, step), static call => call.watch.Run(call.phase, call.step));
                }
            }
        }
    }

    internal static void Clear()
    {
        Array.Fill(Steps, []);
        Watch = null;
    }
}
