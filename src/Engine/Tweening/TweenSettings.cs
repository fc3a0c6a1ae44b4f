/*
 * Changes a tween at once and hands back the same tween in its own type, so calls that only a
 * ValueTween or Sequence has can follow in the chain. The On methods add to the handlers already
 * there; the others replace what was set.
 */
namespace SquadBattle.Engine.Tweening;

/// <summary>Chained settings: <c>card.TweenScale(1.1f, 0.2f).SetEase(Ease.OutBack).SetId(this)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween =>
        Set(tween, () => tween.Ease = t => ease.Evaluate(t));

    /// <summary>
    /// The curve's result is used as it is, so a curve that does not give 1 at 1 ends the tween off
    /// its end value.
    /// </summary>
    public static T SetEase<T>(this T tween, Curve curve) where T : Tween =>
        Set(tween, () => tween.Ease = curve.Evaluate);

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween => Set(tween, () => tween.Delay = seconds);

    /// <summary>
    /// Without a type it sets Restart, even over an earlier Yoyo.
    /// </summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween =>
        Set(tween, () => (tween.Loops, tween.LoopType) = (loops, type));

    public static T SetId<T>(this T tween, object? id) where T : Tween => Set(tween, () => tween.Id = id);

    /// <summary>A tween dies with a target that is a scene object or component.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween =>
        Set(tween, () => tween.Target = target);

    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween =>
        Set(tween, () => tween.Unscaled = unscaled);

    /// <summary>
    /// With false, a finished tween stays in the running list and can be restarted, until it is
    /// killed.
    /// </summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween =>
        Set(tween, () => tween.AutoKill = autoKill);

    public static T OnUpdate<T>(this T tween, Action action) where T : Tween =>
        Set(tween, () => tween.Updated += action);

    /// <summary>
    /// Not run by Goto, nor by a kill that does not complete the tween.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween =>
        Set(tween, () => tween.Completed += action);

    public static T OnKill<T>(this T tween, Action action) where T : Tween => Set(tween, () => tween.Killed += action);

    private static T Set<T>(T tween, Action change)
    {
        change();
        return tween;
    }
}
