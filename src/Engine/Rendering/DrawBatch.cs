namespace SquadBattle.Engine.Rendering;

/// <summary>One copy of a mesh, laid out as shaders read it: three rows of its world matrix, then its values.</summary>
public readonly struct DrawInstance(in Mat4 matrix, in InstanceValues values)
{
    public readonly Vec4 Row0 = new(matrix.C0.X, matrix.C1.X, matrix.C2.X, matrix.C3.X);
    public readonly Vec4 Row1 = new(matrix.C0.Y, matrix.C1.Y, matrix.C2.Y, matrix.C3.Y);
    public readonly Vec4 Row2 = new(matrix.C0.Z, matrix.C1.Z, matrix.C2.Z, matrix.C3.Z);
    public readonly InstanceValues Values = values;

    public Mat4 Matrix => new Mat4(Row0, Row1, Row2, new Vec4(0, 0, 0, 1)).Transposed;
}

/// <summary>What a draw call is made for.</summary>
/// <param name="IsFading">Blended although the shader is solid: see <see cref="Shader.Fade"/>.</param>
public readonly record struct DrawKey(Mesh Mesh, Material Material, bool IsFading)
{
    public RenderQueue Queue => IsFading ? RenderQueue.Transparent : Material.Shader.Queue;

    /// <summary>A sphere in the world that holds one copy.</summary>
    public (Vec3 Center, float Radius) BoundsAt(in Mat4 matrix) =>
        (matrix.TransformPoint(Mesh.Center), Mesh.Radius * DrawList.LargestScale(matrix) + Material.Shader.Reach);
}

/// <summary>All the copies of one mesh in one material.</summary>
public sealed class DrawBatch
{
    public DrawKey Key { get; internal set; }

    public List<DrawInstance> Instances { get; } = [];

    /// <summary>The list's frame in which this was last used.</summary>
    internal int Generation { get; set; }
}
