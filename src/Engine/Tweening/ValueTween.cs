namespace SquadBattle.Engine.Tweening;

/// <summary>Moves a value of up to four numbers from where it is when the tween begins to an end value.</summary>
public sealed class ValueTween : Tween
{
    private readonly Func<Vec4> read;
    private readonly Action<Vec4> write;
    private Vec4 start;
    private Vec4 end;
    private bool isRelative;
    private bool backwards;
    private bool snaps;

    internal ValueTween(Func<Vec4> get, Action<Vec4> set, Vec4 end, float duration) : base(duration)
    {
        (read, write, this.end) = (get, set, end);
        this.SetEase(Tweening.Ease.Unset);
    }

    /// <summary>The numbers are degrees and each goes the short way round, unless relative.</summary>
    internal bool ShortestTurn { get; set; }

    /// <summary>For punches and shakes: the offset from the start value at each progress, in place of a line.</summary>
    internal Func<float, Vec4>? Offset { get; set; }

    /// <summary>The end value is an offset from the start value.</summary>
    public ValueTween SetRelative(bool relative = true)
    {
        isRelative = relative;
        return this;
    }

    /// <summary>Only whole numbers are written.</summary>
    public ValueTween SetSnapping(bool snapping = true)
    {
        snaps = snapping;
        return this;
    }

    /// <summary>Jumps to the end value now, and plays from there to the present value.</summary>
    public ValueTween From(bool relative = false)
    {
        isRelative |= relative;
        backwards = true;
        EnsureBegun();
        ApplyStart();
        return this;
    }

    private protected override void Begin()
    {
        start = read();
        if (isRelative)
            end = start + end;
        else if (ShortestTurn)
            end = start + Each(end - start, degrees => MathF.IEEERemainder(degrees, 360));
        if (backwards)
            (start, end) = (end, start);
    }

    private protected override void Apply(float progress, int loop, bool silently)
    {
        if (LoopType == LoopType.Incremental)
            progress += loop;
        var value = Offset is null ? start * (1 - progress) + end * progress : start + Offset(progress);
        write(snaps ? Each(value, MathF.Round) : value);
    }

    private static Vec4 Each(Vec4 v, Func<float, float> map) => new(map(v.X), map(v.Y), map(v.Z), map(v.W));
}
