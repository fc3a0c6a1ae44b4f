/*
 * Turns a tween's linear time into shaped progress. Evaluate pins both ends, then Shape picks a
 * curve from Families by the ease's distance from InSine, while the flash eases first fold time
 * into a zigzag. Back and elastic curves leave the range 0 to 1 on the way.
 */
namespace SquadBattle.Engine.Tweening;

/// <summary>The easing functions. Each family is written once, as its "in" form, and mirrored for the others.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>
    /// In the order of the Ease members from InSine, three to a family, so moving an entry or a
    /// member changes which curve an ease gets.
    /// </summary>
    private static readonly Func<float, float>[] Families =
    [
        t => 1 - MathF.Cos(t * MathF.PI / 2),
        t => t * t,
        t => t * t * t,
        t => t * t * t * t,
        t => t * t * t * t * t,
        t => MathF.Pow(2, 10 * t - 10),
        t => 1 - MathF.Sqrt(1 - t * t),
        t => -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 10.75f) * MathF.Tau / 3),
        t => t * t * ((Overshoot + 1) * t - Overshoot),
        t => 1 - Bounce(1 - t),
    ];

    /// <summary>The progress at time <paramref name="t"/>; exactly 0 at 0 and 1 at 1.</summary>
    public static float Evaluate(this Ease ease, float t) => ease switch
    {
        _ when t <= 0 => 0,
        _ when t >= 1 => 1,
        Ease.Unset => Ease.OutQuad.Evaluate(t),
        >= Ease.InSine and <= Ease.InOutBounce => Shape(ease - Ease.InSine, t),
        Ease.Flash => ThereBackAndThere(t),
        >= Ease.InFlash and <= Ease.InOutFlash => (Ease.InQuad + (ease - Ease.InFlash)).Evaluate(ThereBackAndThere(t)),
        Ease.Zero => 1,
        _ => t,
    };

    /// <summary>
    /// OutCubic is 7 after InSine: 7 / 3 picks the cube and 7 % 3 the mirrored form, so t = 0.5
    /// gives 1 - 0.125 = 0.875.
    /// </summary>
    private static float Shape(int index, float t)
    {
        var easeIn = Families[index / 3];
        return (index % 3) switch
        {
            0 => easeIn(t),
            1 => 1 - easeIn(1 - t),
            _ => t < 0.5f ? easeIn(2 * t) / 2 : 1 - easeIn(2 - 2 * t) / 2,
        };
    }

    /// <summary>
    /// Climbs to 1 at t = 1/3, falls to 0 at 2/3 and climbs again.
    /// </summary>
    private static float ThereBackAndThere(float t) => 1 - MathF.Abs(3 * t % 2 - 1);

    /// <summary>
    /// The out form, made of parabolas that meet at 1: t = 0.5 becomes 1.375, so the offset is
    /// -0.125 and the result 0.015625 + 0.75 = 0.765625.
    /// </summary>
    private static float Bounce(float t)
    {
        var (middle, floor) = (t * 2.75f) switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        var offset = t * 2.75f - middle;
        return offset * offset + floor;
    }
}
