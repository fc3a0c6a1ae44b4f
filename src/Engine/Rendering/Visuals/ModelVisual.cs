namespace SquadBattle.Engine.Rendering;

/// <summary>Draws a model and its shadows. A <see cref="ClipPlayer"/> beside it moves its bones.</summary>
public sealed class ModelVisual : MaterialVisual
{
    [Required]
    public Model? Model { get; set; }

    /// <summary>Where each bone is within the model; empty for the pose in which it is written.</summary>
    [Runtime]
    public Mat4[] Bones { get; set; } = [];

    protected override string UsualShader => Model.ShaderName;

    public override void Draw(DrawList list)
    {
        if (Model is null)
            return;

        var (matrix, material) = (Owner.WorldMatrix, MaterialFor(list));
        list.Add(Model, Bones, material, matrix, material.InstanceValues);
        foreach (var shadow in Model.Geometry.Shadows)
            list.Add(shadow, list.MaterialOf("unlit"), matrix);
    }
}
