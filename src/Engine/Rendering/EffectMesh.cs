using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Rendering;

/// <summary>A point along a line or trail.</summary>
public readonly record struct RibbonPoint(Vec3 Position, float Width, Color Color);

/// <summary>
/// A frame's particles, lines and trails as one mesh in world space. A glow of 0 covers what lies behind,
/// and a glow of 1 only adds light to it.
/// </summary>
public sealed class EffectMesh(DrawList list)
{
    private readonly Mesh mesh = new();

    /// <summary>Adds a copy of a small mesh.</summary>
    public void Add(Mesh shape, in Mat4 matrix, Color color, float glow)
    {
        int first = Open();
        foreach (ref var corner in CollectionsMarshal.AsSpan(shape.Vertices))
            AddVertex(matrix.TransformPoint(corner.Position), corner.Color * color, glow);
        foreach (int index in CollectionsMarshal.AsSpan(shape.Indices))
            mesh.Indices.Add(first + index);
    }

    /// <summary>Adds a strip that faces the viewer, or the sky if it <paramref name="liesFlat"/>.</summary>
    public void AddRibbon(ReadOnlySpan<RibbonPoint> points, float glow, bool liesFlat)
    {
        if (points.Length < 2)
            return;

        Open();
        var facing = liesFlat ? Vec3.Up : -list.Viewpoint.Forward;
        for (int i = 0; i < points.Length; i++)
        {
            var along = points[Math.Min(i + 1, points.Length - 1)].Position - points[Math.Max(i - 1, 0)].Position;
            var aside = Vec3.Cross(facing, along).Normalized * (points[i].Width / 2);
            AddVertex(points[i].Position + aside, points[i].Color, glow);
            AddVertex(points[i].Position - aside, points[i].Color, glow);
            if (i > 0)
                mesh.JoinStrip();
        }
    }

    /// <summary>Works out the mesh's bounds, which drawing alone does not need.</summary>
    public void Measure() => mesh.Apply();

    internal void Clear() => mesh.Clear();

    private int Open()
    {
        if (mesh.Vertices.Count == 0)
            list.AddUnculled(mesh, list.MaterialOf("effect"), Mat4.Identity, default);
        return mesh.Vertices.Count;
    }

    private void AddVertex(Vec3 position, Color color, float glow) =>
        mesh.Vertices.Add(new Vertex(position, default, (color with { A = 1 - glow }) * color.A, default));
}
