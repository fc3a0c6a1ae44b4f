/*
 * Holds one vertex array and three buffers: vertices, indices and per-copy instance data. The
 * constructor records the attribute layout once. Draw then uploads a mesh's contents only when its
 * version has changed, but refills the instances at every call and draws all the copies together.
 * Stream and DrawRange are the other way in, which uses no indices.
 */
using System.Runtime.InteropServices;

namespace SquadBattle.Desktop.Graphics;

/// <summary>A mesh on the graphics card, in the layout of shaders/prelude/vertex.glsl.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// Floats per attribute, for locations 0 to 3. They add up to 12, so a Vertex takes 48 bytes,
    /// with its attributes at bytes 0, 12, 24 and 40.
    /// </summary>
    private static readonly int[] VertexLayout = [3, 3, 4, 2];

    private readonly uint array = Gl.Create(Gl.GenVertexArrays);
    private readonly uint vertices = Gl.Create(Gl.GenBuffers);
    private readonly uint indices = Gl.Create(Gl.GenBuffers);
    private readonly uint instances = Gl.Create(Gl.GenBuffers);
    private int? version;

    public GpuMesh()
    {
        Gl.BindVertexArray(array);
        Gl.BindBuffer(Gl.ArrayBuffer, vertices);
        Describe(0, VertexLayout, divisor: 0);
        // An attribute remembers the buffer bound when it is described, so the instances must be
        // bound before the second Describe. Divisor 1 then advances them once per copy.
        Gl.Fill<DrawInstance>(Gl.ArrayBuffer, instances, [default], Gl.StreamDraw);
        Describe(VertexLayout.Length, [.. Enumerable.Repeat(4, sizeof(DrawInstance) / sizeof(Vec4))], divisor: 1);
    }

    public void Draw(Mesh mesh, List<DrawInstance> copies)
    {
        Gl.BindVertexArray(array);
        if (version != mesh.Version)
        {
            // A null version means nothing is uploaded yet. A second upload shows that the mesh
            // changes, so from then on it is marked as streamed.
            int usage = version is null ? Gl.StaticDraw : Gl.StreamDraw;
            Gl.Fill<Vertex>(Gl.ArrayBuffer, vertices, CollectionsMarshal.AsSpan(mesh.Vertices), usage);
            Gl.Fill<int>(Gl.ElementArrayBuffer, indices, CollectionsMarshal.AsSpan(mesh.Indices), usage);
            version = mesh.Version;
        }

        Gl.Fill<DrawInstance>(Gl.ArrayBuffer, instances, CollectionsMarshal.AsSpan(copies), Gl.StreamDraw);
        Gl.DrawElementsInstanced(Gl.Triangles, mesh.Indices.Count, Gl.UnsignedInt, 0, copies.Count);
    }

    /// <summary>Replaces the vertices with a plain list of triangles, for <see cref="DrawRange"/>.</summary>
    public void Stream(ReadOnlySpan<Vertex> corners) => Gl.Fill(Gl.ArrayBuffer, vertices, corners, Gl.StreamDraw);

    public void DrawRange(int first, int count)
    {
        Gl.BindVertexArray(array);
        Gl.DrawArrays(Gl.Triangles, first, count);
    }

    public void Dispose()
    {
        Gl.Free(Gl.DeleteVertexArrays, array);
        foreach (uint buffer in (ReadOnlySpan<uint>)[vertices, indices, instances])
            Gl.Free(Gl.DeleteBuffers, buffer);
    }

    private static void Describe(int location, int[] sizes, int divisor)
    {
        int offset = 0;
        foreach (int size in sizes)
        {
            Gl.EnableVertexAttribArray(location);
            Gl.VertexAttribPointer(location, size, Gl.Float, 0, sizes.Sum() * sizeof(float), offset * sizeof(float));
            Gl.VertexAttribDivisor(location++, divisor);
            offset += size;
        }
    }
}
