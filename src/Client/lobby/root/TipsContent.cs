/*
 * Plays one toast from placement to destruction, so an instance serves a single message. Show runs
 * Show_dontMove and adds a rise to it; both return the task that ends once the toast has faded and
 * been destroyed.
 */
namespace SquadBattle.Client.lobby.root;

/// <summary>A toast: a short message that shows, fades and destroys itself.</summary>
public sealed class TipsContent : UIBase
{
    private const float Height = 200;
    private const float Rise = 200;
    private const float RiseSeconds = 1;
    private const float FadeSeconds = 1;

    [Required] public UiGroup CG = null!;
    [Required] public Label tipsT = null!;

    public UiRect thisRT => thisRect;

    public Task Show(string tips, float time)
    {
        // This runs as far as its first wait before it returns, so the toast already stands at
        // Height when the rise begins.
        var life = Show_dontMove(tips, time);
        Owner.TweenLocalY(Height + Rise, RiseSeconds).SetEase(Ease.OutCirc).SetUnscaled();
        return life;
    }

    public async Task Show_dontMove(string tips, float time)
    {
        Owner.SiblingIndex = int.MaxValue;
        Owner.LocalPosition = new Vec3(0, Height, 0);
        (tipsT.Text, CG.Alpha) = (tips, 1);
        Owner.SetActive(true);

        // The fade is part of the time: with 3, the toast stands for 2 seconds and fades for 1.
        await Wait.RealSeconds(time - FadeSeconds);
        await CG.TweenAlpha(0, FadeSeconds).SetUnscaled();
        Owner.Destroy();
    }
}
