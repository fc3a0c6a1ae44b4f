namespace SquadBattle.Engine.Tweening;

/// <summary>Tweens, pauses and callbacks on one time line. Give a tween its delay and loops before adding it.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> steps = [];
    private float lastAppendedAt;
    private float shownTime;

    internal Sequence() : base(0) => Killed += () => steps.ForEach(step => step.Tween.Kill());

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendedAt = Duration;
        return Join(tween);
    }

    /// <summary>Plays the tween together with the last one appended.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendedAt, tween);

    public Sequence AppendInterval(float seconds)
    {
        lastAppendedAt = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action action) => Append(Tweens.After(0, action));

    public Sequence Insert(float start, Tween tween)
    {
        tween.InSequence = true;
        steps.Insert(steps.FindLastIndex(step => step.Start <= start) + 1, (start, tween));
        Duration = MathF.Max(Duration, start + tween.Delay + tween.FullDuration);
        return this;
    }

    private protected override void Apply(float progress, int loop, bool silently)
    {
        var time = progress >= 1 ? float.MaxValue : progress * Duration;
        var backwards = time < shownTime;
        shownTime = time;
        // Where two steps write one value, the one nearest the present must write last.
        for (var i = 0; i < steps.Count; i++)
        {
            var (start, tween) = steps[backwards ? steps.Count - 1 - i : i];
            tween.Seek(time - start, silently: silently || backwards);
        }
    }

    private protected override void ApplyStart()
    {
        shownTime = 0;
        for (var i = steps.Count - 1; i >= 0; i--)
            steps[i].Tween.Seek(0, rewinding: true);
    }

    private protected override void LeaveLoop(int loop, bool silently)
    {
        if (LoopType != LoopType.Yoyo || loop % 2 == 0)
            Apply(1, loop, silently);
        if (LoopType != LoopType.Yoyo || loop % 2 == 1)
            ApplyStart();
    }
}
