namespace SquadBattle.Client.presentation.hud;

/// <summary>One announcement, which fades away at the end of its life.</summary>
public sealed class tips_content_ui : UiComponent
{
    private const float fade_seconds = 0.25f;

    [Required] public Label text = null!;
    [Required] public UiGroup cg = null!;

    public void set_text(string msg) => text.Text = msg;

    public void set_lifetime(float lifetime)
    {
        float fade = MathF.Min(fade_seconds, lifetime);
        cg.TweenAlpha(0, fade).SetDelay(lifetime - fade).OnComplete(delete);
    }

    public void delete() => Owner.Destroy();
}
