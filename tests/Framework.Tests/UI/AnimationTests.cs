/*
 * Plays scene animations in a headless app and compares the widgets before, during and after. Each
 * test builds its screen from YAML, starts the animation component and lets time pass with Pause
 * or Step. The expected numbers follow from the delays and durations in that YAML.
 */
using static SquadBattle.Engine.Hosting.HeadlessPlayer;

namespace SquadBattle.Framework.Tests.UI;

public sealed class AnimationTests
{
    /// <summary>
    /// The whole lasts as long as its latest end: the move takes 0.2 + 0.5 = 0.7 s, against 0.6 s
    /// for the fade. The scale entry has a null target, which playing has to tolerate.
    /// </summary>
    private const string Banner = """
        - name: banner
          active: false
          components:
            ui_rect: { size: 100 }
            label: { text: old }
            tween_anims:
              anims:
                - { animationType: move, endValueV3: [100, 0, 0], delay: 0.2, duration: 0.5 }
                - animationType: fade
                  isFrom: true
                  duration: 0.6
                  easeType: 37
                  easeCurve: [[0, 0], [0.1, 0.5], [0.9, 0.5], [1, 1]]
                - { animationType: text, endValueString: new text, duration: 0.3 }
                - { animationType: scale, targetGO: null, duration: 0.1 }
        """;

    [Fact]
    public void Playing_activates_the_object_and_stopping_puts_everything_back()
    {
        using var screen = new TestScreen(Banner);
        var (anims, label) = (screen.Get<TweenAnims>("banner"), screen.Get<Label>("banner"));
        Assert.Equal(0.7, anims.Duration, 0.001);
        anims.Play();
        // A third of the 0.6 s fade has passed, well inside the flat stretch of the curve from 0.1
        // to 0.9, so a frame more or less still gives 0.5.
        Pause(0.2);
        Assert.Equal(0.5f, label.Alpha);
        Pause(0.6);
        Assert.Equal((100, 1, "new text"), (label.Rect.Offset.X, label.Alpha, label.Text));
        anims.Stop();
        Assert.Equal((0, 0, "old"), (label.Rect.Offset.X, label.Alpha, label.Text));
    }

    [Fact]
    public void A_second_play_drops_the_extra_tweens_and_the_delay_of_the_first()
    {
        using var screen = new TestScreen(Banner);
        var anims = screen.Get<TweenAnims>("banner");
        var extra = Tweens.After(2, () => { });
        // The 2 s extra outlasts the 0.7 s of the banner, and the added delay brings the total to
        // 2500 ms.
        anims.Play([extra], add_delay: 0.5f);
        screen.App.Step(2);
        Assert.Equal(2500, anims.DurationMS);

        // At double speed 0.7 s shrinks to 0.35 s, which fits the 0.4 s pause. A leftover 0.5 s
        // delay would keep the move from its end.
        anims.Play(speed: 2);
        Pause(0.4);
        Assert.Equal(
            (false, 100, 1), (extra.IsActive, screen["banner"].LocalPosition.X, screen.Get<Label>("banner").Alpha));
    }

    [Theory]
    [InlineData("move_type")]
    [InlineData("scale_x")]
    [InlineData("scale_all")]
    public void A_group_appears_in_its_place_while_the_game_is_paused(string type)
    {
        string settings = $"CG: ., showAnimType: {type}";
        using var screen = new TestScreen(
            $"- {{ name: g, components: {{ ui_group: {{}}, canvas_group_animation: {{ {settings} }} }} }}");
        var home = screen.BoundsOf("g");
        // With game time stopped, the group reaches its place below only if the animation runs on
        // real time.
        Time.Scale = 0;
        screen.Get<CanvasGroupAnimation>("g").Play();
        Assert.NotEqual(home, screen.BoundsOf("g"));
        Pause(0.35);
        Assert.Equal((home, 1), (screen.BoundsOf("g"), screen.Get<UiGroup>("g").Alpha));
    }
}
