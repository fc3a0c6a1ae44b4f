namespace SquadBattle.Client.app.render;

/// <summary>Copies the triangles of the image on its object into a mesh; the image is drawn as before.</summary>
public sealed class UIToMesh : MeshEffect
{
    [Runtime]
    public Mesh mesh
    {
        get => field ??= new Mesh();
        set;
    }

    public override void ModifyMesh(List<UiVertex> vertices)
    {
        mesh.Clear();
        foreach (var (position, uv, color) in vertices)
        {
            mesh.Indices.Add(mesh.Vertices.Count);
            mesh.Vertices.Add(new Vertex(new Vec3(position.X, position.Y, 0), -Vec3.Forward, color, uv));
        }

        mesh.Apply();
    }
}
