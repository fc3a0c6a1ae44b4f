/*
 * Records its commands once at the start and leaves them on the main camera until the object is
 * destroyed. Without a main camera, cb stays null and nothing is attached or removed.
 */
namespace SquadBattle.Client.app.render;

/// <summary>Blurs what the main camera has drawn so far, and draws its own object sharp on top.</summary>
public sealed class GuassBlurOther_CB : SceneComponent
{
    [Required] public Material guassblurMat = null!;

    private (Camera camera, RenderCommands commands)? cb;

    protected override void OnStart()
    {
        if (Camera.Main is not { } camera)
            return;

        var blurred = RenderTexture.CameraSized();
        var commands = new RenderCommands();
        // Goes through a second texture, since a blit should not read the target it is writing.
        commands.Blit(RenderTexture.CameraTarget, blurred, guassblurMat);
        commands.Blit(blurred, RenderTexture.CameraTarget);
        // Drawn after the blurred copy is back, or it would be overwritten.
        if (GetComponent<Visual>() is { } own)
            commands.Draw(own);
        camera.AddCommands(RenderMoment.AfterSky, commands);
        cb = (camera, commands);
    }

    protected override void OnDestroy() => cb?.camera.RemoveCommands(RenderMoment.AfterSky, cb.Value.commands);
}
