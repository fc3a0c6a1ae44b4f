namespace SquadBattle.Engine.Async;

/// <summary>Things to await on the frame loop. Main thread only; a wait left over at shutdown never ends.</summary>
public static class Wait
{
    public static Task NextFrame(CancellationToken cancellation = default) =>
        Scheduler.When(static () => true, cancellation);

    public static Task Frames(int count, CancellationToken cancellation = default)
    {
        int due = Time.FrameCount + count;
        return Until(() => Time.FrameCount >= due, cancellation);
    }

    /// <summary>Game time, which stands still while <see cref="Time.Scale"/> is zero.</summary>
    public static Task Seconds(double seconds, CancellationToken cancellation = default)
    {
        double due = Time.Elapsed + seconds;
        return Scheduler.When(() => Time.Elapsed >= due, cancellation);
    }

    public static Task RealSeconds(double seconds, CancellationToken cancellation = default)
    {
        double due = Time.Real + seconds;
        return Scheduler.When(() => Time.Real >= due, cancellation);
    }

    /// <summary>Goes on at once when the condition already holds, and otherwise asks once a frame.</summary>
    public static Task Until(Func<bool> condition, CancellationToken cancellation = default) =>
        condition() ? Task.CompletedTask : Scheduler.When(condition, cancellation);

    /// <summary>Lets a task run on by itself. Its fault is logged when it happens; a cancellation is none.</summary>
    public static void Forget(this Task task) => task.ContinueWith(
        static faulted => Log.Exception(faulted.Exception!.GetBaseException()),
        CancellationToken.None,
        TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
        TaskScheduler.Default);
}
