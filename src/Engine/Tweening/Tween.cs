using System.Runtime.CompilerServices;

namespace SquadBattle.Engine.Tweening;

/// <summary>
/// Something that changes over time. It plays from its creation, is killed when it completes or its target is
/// destroyed, and can be awaited. <see cref="TweenSettings"/> has the chained settings.
/// </summary>
public abstract class Tween
{
    /// <summary>Seconds since the start, the delay included.</summary>
    private float clock;
    private int shownLoop;
    private TaskCompletionSource? ended;

    protected Tween(float duration)
    {
        Duration = MathF.Max(duration, 0);
        Tweens.Add(this);
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }
    public float Delay { get; set; }

    /// <summary>-1 loops for ever.</summary>
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; }
    public float TimeScale { get; set; } = 1;

    /// <summary>Runs in real time, whatever the game's time scale.</summary>
    public bool Unscaled { get; set; }
    public bool AutoKill { get; set; } = true;
    public object? Id { get; set; }
    public object? Target { get; set; }

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    /// <summary>Seconds of all loops, without the delay. An endless tween counts one loop.</summary>
    public float FullDuration => Duration * Math.Max(Loops, 1);

    internal Func<float, float> Ease { get; set; } = t => t;
    internal Action? Updated { get; set; }
    internal Action? Completed { get; set; }
    internal Action? Killed { get; set; }
    internal bool InSequence { get; set; }
    private protected bool HasBegun { get; private set; }

    internal bool TargetIsGone => Target is SceneObject { IsDestroyed: true } or SceneComponent { IsDestroyed: true };

    public void Play() => IsPaused = false;

    public void Pause() => IsPaused = true;

    /// <summary>Plays from the start, the delay included.</summary>
    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>Puts the start value back and pauses.</summary>
    public void Rewind()
    {
        Seek(0, rewinding: true);
        Pause();
    }

    /// <summary>Jumps to a time after the delay and pauses there, without callbacks.</summary>
    public void Goto(float seconds)
    {
        Seek(Delay + seconds, silently: true);
        Pause();
    }

    /// <summary>Jumps to the end. An endless tween has none and goes on.</summary>
    public void Complete()
    {
        if (Loops >= 0)
            Seek(float.MaxValue);
    }

    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        if (!IsActive)
            return;
        IsActive = false;
        Killed?.Invoke();
        ended?.TrySetResult();
    }

    /// <summary>Continues when the tween completes or is killed.</summary>
    public TaskAwaiter GetAwaiter()
    {
        if (!IsActive || IsComplete)
            return Task.CompletedTask.GetAwaiter();
        if (ended is not { Task.IsCompleted: false })
            ended = new TaskCompletionSource();
        return ended.Task.GetAwaiter();
    }

    internal void Advance(float seconds) => Seek(clock + seconds * TimeScale);

    internal void Seek(float elapsed, bool rewinding = false, bool silently = false)
    {
        if (!IsActive || TargetIsGone)
            return;
        clock = elapsed;
        if (rewinding || elapsed < Delay)
        {
            ReturnToStart(rewinding);
            return;
        }

        var atEnd = Loops >= 0 && (elapsed >= Delay + FullDuration || Duration == 0);
        if (atEnd && IsComplete)
            return;
        ShowAt(elapsed - Delay, atEnd, silently);
        IsComplete = atEnd;
        if (!silently)
            Report();
    }

    /// <summary>Called once, when the delay is over: the moment to read the start value.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Shows the tween at an eased progress through the given loop.</summary>
    private protected abstract void Apply(float progress, int loop, bool silently);

    private protected virtual void ApplyStart() => Apply(0, 0, silently: true);

    /// <summary>Called when time has passed from one loop into a later one.</summary>
    private protected virtual void LeaveLoop(int loop, bool silently)
    {
    }

    private protected void EnsureBegun()
    {
        if (HasBegun)
            return;
        HasBegun = true;
        Begin();
    }

    private void ReturnToStart(bool rewinding)
    {
        // A tween that is only waiting out its delay must leave the value to whoever else animates it.
        if (HasBegun && (rewinding || shownLoop >= 0))
            ApplyStart();
        IsComplete = false;
        shownLoop = -1;
    }

    private void ShowAt(float time, bool atEnd, bool silently)
    {
        EnsureBegun();
        var loops = atEnd || Duration == 0 ? Math.Max(Loops, 1) : time / Duration;
        var loop = Math.Max((int)MathF.Ceiling(loops) - 1, 0);
        if (shownLoop >= 0 && loop > shownLoop)
            LeaveLoop(shownLoop, silently);
        shownLoop = loop;
        var t = loops - loop;
        Apply(Ease(LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1 - t : t), loop, silently);
    }

    private void Report()
    {
        Updated?.Invoke();
        if (!IsComplete)
            return;
        Completed?.Invoke();
        // The callback may have restarted the tween.
        if (IsComplete && AutoKill && !InSequence)
            Kill();
        ended?.TrySetResult();
    }
}
