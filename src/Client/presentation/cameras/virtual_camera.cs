namespace SquadBattle.Client.presentation.cameras;

/// <summary>How a lens projects. With none, the real camera keeps the projection that it has.</summary>
public enum lens_mode
{
    none,
    orthographic,
    perspective,
}

/// <summary>A viewpoint that keeps a fixed offset from what it follows, and looks at it. It draws nothing.</summary>
public sealed class virtual_camera : SceneComponent
{
    [Required] public SceneObject follow = null!;
    public Vec3 follow_offset = new(0, 50, -50);
    public lens_mode mode_override;
    public float field_of_view = 17;
    public float orthographic_size = 12;
    public float far_clip = 200;

    public Vec3 position => follow.Position + follow_offset;
}
