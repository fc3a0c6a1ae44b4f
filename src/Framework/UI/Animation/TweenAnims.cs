namespace SquadBattle.Framework.UI;

/// <summary>A list of tween definitions, built when the component starts and played together on request.</summary>
public sealed class TweenAnims : SceneComponent
{
    /// <summary>Off plays in real time.</summary>
    public bool use_time_scale = true;

    /// <summary>A reset puts the animated values back.</summary>
    public bool rewind_with_stop = true;
    public List<TweenPitch> anims = [];

    private readonly List<Tween> tweens = [];
    private float duration;
    private bool is_too_early = true;

    /// <summary>Has been played since the last reset; it may have ended long ago.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Seconds. Before the component has started, loops and extra tweens are not counted.</summary>
    public float Duration
    {
        get
        {
            if (is_too_early)
                return anims.Select(anim => anim.delay + anim.duration).DefaultIfEmpty().Max();
            if (duration == 0)
                duration = tweens.Select(tween => tween.Delay + tween.FullDuration).DefaultIfEmpty().Max();
            return duration;
        }
    }

    public int DurationMS => (int)(Duration * 1000);

    /// <summary>Activates the object and plays from the start, as soon as the component has started.</summary>
    public void Play(List<Tween>? add_tweens = null, float add_delay = 0, float speed = 1)
    {
        if (IsDestroyed)
            return;
        Owner.SetActive(true);
        PlayWhenStarted(add_tweens, add_delay, speed).Forget();
    }

    public void Stop()
    {
        if (!is_too_early)
            Reset(false);
    }

    /// <summary>Builds the tweens afresh; unless forced, only if they have been played.</summary>
    public void Reset(bool force)
    {
        if (!force && !isPlaying)
            return;

        foreach (var tween in tweens)
        {
            if (rewind_with_stop)
                PutBack(tween);
            tween.Kill();
        }

        tweens.Clear();
        foreach (var anim in anims.Where(anim => anim.isActive))
        {
            anim.Init(this);
            if (anim.tween is not { } built)
                continue;
            built.SetUnscaled().Pause();
            tweens.Add(built);
        }

        (duration, isPlaying) = (0, false);
    }

    protected override void OnStart()
    {
        is_too_early = false;
        Reset(true);
    }

    protected override void OnDestroy() => tweens.ForEach(tween => tween.Kill());

    private async Task PlayWhenStarted(List<Tween>? add_tweens, float add_delay, float speed)
    {
        await Wait.Until(() => !is_too_early || IsDestroyed);
        if (IsDestroyed)
            return;

        Reset(false);
        isPlaying = true;
        if (add_tweens is not null)
        {
            duration = 0;
            tweens.AddRange(add_tweens);
        }

        foreach (var tween in tweens)
        {
            (tween.TimeScale, tween.Unscaled) = (speed, !use_time_scale);
            tween.Delay += MathF.Max(add_delay, 0);
            tween.Restart();
        }
    }

    /// <summary>What a from-tween found is the value that it ends on.</summary>
    private void PutBack(Tween tween)
    {
        if (anims.Find(anim => anim.tween == tween) is not { isFrom: true })
            tween.Rewind();
        else if (tween.Loops is > 1 or < 0)
            tween.Goto(tween.Duration);
        else
            tween.Complete();
    }
}
