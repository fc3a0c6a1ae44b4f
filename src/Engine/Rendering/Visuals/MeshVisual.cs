namespace SquadBattle.Engine.Rendering;

/// <summary>Draws a flat shape, or a mesh made at run time.</summary>
public sealed class MeshVisual : MaterialVisual
{
    public Mesh? Mesh { get; set; }

    protected override string UsualShader => "unlit";

    public override void Draw(DrawList list)
    {
        if (Mesh is not null)
            list.Add(Mesh, MaterialFor(list), Owner.WorldMatrix);
    }
}
