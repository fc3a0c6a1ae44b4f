/*
 * Wraps reads and writes of a scene object's properties in delegates and hands them to Tweens.To,
 * or to Wobbles for punches and shakes. The start value is not read here but when the tween
 * begins, after its delay or at once on From. SetTarget lets Tweens find the tween by its object
 * and kill it once the object is destroyed. Rotations travel as Euler degrees and become a
 * quaternion again on each write.
 */
namespace SquadBattle.Engine.Tweening;

/// <summary>Tweens of a scene object's position, rotation and scale. The object is their target.</summary>
public static class ObjectTweens
{
    public static ValueTween TweenPosition(this SceneObject o, Vec3 end, float duration) =>
        Tweens.To(() => o.Position, v => o.Position = v, end, duration).SetTarget(o);

    /// <summary>
    /// Each write reads the present X and Z again, so something else may move the object along
    /// those axes meanwhile.
    /// </summary>
    public static ValueTween TweenPositionY(this SceneObject o, float end, float duration) =>
        Tweens.To(() => o.Position.Y, y => o.Position = o.Position with { Y = y }, end, duration).SetTarget(o);

    public static ValueTween TweenLocalPosition(this SceneObject o, Vec3 end, float duration) =>
        Tweens.To(() => o.LocalPosition, v => o.LocalPosition = v, end, duration).SetTarget(o);

    public static ValueTween TweenLocalY(this SceneObject o, float end, float duration) =>
        Tweens.To(() => o.LocalPosition.Y, y => o.LocalPosition = o.LocalPosition with { Y = y }, end, duration)
            .SetTarget(o);

    public static ValueTween TweenScale(this SceneObject o, Vec3 end, float duration) =>
        Tweens.To(() => o.LocalScale, v => o.LocalScale = v, end, duration).SetTarget(o);

    public static ValueTween TweenScale(this SceneObject o, float end, float duration) =>
        o.TweenScale(Vec3.One * end, duration);

    /// <summary>
    /// Can run beside TweenScaleY, as each writes back the other axes as it finds them; beside
    /// TweenScale, both would write X and the later write would win.
    /// </summary>
    public static ValueTween TweenScaleX(this SceneObject o, float end, float duration) =>
        Tweens.To(() => o.LocalScale.X, x => o.LocalScale = o.LocalScale with { X = x }, end, duration).SetTarget(o);

    public static ValueTween TweenScaleY(this SceneObject o, float end, float duration) =>
        Tweens.To(() => o.LocalScale.Y, y => o.LocalScale = o.LocalScale with { Y = y }, end, duration).SetTarget(o);

    public static ValueTween TweenRotation(
        this SceneObject o, Vec3 degrees, float duration, RotationMode mode = RotationMode.Fast) =>
        Turn(() => o.Rotation, q => o.Rotation = q, degrees, duration, mode).SetTarget(o);

    public static ValueTween TweenLocalRotation(
        this SceneObject o, Vec3 degrees, float duration, RotationMode mode = RotationMode.Fast) =>
        Turn(() => o.LocalRotation, q => o.LocalRotation = q, degrees, duration, mode).SetTarget(o);

    /// <summary>
    /// Swings round the angles read when it begins and ends on them, so a second punch begun midway
    /// takes the tilted angles as its rest.
    /// </summary>
    public static ValueTween PunchRotation(
        this SceneObject o, Vec3 degrees, float duration, int vibrato = 10, float elasticity = 1) =>
        Wobbles.Punch(() => o.LocalRotation.EulerDegrees, o.TurnTo, degrees, duration, vibrato, elasticity)
            .SetTarget(o);

    public static ValueTween PunchScale(
        this SceneObject o, Vec3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Wobbles.Punch(() => o.LocalScale, v => o.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(o);

    /// <summary>
    /// Every write is the position read at the beginning plus an offset, so other changes to the
    /// local position are overwritten while it shakes.
    /// </summary>
    public static ValueTween ShakePosition(
        this SceneObject o, Vec3 strength, float duration,
        int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Wobbles.Shake(() => o.LocalPosition, v => o.LocalPosition = v, strength, duration, vibrato, randomness, fadeOut)
            .SetTarget(o);

    public static ValueTween ShakeRotation(
        this SceneObject o, Vec3 degrees, float duration,
        int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Wobbles.Shake(() => o.LocalRotation.EulerDegrees, o.TurnTo, degrees, duration, vibrato, randomness, fadeOut)
            .SetTarget(o);

    /// <summary>
    /// The strength is added to the scale, not multiplied: by default, 0.2 on a scale of 1 stays
    /// between 0.8 and 1.2.
    /// </summary>
    public static ValueTween ShakeScale(
        this SceneObject o, Vec3 strength, float duration,
        int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Wobbles.Shake(() => o.LocalScale, v => o.LocalScale = v, strength, duration, vibrato, randomness, fadeOut)
            .SetTarget(o);

    private static void TurnTo(this SceneObject o, Vec3 degrees) => o.LocalRotation = Quat.Euler(degrees);

    /// <summary>
    /// Moves each axis on its own. From 350 to 10, Fast makes the end 350 + 20 = 370, while Full
    /// runs back through 340 degrees; from 0 to 720, Fast does not turn at all and Full turns
    /// twice.
    /// </summary>
    private static ValueTween Turn(Func<Quat> get, Action<Quat> set, Vec3 degrees, float duration, RotationMode mode)
    {
        // ShortestTurn can be set after the tween is made, because it is not read until the tween
        // begins.
        var tween = Tweens.To(() => get().EulerDegrees, v => set(Quat.Euler(v)), degrees, duration);
        tween.ShortestTurn = mode == RotationMode.Fast;
        return tween;
    }
}
