namespace SquadBattle.Engine.Tweening;

/// <summary>Punches and shakes: tweens that swing round the present value and end on it.</summary>
public static class Wobbles
{
    /// <summary>Swings out by <paramref name="punch"/> and dies down.</summary>
    /// <param name="vibrato">Swings a second.</param>
    /// <param name="elasticity">How far the back swings pass the start: 0 not at all, 1 fully.</param>
    public static ValueTween Punch(
        Func<Vec3> get, Action<Vec3> set, Vec3 punch, float duration, int vibrato = 10, float elasticity = 1)
    {
        var swings = SwingCount(duration, vibrato);
        return Through(get, set, duration, swings, i =>
            punch * ((1 - (float)i / swings) * (i % 2 == 0 ? 1 : -Math.Clamp(elasticity, 0, 1))));
    }

    /// <summary>Jumps from side to side, by up to <paramref name="strength"/> on each axis.</summary>
    /// <param name="randomness">Degrees by which a swing may miss the opposite of the one before.</param>
    public static ValueTween Shake(
        Func<Vec3> get, Action<Vec3> set, Vec3 strength, float duration,
        int vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        var swings = SwingCount(duration, vibrato);
        var angle = Random.Shared.NextSingle() * MathF.Tau;
        return Through(get, set, duration, swings, i =>
        {
            angle += float.DegreesToRadians(180 + (Random.Shared.NextSingle() * 2 - 1) * randomness);
            var depth = (i % 2 == 0 ? 1 : -1) * (1 - Random.Shared.NextSingle() * randomness / 180);
            var swing = new Vec3(strength.X * MathF.Cos(angle), strength.Y * MathF.Sin(angle), strength.Z * depth);
            return fadeOut ? swing * (1 - (float)i / swings) : swing;
        });
    }

    private static int SwingCount(float duration, int vibrato) => Math.Max((int)(vibrato * duration), 2);

    private static ValueTween Through(
        Func<Vec3> get, Action<Vec3> set, float duration, int swings, Func<int, Vec3> swing)
    {
        Vec3[] points = [Vec3.Zero, .. Enumerable.Range(0, swings - 1).Select(swing), Vec3.Zero];
        var tween = Tweens.To(get, set, Vec3.Zero, duration).SetEase(Ease.Linear);
        tween.Offset = progress =>
        {
            var place = Math.Clamp(progress, 0, 1) * swings;
            var i = Math.Min((int)place, swings - 1);
            var t = Ease.OutQuad.Evaluate(place - i);
            return Tweens.Pack(points[i] * (1 - t) + points[i + 1] * t);
        };
        return tween;
    }
}
