namespace SquadBattle.Client.app.render;

/// <summary>Runs the active effects of one injection point in a chain, back and forth between two textures.</summary>
public sealed class CustomPostProcessRenderPass(
    string profilerTag, RenderMoment moment, IReadOnlyList<CustomVolumeComponent> volumeComponents)
{
    private readonly RenderTexture tempRT0 = RenderTexture.CameraSized();
    private readonly RenderTexture tempRT1 = RenderTexture.CameraSized();

    public RenderMoment Moment => moment;

    public RenderCommands Commands { get; } = new(profilerTag);

    /// <summary>Records this frame's commands: none at all while no effect is active.</summary>
    public void Execute()
    {
        Commands.Clear();
        var current = RenderTexture.CameraTarget;
        for (int i = 0; i < volumeComponents.Count; i++)
        {
            var effect = volumeComponents[i];
            if (!effect.IsActive())
                continue;

            var next = current == tempRT0 ? tempRT1 : tempRT0;
            effect.Render(Commands, current, next);
            current = next;
        }

        if (current != RenderTexture.CameraTarget)
            Commands.Blit(current, RenderTexture.CameraTarget);
    }
}
