namespace SquadBattle.Client.presentation.controls;

/// <summary>A rectangle in the object's x-z plane that reaches from it along its z axis.</summary>
public sealed class RectMesh : CustomFace
{
    public float width = 1;
    public float length = 3;

    /// <summary>Rebuilds the mesh if the shape differs.</summary>
    public void set_shape(float new_width, float new_length)
    {
        if ((width, length) == (new_width, new_length))
            return;
        (width, length) = (new_width, new_length);
        UpdateData();
    }

    public override Mesh CreateMesh() => Mesh.From(
        [new(-width / 2, 0, 0), new(width / 2, 0, 0), new(width / 2, 0, length), new(-width / 2, 0, length)],
        [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        [0, 3, 1, 1, 3, 2]);

    public override float Length() => 2 * (width + length);

    public override List<Hit> Overlap(layer_mask layers) => overlap_box(
        Owner.Position + Owner.Forward * (length / 2), new Vec3(width / 2, vertical_reach, length / 2), layers);
}
