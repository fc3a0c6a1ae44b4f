/*
 * Runs posted continuations and condition waits on the frame loop. Start must come before When,
 * because it installs the instance that holds the waiters and hooks Resume into the update phase.
 * Each Resume runs the queued callbacks, then polls the waiters and drops those whose task has
 * ended.
 */
using System.Collections.Concurrent;

namespace SquadBattle.Engine.Async;

/// <summary>Resumes awaiting code on the main thread, at the start of a frame's update.</summary>
internal sealed class Scheduler : SynchronizationContext
{
    private static Scheduler? current;

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();
    private readonly List<Waiter> waiters = [];

    /// <summary>
    /// A static constructor runs once, so calling Start again does not log a lost fault twice.
    /// </summary>
    static Scheduler() => TaskScheduler.UnobservedTaskException += (_, lost) =>
    {
        lost.SetObserved();
        Log.Exception(lost.Exception.GetBaseException());
    };

    public static void Start()
    {
        var previous = Current;
        SetSynchronizationContext(current = new Scheduler());
        FrameLoop.Add(FramePhase.Update, current.Resume);
        Application.AtShutdown(() =>
        {
            current = null;
            SetSynchronizationContext(previous);
        });
    }

    /// <summary>A task that ends in the first later frame in which <paramref name="isOver"/> holds.</summary>
    public static Task When(Func<bool> isOver, CancellationToken cancellation)
    {
        var waiter = new Waiter(isOver, Time.FrameCount, cancellation);
        (current ?? throw new InvalidOperationException("The application is not running.")).waiters.Add(waiter);
        return waiter.Task;
    }

    public override void Post(SendOrPostCallback callback, object? state) => posted.Enqueue((callback, state));

    public override SynchronizationContext CreateCopy() => this;

    private void Resume()
    {
        // The count is taken first, so work that these callbacks post waits for the next frame and
        // cannot hold this one up.
        for (int left = posted.Count; left > 0 && posted.TryDequeue(out var work); left--)
            Log.Guard(work, static work => work.Callback(work.State));

        // Ending a waiter can run its awaiting code inside Poll, and that code may add waiters;
        // foreach would throw then.
        for (int i = 0; i < waiters.Count; i++)
            waiters[i].Poll();
        waiters.RemoveAll(static waiter => waiter.Task.IsCompleted);
    }

    private sealed class Waiter(Func<bool> isOver, int frame, CancellationToken cancellation) : TaskCompletionSource
    {
        public void Poll()
        {
            try
            {
                if (cancellation.IsCancellationRequested)
                    TrySetCanceled(cancellation);
                else if (Time.FrameCount > frame && isOver())
                    TrySetResult();
            }
            catch (Exception exception)
            {
                TrySetException(exception);
            }
        }
    }
}
