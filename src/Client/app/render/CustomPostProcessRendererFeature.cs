/*
 * Builds three passes on waking, one for each injection point, and attaches their command lists to
 * the camera while enabled. In each late update the volumes are blended first, and each pass then
 * records its commands anew from the blended settings. The lists themselves stay the same objects,
 * so they need attaching only once per enabling.
 */
namespace SquadBattle.Client.app.render;

/// <summary>Runs the game's own full-screen effects on this object's camera, as the volumes set them.</summary>
public sealed class CustomPostProcessRendererFeature : SceneComponent
{
    private VolumeStack<CustomVolumeComponent> components = null!;
    private CustomPostProcessRenderPass[] passes = [];
    private Camera camera = null!;

    protected override void OnWake()
    {
        camera = Owner.Require<Camera>();
        components = new VolumeStack<CustomVolumeComponent>();
        passes =
        [
            Create("after Opaque and Sky", CustomPostProcessInjectionPoint.AfterOpaqueAndSky, RenderMoment.AfterSky),
            Create(
                "before PostProcess",
                CustomPostProcessInjectionPoint.BeforePostProcess,
                RenderMoment.BeforePostProcessing),
            Create("after PostProcess", CustomPostProcessInjectionPoint.AfterPostProcess, RenderMoment.AfterRendering),
        ];
    }

    protected override void OnEnable()
    {
        foreach (var pass in passes)
            camera.AddCommands(pass.Moment, pass.Commands);
    }

    protected override void OnLateUpdate()
    {
        // Must come before Execute, which reads whether each effect is active and passes on its
        // settings.
        components.Blend();
        foreach (var pass in passes)
        {
            // The lists stay attached when post-processing is off, so they are emptied; otherwise
            // the camera would repeat the last recorded frame's effects.
            if (camera.PostProcessing)
                pass.Execute();
            else
                pass.Commands.Clear();
        }
    }

    protected override void OnDisable()
    {
        foreach (var pass in passes)
            camera.RemoveCommands(pass.Moment, pass.Commands);
    }

    protected override void OnDestroy()
    {
        foreach (var effect in components.Effects)
            effect.Dispose();
    }

    private CustomPostProcessRenderPass Create(string name, CustomPostProcessInjectionPoint point, RenderMoment moment)
    {
        var effects = components.Effects.Where(effect => effect.InjectionPoint == point);
        // Effects with equal OrderInPass keep the order of the volume stack, since OrderBy is
        // stable.
        return new($"Custom PostProcess {name}", moment, [.. effects.OrderBy(effect => effect.OrderInPass)]);
    }
}
