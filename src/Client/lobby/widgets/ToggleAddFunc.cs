/*
 * Func alone sets the look for a value, at once or by tweens. OnStart subscribes it to the toggle
 * with animation, then calls it once without, so the switch opens in its current state.
 */
namespace SquadBattle.Client.lobby.widgets;

/// <summary>Makes the toggle beside it a switch: a knob slides, and one look fades into the other.</summary>
public sealed class ToggleAddFunc : SceneComponent
{
    private const float Seconds = 0.2f;
    private const float FadeDelay = 0.15f;

    [Required] public UiGroup on_shows = null!;
    [Required] public UiGroup off_shows = null!;
    [Required] public SceneObject move_item = null!;
    [Required] public SceneObject on_move_point = null!;
    [Required] public SceneObject off_move_point = null!;

    public Toggle tog => Owner.Require<Toggle>();

    public void Func(bool v, bool hasAnim)
    {
        float on = v ? 1 : 0;
        var target = (v ? on_move_point : off_move_point).Position;
        if (!hasAnim)
        {
            (on_shows.Alpha, off_shows.Alpha, move_item.Position) = (on, 1 - on, target);
            return;
        }

        // Tweens from a flip just before carry this id and would pull the same objects the other
        // way.
        Tweens.Kill(this);
        // Both fades run from 0.15 to 0.35 s, so they end after the knob arrives at 0.2 s.
        on_shows.TweenAlpha(on, Seconds).SetDelay(FadeDelay).SetId(this);
        off_shows.TweenAlpha(1 - on, Seconds).SetDelay(FadeDelay).SetId(this);
        move_item.TweenPosition(target, Seconds).SetId(this);
    }

    protected override void OnStart()
    {
        tog.Changed += isOn => Func(isOn, hasAnim: true);
        Func(tog.IsOn, hasAnim: false);
    }
}
