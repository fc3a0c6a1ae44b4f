namespace SquadBattle.Engine.Rendering;

/// <summary>Where a picture is taken from, and through what lens.</summary>
public readonly struct Viewpoint
{
    public Viewpoint(Vec3 position, Quat rotation, Mat4 projection)
    {
        (Position, Rotation) = (position, rotation);
        // The world is left-handed and clip space is reached through a right-handed view: this is the one mirror.
        ViewProjection = projection * Mat4.From(position, rotation, new Vec3(1, 1, -1)).Inverse;
    }

    public Vec3 Position { get; }

    public Quat Rotation { get; }

    public Vec3 Forward => Rotation.Forward;

    public Mat4 ViewProjection { get; }

    public static Mat4 Perspective(float degrees, float aspect, float near, float far)
    {
        float zoom = 1 / Scalar.Tan(degrees * Scalar.DegreesToRadians / 2);
        return new Mat4(
            new(zoom / aspect, 0, 0, 0),
            new(0, zoom, 0, 0),
            new(0, 0, (far + near) / (near - far), -1),
            new(0, 0, 2 * far * near / (near - far), 0));
    }

    public static Mat4 Orthographic(float halfHeight, float aspect, float near, float far) => new(
        new(1 / (halfHeight * aspect), 0, 0, 0),
        new(0, 1 / halfHeight, 0, 0),
        new(0, 0, 2 / (near - far), 0),
        new(0, 0, (far + near) / (near - far), 1));

    /// <summary>Whether any of a sphere lies on the inner side of every plane.</summary>
    public static bool IsInside(ReadOnlySpan<Vec4> planes, Vec3 center, float radius)
    {
        foreach (var plane in planes)
        {
            if (Vec3.Dot(plane.XYZ, center) + plane.W < -radius)
                return false;
        }

        return true;
    }

    /// <summary>Left, right, bottom, top, near and far, each as its inward normal and its distance.</summary>
    public void GetFrustumPlanes(Span<Vec4> planes)
    {
        var rows = ViewProjection.Transposed;
        ReadOnlySpan<Vec4> sides = [rows.C0, -rows.C0, rows.C1, -rows.C1, rows.C2, -rows.C2];
        for (int i = 0; i < sides.Length; i++)
        {
            var plane = rows.C3 + sides[i];
            planes[i] = plane / plane.XYZ.Length;
        }
    }
}
