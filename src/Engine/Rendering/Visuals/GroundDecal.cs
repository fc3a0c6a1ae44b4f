namespace SquadBattle.Engine.Rendering;

/// <summary>A mark on the ground under its object. The battlefield is flat, so a shape laid on it is enough.</summary>
public sealed class GroundDecal : MaterialVisual
{
    /// <summary>
    /// Width and length. Z is how far the mark would reach up and down, which flat ground never shows.
    /// </summary>
    public Vec3 Size { get; set; } = Vec3.One;

    public Mesh Look { get; set; } = FlatMeshes.Square;

    /// <summary>In the world: just above the ground's own patches.</summary>
    public float Height { get; set; } = 0.05f;

    protected override string UsualShader => "circle";

    public override void Draw(DrawList list)
    {
        var turn = Quat.LookRotation(Owner.Forward with { Y = 0 });
        var scale = new Vec3(Size.X, 1, Size.Y) * Owner.WorldScale;
        list.Add(Look, MaterialFor(list), Mat4.From(Owner.Position with { Y = Height }, turn, scale));
    }
}
