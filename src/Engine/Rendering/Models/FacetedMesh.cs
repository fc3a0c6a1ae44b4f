namespace SquadBattle.Engine.Rendering;

/// <summary>
/// Builds a flat-shaded mesh with as few vertices as it can. The shader takes a face's look from its last corner
/// alone, so the other two corners may be any vertices in the right place: a box needs about 8, not 24.
/// </summary>
internal sealed class FacetedMesh
{
    private readonly Mesh mesh = new();
    private readonly Dictionary<Vec3, int> byPosition = [];
    private readonly Dictionary<Vertex, int> byLook = [];
    private readonly HashSet<int> withoutLook = [];

    public void Add(Triangle face, Paint paint, bool glows)
    {
        var normal = face.Normal * 128;
        normal = new Vec3(MathF.Round(normal.X), MathF.Round(normal.Y), MathF.Round(normal.Z)) / 128;
        var look = new Vertex(default, normal, paint.Color, new Vec2(paint.IsTeam ? 1 : 0, glows ? 1 : 0));
        int[] corners = [IndexOf(face.A), IndexOf(face.B), IndexOf(face.C)];

        int last = Array.FindIndex(corners, corner => byLook.ContainsKey(WithLook(corner, look)));
        if (last < 0)
            last = Math.Max(0, Array.FindIndex(corners, withoutLook.Contains));
        mesh.Indices.AddRange([corners[(last + 1) % 3], corners[(last + 2) % 3], Dress(corners[last], look)]);
    }

    public Mesh Finish()
    {
        mesh.Apply();
        return mesh;
    }

    private Vertex WithLook(int corner, Vertex look) => look with { Position = mesh.Vertices[corner].Position };

    private int IndexOf(Vec3 position)
    {
        if (byPosition.TryAdd(position, mesh.Vertices.Count))
        {
            withoutLook.Add(mesh.Vertices.Count);
            mesh.Vertices.Add(new Vertex(position, Vec3.Up, default, default));
        }

        return byPosition[position];
    }

    /// <summary>
    /// A vertex at that corner with that look: one that exists, the corner itself if it is free, or a new one.
    /// </summary>
    private int Dress(int corner, Vertex look)
    {
        var wanted = WithLook(corner, look);
        if (byLook.TryGetValue(wanted, out int known))
            return known;

        if (withoutLook.Remove(corner))
        {
            mesh.Vertices[corner] = wanted;
            return byLook[wanted] = corner;
        }

        mesh.Vertices.Add(wanted);
        return byLook[wanted] = mesh.Vertices.Count - 1;
    }
}
