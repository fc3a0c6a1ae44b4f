/*
 * Lets async code await a routine: the dispatcher steps a wrapper round it, whose last act is to
 * call the continuation that the await stored.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace SquadBattle.Framework.Async;

public interface IAwaiter : INotifyCompletion
{
    bool IsCompleted { get; }

    void GetResult();
}

/// <summary>Makes any routine awaitable.</summary>
public static class IEnumeratorEmss
{
    public static IAwaiter GetAwaiter(this IEnumerator routine)
    {
        var awaiter = new IEnumeratorAsync();
        // Even for an empty routine, Run resumes in a later frame at the earliest, so the await
        // has stored its continuation by then.
        AwaiterMonoDispatcher.It.StartRoutine(awaiter.Run(routine));
        return awaiter;
    }
}

/// <summary>Completes in the frame in which its routine ends.</summary>
public sealed class IEnumeratorAsync : IAwaiter
{
    private Action? continuation;

    public bool IsCompleted { get; set; }

    public IEnumerator Run<T>(T target)
    {
        yield return target;
        IsCompleted = true;
        continuation?.Invoke();
    }

    public void GetResult()
    {
    }

    /// <summary>
    /// Holds one continuation; a second call would replace the first.
    /// </summary>
    public void OnCompleted(Action continuation) => this.continuation = continuation;
}
