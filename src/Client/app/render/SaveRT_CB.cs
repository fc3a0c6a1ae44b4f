namespace SquadBattle.Client.app.render;

/// <summary>Copies the main camera's picture to a global texture, for materials that read the screen.</summary>
public sealed class SaveRT_CB : SceneComponent
{
    public string tex_name = "_Screen_Tex";
    public RenderMoment reg_pos = RenderMoment.AfterOpaque;

    /// <summary>The copy is taken for as long as this is enabled.</summary>
    public bool runAwake;

    /// <summary>Shows the copy, for checking it.</summary>
    public Image? test_show_RT;

    private (Camera camera, RenderCommands commands)? cb;

    protected override void OnEnable()
    {
        if (!runAwake || Camera.Main is not { } camera)
            return;

        var copy = RenderTexture.CameraSized();
        var commands = new RenderCommands($"{reg_pos}--{tex_name}");
        commands.Blit(RenderTexture.CameraTarget, copy);
        Material.SetGlobalTexture(tex_name, copy);
        camera.AddCommands(reg_pos, commands);
        cb = (camera, commands);
    }

    protected override void OnUpdate()
    {
        if (test_show_RT is { Sprite: null } && Material.GetGlobalTexture(tex_name) is RenderTexture copy)
            test_show_RT.Sprite = Sprite.From(copy);
    }

    protected override void OnDisable()
    {
        cb?.camera.RemoveCommands(reg_pos, cb.Value.commands);
        cb = null;
    }
}
