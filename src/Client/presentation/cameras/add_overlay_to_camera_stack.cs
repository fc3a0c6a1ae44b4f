namespace SquadBattle.Client.presentation.cameras;

/// <summary>Has overlay cameras drawn over a camera's picture.</summary>
public sealed class add_overlay_to_camera_stack : SceneComponent
{
    [Required] public Camera this_camera = null!;
    public Camera[] overlay_cameras = [];

    protected override void OnStart() => this_camera.Stack.AddRange(overlay_cameras);
}
