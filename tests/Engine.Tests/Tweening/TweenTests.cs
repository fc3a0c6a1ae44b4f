/*
 * Checks tweens, which carry a number or a property of a scene object to an end value over time:
 * easing, loops, sequences, killing, pausing and awaiting. Most tests animate the one field value
 * through the helper To, then advance the clock by frames with app.Step or by seconds with Pause
 * and compare what the field holds. Tweens run only as the app steps, so nothing here waits for
 * real time.
 */
using static SquadBattle.Engine.Hosting.HeadlessPlayer;

namespace SquadBattle.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly TestApp app = new();
    /// <summary>
    /// Every expected number counts from this 10, which each case gets anew.
    /// </summary>
    private float value = 10;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Unset eases out by squares, 1 - 0.75 * 0.75 = 0.4375, and InBack first dips below its start.
    /// </summary>
    [Theory]
    [InlineData(Ease.Unset, 0.4375)]
    [InlineData(Ease.InSine, 0.0761)]
    [InlineData(Ease.InOutCubic, 0.0625)]
    [InlineData(Ease.OutExpo, 0.8232)]
    [InlineData(Ease.OutCirc, 0.6614)]
    [InlineData(Ease.OutElastic, 0.9116)]
    [InlineData(Ease.InBack, -0.0641)]
    [InlineData(Ease.OutBounce, 0.4727)]
    [InlineData(Ease.Flash, 0.75)]
    public void Eases_have_their_usual_values(Ease ease, double atAQuarter) =>
        Assert.Equal(atAQuarter, ease.Evaluate(0.25f), 0.0001);

    [Theory]
    [InlineData(LoopType.Restart, 12.5, 20)]
    [InlineData(LoopType.Yoyo, 17.5, 10)]
    [InlineData(LoopType.Incremental, 22.5, 30)]
    public void Loops_follow_the_delay(LoopType type, double inSecondLoop, double atEnd)
    {
        var tween = To(20).SetDelay(0.5f).SetLoops(2, type);
        // At 60 frames a second this is 1.75 s: the delay, one loop and a quarter of the next,
        // which runs 10 to 20, 20 to 10 or 20 to 30.
        app.Step(105);
        Assert.Equal(inSecondLoop, value, 0.01);
        Pause(1);
        Assert.Equal((atEnd, false), (value, tween.IsActive));
    }

    [Fact]
    public void A_relative_from_tween_jumps_at_once_and_comes_home()
    {
        // The start becomes 10 + 5 without waiting for the delay, and the old value becomes the
        // end.
        To(5).From(relative: true).SetDelay(1);
        Assert.Equal(15, value);
        Pause(2.1);
        Assert.Equal(10, value);
    }

    [Fact]
    public void A_sequence_starts_each_step_where_the_last_ended_in_every_loop()
    {
        var seen = new List<float>();
        Tweens.Sequence().Append(To(20)).AppendCallback(() => seen.Add(value)).AppendInterval(1)
            .Append(To(5).SetRelative()).AppendCallback(() => seen.Add(value))
            .SetLoops(2).OnComplete(() => seen.Add(-1));
        // One loop lasts 3 s, so 3.5 s is halfway through the first step again. It reads 15
        // because the loop restarts from 10, not from the 25 it had reached.
        app.Step(210);
        Assert.Equal(15, value, 0.01);
        Pause(3);
        Assert.Equal([20, 25, 20, 25, -1], seen);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 20)]
    public void Killing_by_id_spares_the_others(bool complete, float left)
    {
        var other = Tweens.After(1, () => { });
        bool told = false;
        To(20).SetId(this).OnKill(() => told = true);
        // No frame has run yet, so a plain kill leaves 10 while completing jumps to 20; OnKill is
        // called both ways.
        Tweens.Kill(this, complete);
        Pause(0.5);
        Assert.Equal((left, true, true), (value, told, other.IsPlaying));
    }

    [Fact]
    public void Only_unscaled_tweens_run_while_the_game_is_paused()
    {
        Time.Scale = 0;
        var (scaled, real) = (To(0), To(20).SetUnscaled());
        Pause(1.1);
        Assert.True(scaled.IsPlaying && real.IsComplete);
    }

    [Fact]
    public void Neither_a_destroyed_target_nor_a_fault_leaves_anyone_waiting()
    {
        var target = new SceneObject("target");
        // The first tween loops without end and the second throws on its first update, so the
        // await finishes only if destruction and a fault both end a tween.
        var waiting = AwaitAll(target.TweenScale(2, 9).SetLoops(-1), To(0).OnUpdate(() =>
            throw new IOException("oops")));
        target.Destroy();
        app.Step(3);
        Assert.True(waiting.IsCompleted);
        Assert.Single(app.Errors);

        static async Task AwaitAll(Tween first, Tween second)
        {
            await first;
            await second;
        }
    }

    [Fact]
    public void Wobbles_end_where_they_began_and_turns_go_the_short_way()
    {
        var target = new SceneObject("target") { LocalPosition = Vec3.Up, LocalRotation = Quat.Euler(0, 0, 10) };
        target.ShakePosition(Vec3.One, 1);
        target.PunchScale(Vec3.One, 1);
        target.TweenLocalRotation(new Vec3(0, 0, 340), 1).SetEase(Ease.Linear);
        app.Step(6);
        Assert.NotEqual(Vec3.Up, target.LocalPosition);
        // Six frames are 0.1 s, where the punch has added its full 1 to the scale.
        Assert.Equal(2, target.LocalScale.X, 0.01);
        // From 10 to 340 the short way is 30 degrees back, and a tenth of that leaves 7.
        Assert.Equal(7, target.LocalRotation.EulerDegrees.Z, 0.01);
        Pause(1);
        Assert.Equal((Vec3.Up, Vec3.One), (target.LocalPosition, target.LocalScale));
    }

    private ValueTween To(float end) => Tweens.To(() => value, v => value = v, end, 1).SetEase(Ease.Linear);
}
