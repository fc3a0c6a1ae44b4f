/*
 * Builds the ring sector as a strip between an outer and an inner arc, and finds the bodies that
 * stand in it. set_shape rebuilds the mesh through UpdateData, which calls CreateMesh. Overlap
 * works from the same radii and angle rather than from the mesh.
 */
namespace SquadBattle.Client.presentation.controls;

/// <summary>A sector of a ring in the object's x-y plane, centred on its y axis.</summary>
public sealed class CircleMesh : CustomFace
{
    public float Radius = 6;
    public float innerRadius = 3;
    public float angleDegree = 360;
    public int Segments = 60;

    /// <summary>Rebuilds the mesh if the shape differs.</summary>
    public void set_shape(float radius, float inner_radius, float angle)
    {
        if ((Radius, innerRadius, angleDegree) == (radius, inner_radius, angle))
            return;
        (Radius, innerRadius, angleDegree) = (radius, inner_radius, angle);
        UpdateData();
    }

    public override Mesh CreateMesh()
    {
        // The outer arc takes indexes 0 to Segments, and the inner arc runs backwards from last.
        // With 60 segments last is 121, and outer point 0 faces inner point 121.
        int last = 2 * Segments + 1;
        var (positions, uvs, indices) = (new Vec3[last + 1], new Vec2[last + 1], new List<int>(6 * Segments));
        for (int i = 0; i <= Segments; i++)
        {
            float share = i / (float)Segments;
            // Starts half the angle past the y axis and sweeps back: 90 degrees run from 135 to
            // 45.
            float angle = (angleDegree / 2 + 90 - share * angleDegree) * Scalar.DegreesToRadians;
            var outward = new Vec3(Scalar.Cos(angle), Scalar.Sin(angle), 0);
            (positions[i], uvs[i]) = (outward * Radius, new Vec2(share, 1));
            (positions[last - i], uvs[last - i]) = (outward * innerRadius, new Vec2(share, 0));
            // The last pair of points only closes the strip. For i = 0 of 60 the triangles are (0,
            // 120, 121) and (1, 120, 0).
            if (i < Segments)
                indices.AddRange([i, last - i - 1, last - i, i + 1, last - i - 1, i]);
        }
        return Mesh.From(positions, uvs, indices);
    }

    /// <summary>
    /// Adds both arcs and, unless the ring is full, the two straight sides. Radii 6 and 3 at 180
    /// degrees give about 28.3 + 6 = 34.3.
    /// </summary>
    public override float Length() =>
        angleDegree / 360 * MathF.Tau * (Radius + innerRadius) + (angleDegree < 360 ? 2 * (Radius - innerRadius) : 0);

    public override List<Hit> Overlap(layer_mask layers) =>
        overlap_box(Owner.Position, new Vec3(Radius, vertical_reach, Radius), layers).FindAll(covers);

    /// <summary>
    /// Tests the body's centre on the ground plane, ignoring its height and its own radius. Both
    /// radii are inclusive, and the angle from the forward direction may be at most half of the
    /// sector's.
    /// </summary>
    private bool covers(Hit body)
    {
        var offset = world_bootstrap.Logic_World.Get<Translation>(body.Entity).Value - Owner.Position;
        float distance = offset.XZ.Length;
        return distance >= innerRadius && distance <= Radius
            && aim_search.angle_between(Owner.Forward.XZ, offset.XZ) * Scalar.RadiansToDegrees <= angleDegree / 2;
    }
}
