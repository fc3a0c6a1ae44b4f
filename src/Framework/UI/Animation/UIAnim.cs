/*
 * Builds tween sequences on a group's owner object and, for fades, on the group's alpha. The show
 * animations first set a starting state at once, then tween to the final one; the notify
 * animations go through Pulse, which leaves the current scale and returns to it. InRealTime starts
 * the sequences for both kinds, so they run on unscaled time; the popup tip builds its own without
 * that setting.
 */
namespace SquadBattle.Framework.UI;

/// <summary>
/// Ready-made animations that show something or draw the eye to it. Each is running when it is returned.
/// </summary>
public static class UIAnim
{
    public static Sequence PlayPopupTipEffect(UiGroup group, int loops)
    {
        group.Alpha = 1;
        // The interval comes first in each loop, so the shake only follows a pause of 5, even the
        // first time.
        return Tweens.Sequence().SetTarget(group)
            .AppendInterval(5)
            .Append(group.Owner.ShakeRotation(Vec3.One * 40, 1, vibrato: 10, randomness: 10))
            .SetLoops(loops);
    }

    /// <summary>Rises into place while fading in.</summary>
    public static Sequence DoShowAnim1_Move(UiGroup group)
    {
        // Read before the object is lowered by 100, since this position is where the rise must
        // end.
        var (target, place) = (group.Owner, group.Owner.Position);
        target.SetActive(true);
        (target.Position, group.Alpha) = (place - Vec3.Up * 100, 0);
        return InRealTime(group)
            .Join(target.TweenPositionY(place.Y, 0.2f).SetEase(Ease.OutSine))
            .Join(group.TweenAlpha(1, 0.3f).SetEase(Ease.InSine))
            .OnComplete(() => (group.Alpha, target.Position) = (1, place));
    }

    /// <summary>
    /// Ends at scale 1 whatever the scale was before, and neither activates the object nor changes
    /// its alpha.
    /// </summary>
    public static Sequence DoShowAnim_Scale(UiGroup group, Vec3 initialScale)
    {
        group.Owner.LocalScale = initialScale;
        return InRealTime(group).Append(group.Owner.TweenScale(1, 0.2f).SetEase(Ease.OutBack));
    }

    public static Sequence DoShowAnim2_ScaleY(UiGroup group) => DoShowAnim_Scale(group, new Vec3(1, 0, 1));

    public static Sequence DoShowAnim3_ScaleX(UiGroup group) => DoShowAnim_Scale(group, new Vec3(0, 1, 1));

    public static Sequence DoShowAnim4_ScaleAll(UiGroup group) => DoShowAnim_Scale(group, Vec3.Zero);

    /// <summary>Squashes and springs back: once, or for ever after about <paramref name="time"/> seconds.</summary>
    public static Sequence DoShowNotifyAnim1(UiGroup group, bool recycle, float time)
    {
        var squash = Pulse(group, new Vec3(-0.2f, 0.2f, 0), 0.5f, Ease.InElastic);
        // The random term shifts the delay by up to 1 either way: a time of 5 gives 4 to 6. It is
        // drawn once per call.
        return recycle ? squash.SetDelay(time - 1 + 2 * Random.Shared.NextSingle()).SetLoops(-1) : squash;
    }

    /// <summary>Swells and springs back.</summary>
    public static Sequence DoShowNotifyAnim2(UiGroup group) => Pulse(group, new Vec3(0.3f, 0.3f, 0), 0.4f, Ease.InSine);

    /// <summary>
    /// Growth is added, not multiplied: from scale 1, a growth of (-0.2, 0.2, 0) peaks at (0.8,
    /// 1.2, 1). Each way takes the given seconds, so 0.5 makes a pulse of 1 second.
    /// </summary>
    private static Sequence Pulse(UiGroup group, Vec3 growth, float seconds, Ease outwards)
    {
        var scale = group.Owner.LocalScale;
        return InRealTime(group)
            .Append(group.Owner.TweenScale(scale + growth, seconds).SetEase(outwards))
            .Append(group.Owner.TweenScale(scale, seconds).SetEase(Ease.OutElastic));
    }

    private static Sequence InRealTime(UiGroup group) => Tweens.Sequence().SetTarget(group).SetUnscaled();
}
