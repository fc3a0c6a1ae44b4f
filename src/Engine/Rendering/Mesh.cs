namespace SquadBattle.Engine.Rendering;

/// <summary>A corner of a mesh, laid out as shaders read it.</summary>
public record struct Vertex(Vec3 Position, Vec3 Normal, Color Color, Vec2 Uv);

/// <summary>
/// Triangles, whose fronts run clockwise. In content: the name of one of the <see cref="FlatMeshes"/>.
/// </summary>
[Shared]
public sealed class Mesh : IContentValue<Mesh>
{
    public List<Vertex> Vertices { get; } = [];

    public List<int> Indices { get; } = [];

    /// <summary>With <see cref="Radius"/>, a sphere that holds every vertex.</summary>
    public Vec3 Center { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Tells the host when its copy is out of date.</summary>
    public int Version { get; private set; }

    public static Mesh Read(ContentNode node, ContentBinder binder) => FlatMeshes.ByName.GetValueOrDefault(node.Text)
        ?? throw node.Error($"'{node.Text}' is not one of {string.Join(", ", FlatMeshes.ByName.Keys)}");

    /// <summary>A white mesh that is lit as if it faced up.</summary>
    public static Mesh From(IEnumerable<Vec3> positions, IEnumerable<Vec2> uvs, IEnumerable<int> indices)
    {
        var mesh = new Mesh();
        mesh.Vertices.AddRange(positions.Zip(uvs, (position, uv) => new Vertex(position, Vec3.Up, Color.White, uv)));
        mesh.Indices.AddRange(indices);
        mesh.Apply();
        return mesh;
    }

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Version++;
    }

    /// <summary>Call after changing the vertices or indices.</summary>
    public void Apply()
    {
        Version++;
        var low = Vertices.Count > 0 ? Vertices[0].Position : Vec3.Zero;
        var high = low;
        foreach (var vertex in Vertices)
            (low, high) = (Vec3.Min(low, vertex.Position), Vec3.Max(high, vertex.Position));
        (Center, Radius) = ((low + high) / 2, Vec3.Distance(low, high) / 2);
    }

    /// <summary>Joins the last four vertices: two that end the previous stretch of a strip, and two new ones.</summary>
    internal void JoinStrip()
    {
        int first = Vertices.Count - 4;
        ReadOnlySpan<int> corners = [first, first + 1, first + 2, first + 2, first + 1, first + 3];
        Indices.AddRange(corners);
    }
}
