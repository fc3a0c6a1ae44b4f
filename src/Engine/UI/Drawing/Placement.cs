namespace SquadBattle.Engine.UI;

/// <summary>Where a component is on the screen in this frame, and what it inherits from the objects above it.</summary>
internal record struct Placement
{
    public SceneComponent Component;
    public Canvas Root;

    /// <summary>From the object's space to screen pixels.</summary>
    public Mat4 Matrix;
    public Rect Bounds;

    /// <summary>In screen pixels.</summary>
    public Rect Clip;
    public float Alpha;
    public bool Grey;
    public bool BlocksPointer;

    public readonly bool Catches(Vec2 pixel) =>
        BlocksPointer && Component.IsRunning && Clip.Contains(pixel) && Bounds.Contains(Matrix.Untransform(pixel));
}
