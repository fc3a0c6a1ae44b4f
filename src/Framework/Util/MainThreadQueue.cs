using System.Collections.Concurrent;

namespace SquadBattle.Framework.Util;

/// <summary>Runs other threads' actions on the main thread, once a frame, from the first use of <c>It</c> on.</summary>
public sealed class MainThreadQueue : SingleTonMono<MainThreadQueue>
{
    private static readonly ConcurrentQueue<Action> tomainQ1 = new();

    /// <summary>Callable from any thread.</summary>
    public static void RunInMainThread(Action action) => tomainQ1.Enqueue(action);

    /// <summary>
    /// Runs what is queued now, on the main thread. At shutdown, this is for what is queued after the queue's own
    /// last run, such as the saves of a last request.
    /// </summary>
    public static void RunQueued()
    {
        // Counted first: what is queued meanwhile waits for the next frame.
        for (var left = tomainQ1.Count; left > 0 && tomainQ1.TryDequeue(out var action); left--)
            Log.Guard(action);
    }

    public static Task RunAsync(Action action) => Task.Run(action);

    public static Task<T> RunAsync<T>(Func<T> function) => Task.Run(function);

    public override void Init()
    {
        base.Init();
        Owner.KeepAcrossScenes();
        // Saves wait here too.
        Application.Quitting += OnUpdate;
    }

    protected override void OnUpdate() => RunQueued();

    protected override void OnDestroy() => tomainQ1.Clear();
}
