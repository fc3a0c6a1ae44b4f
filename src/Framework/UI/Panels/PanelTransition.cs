namespace SquadBattle.Framework.UI;

/// <summary>The animations with which the panel on this object comes and goes, unless it plays its own.</summary>
public sealed class PanelTransition : SceneComponent
{
    [Required]
    public TweenAnims open = null!;

    [Required]
    public TweenAnims close = null!;

    public Task PlayOpen() => Play(open, instead: close);

    public Task PlayClose() => Play(close, instead: open);

    private static Task Play(TweenAnims anims, TweenAnims instead)
    {
        instead.Stop();
        anims.Play();
        return Wait.RealSeconds(anims.Duration);
    }
}
