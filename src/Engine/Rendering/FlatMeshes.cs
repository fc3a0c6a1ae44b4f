/*
 * Builds its meshes once, when the class is initialised, from two kinds of construction. Fan joins
 * an outline to a centre point, and AddStrip joins pairs of inner and outer points, either round a
 * circle for Rings or along an arc for Crescent. Outlines are plain 2D points, which At turns into
 * vertices on the ground.
 */
namespace SquadBattle.Engine.Rendering;

/// <summary>
/// White shapes one unit wide that lie on the ground and point along z: the looks of particles, decals and shadows.
/// Their softness is in their corners' alpha, so drawing them needs no texture and touches few empty pixels.
/// </summary>
public static class FlatMeshes
{
    public static Mesh Square { get; } =
        Fan([new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)]);

    public static Mesh Glow { get; } = Rings(12, (0, 1), (0.45f, 0.6f), (1, 0));

    public static Mesh Blob { get; } = Rings(10, (0, 1), (0.6f, 0.9f), (1, 0));

    /// <summary>
    /// Must stay below Square, Glow and Blob: static initialisers run in textual order, so above
    /// them it would store nulls.
    /// </summary>
    public static IReadOnlyDictionary<string, Mesh> ByName { get; } = new OrderedDictionary<string, Mesh>
    {
        ["square"] = Square,
        ["glow"] = Glow,
        ["blob"] = Blob,
        ["dot"] = Fan(Star(4, 1)),
        ["disc"] = Fan(Star(24, 1)),
        ["ring"] = Rings(40, (0.88f, 1), (1, 1)),
        ["thin_ring"] = Rings(48, (0.96f, 1), (1, 1)),
        ["band"] = Rings(64, (0.8f, 1), (1, 1)),
        ["wave"] = Rings(32, (0.55f, 0), (0.93f, 0.8f), (0.97f, 1), (1, 0)),
        ["star"] = Fan(Star(5, 0.45f)),
        ["twinkle"] = Fan(Star(4, 0.25f)),
        ["burst"] = Fan(Star(9, 0.5f)),
        ["spark"] = Fan([new(0, 0.5f), new(0.12f, 0.2f), new(0, -0.5f), new(-0.12f, 0.2f)]),
        ["plus"] = Fan(Plus()),
        ["arrow"] = Fan([new(0, 0.5f), new(0.5f, -0.4f), new(0, -0.1f), new(-0.5f, -0.4f)]),
        ["slash"] = Crescent(),
    };

    /// <summary>
    /// Goes clockwise from straight ahead: 0 turns gives (0, 1) and 0.25 gives (1, 0).
    /// </summary>
    private static Vec2 Around(float turns) => new(MathF.Sin(turns * MathF.Tau), MathF.Cos(turns * MathF.Tau));

    /// <summary>
    /// Adding a half moves the shape's range of -0.5 to 0.5 into texture coordinates from 0 to 1.
    /// </summary>
    private static Vertex At(Vec2 point, float alpha = 1) =>
        new(point.OnGround, Vec3.Up, new Color(1, 1, 1, alpha), point + new Vec2(0.5f, 0.5f));

    /// <summary>
    /// Tips at radius 0.5 alternate with notches at half the waist, so a waist of 1 makes a regular
    /// polygon: Star(4, 1) has eight equal corners.
    /// </summary>
    private static Vec2[] Star(int points, float waist) =>
        [.. Enumerable.Range(0, points * 2).Select(i => Around(i / (points * 2f)) * (i % 2 == 0 ? 0.5f : waist / 2))];

    private static Vec2[] Plus()
    {
        // Two tip corners and one inner corner; three quarter turns of them complete the twelve,
        // still clockwise.
        Vec2[] arm = [new(-0.16f, 0.5f), new(0.16f, 0.5f), new(0.16f, 0.16f)];
        return [.. arm, .. arm.Select(p => new Vec2(p.Y, -p.X)), .. arm.Select(p => -p),
            .. arm.Select(p => new Vec2(-p.Y, p.X))];
    }

    /// <summary>
    /// The outline must run clockwise, as the others do, and each edge must be visible from the
    /// origin. The arrow's notch at -0.1 stays behind the centre for that reason.
    /// </summary>
    private static Mesh Fan(Vec2[] outline)
    {
        var mesh = new Mesh();
        mesh.Vertices.AddRange([.. outline.Select(point => At(point)), At(Vec2.Zero)]);
        // The centre is the last vertex, and the remainder joins the last corner to the first.
        for (int i = 0; i < outline.Length; i++)
            mesh.Indices.AddRange([i, (i + 1) % outline.Length, outline.Length]);
        mesh.Apply();
        return mesh;
    }

    /// <summary>
    /// Radii are shares of the half width, so 1 ends at 0.5. Each neighbouring pair of rings
    /// becomes its own strip, with alpha blending between them.
    /// </summary>
    private static Mesh Rings(int sides, params (float Radius, float Alpha)[] rings)
    {
        var mesh = new Mesh();
        foreach (var (inner, outer) in rings.Zip(rings.Skip(1)))
        {
            AddStrip(mesh, sides, share =>
                (At(Around(share) * inner.Radius / 2, inner.Alpha), At(Around(share) * outer.Radius / 2, outer.Alpha)));
        }

        return mesh;
    }

    private static Mesh Crescent()
    {
        var mesh = new Mesh();
        AddStrip(mesh, 12, share =>
        {
            // Sweeps 0.21 turns, about 76 degrees, to either side of straight ahead.
            var outward = Around((share - 0.5f) * 0.42f);
            float fullness = MathF.Sin(share * MathF.PI);
            // Fullness is 0 at both tips, where the edges meet, and 1 midway, where the inner
            // radius falls to 0.28.
            return (At(outward * (0.5f - 0.22f * fullness), 0), At(outward * 0.5f, MathF.Min(fullness * 2, 1)));
        });
        return mesh;
    }

    private static void AddStrip(Mesh mesh, int steps, Func<float, (Vertex Inner, Vertex Outer)> edgesAt)
    {
        // One pair more than there are steps: on a full circle the last lies on the first and
        // closes it.
        for (int i = 0; i <= steps; i++)
        {
            var (inner, outer) = edgesAt(i / (float)steps);
            mesh.Vertices.AddRange([inner, outer]);
            if (i > 0)
                mesh.JoinStrip();
        }

        mesh.Apply();
    }
}
