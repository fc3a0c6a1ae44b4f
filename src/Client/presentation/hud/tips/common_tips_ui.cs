/*
 * Plays one pooled tip from appearance to return: show wakes and places the widget, slide
 * schedules its tweens, and the completion of the last one calls hide, which puts the widget back
 * into common_tips_mgr's ui_pool.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>A short text that slides, bounces and fades. Its distances are in canvas units.</summary>
public sealed class common_tips_ui : UiComponent
{
    public enum movedirection { up, right }

    private const float slide_seconds = 0.5f;

    [Required] public UiRect this_rect = null!;
    [Required] public Label text = null!;
    [Required] public UiGroup cg = null!;

    /// <summary>Seconds before the fade.</summary>
    public float time1 = 0.75f;

    /// <summary>Seconds of the fade.</summary>
    public float time2 = 0.25f;

    public void show(string tip, Vec3 pos, movedirection direction, float offset, float time_offset)
    {
        Owner.SetActive(true);
        Owner.Position = pos with { Z = 0 };
        Owner.LocalScale = Vec3.One;
        (text.Text, cg.Alpha) = (tip, 1);
        if (direction == movedirection.right)
            slide(new Vec2(70 + offset, 0), new Vec2(100 + offset, 0), time2 + time_offset);
        else if (direction == movedirection.up)
            slide(new Vec2(0, 30), new Vec2(0, 28), time2 + time_offset);
    }

    public void hide()
    {
        Owner.SetActive(false);
        // The next show sets the place and scale again before slide measures from them.
        Owner.LocalPosition = Vec3.Zero;
        Owner.LocalScale = Vec3.One;
        common_tips_mgr.Instance.ui_pool.Enqueue(this);
    }

    private void slide(Vec2 first, Vec2 last, float fade_seconds)
    {
        // Read after show has placed the widget, so both distances count from the tip's own spot.
        // With the default times and no time_offset, an upward tip stands 30 above it after 0.5
        // seconds, then settles to 28 between 0.75 and 1 second while it fades.
        var start = this_rect.Offset;
        this_rect.TweenOffset(start + first, slide_seconds).SetEase(Ease.OutBack).SetSnapping().SetId(this);
        cg.TweenAlpha(0, fade_seconds).SetDelay(time1).SetId(this);
        this_rect.TweenOffset(start + last, fade_seconds).SetDelay(time1).SetEase(Ease.OutBounce).SetSnapping()
            .SetId(this).OnComplete(hide);
    }
}
