namespace SquadBattle.Engine.Rendering;

/// <summary>A view of the scene from its object.</summary>
public sealed class Camera : SceneComponent
{
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;
}
