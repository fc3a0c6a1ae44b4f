/*
 * Creates a 2D texture of fixed size for colours or depths, and uploads pictures into it. From
 * makes one to match a picture, and Write replaces a rectangle of it. The constructor and Write
 * both work through unit 0 and leave this texture bound there.
 */
namespace SquadBattle.Desktop.Graphics;

/// <summary>Premultiplied pixels, or depths, on the graphics card. Row 0 is the bottom one.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    public GpuTexture(int width, int height, bool isDepth = false)
    {
        (Name, Width, Height) = (Gl.Create(Gl.GenTextures), width, height);
        Bind(0);
        var (storage, format, filter) = isDepth
            ? (Gl.DepthComponent24, Gl.DepthComponent, Gl.Nearest)
            : (Gl.Rgba8, Gl.Rgba, Gl.Linear);
        // Null reserves the storage without filling it, so the contents are undefined until
        // written or drawn.
        Gl.TexImage2D(Gl.Texture2D, 0, storage, width, height, 0, format, Gl.UnsignedByte, null);
        // Only level 0 exists, and OpenGL's default filter for shrinking wants mipmaps, so without
        // this the texture would be incomplete.
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMinFilter, filter);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMagFilter, filter);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapS, Gl.ClampToEdge);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapT, Gl.ClampToEdge);
    }

    public uint Name { get; }

    public int Width { get; }

    public int Height { get; }

    public static GpuTexture From(Picture picture)
    {
        var texture = new GpuTexture(picture.Width, picture.Height);
        texture.Write(0, 0, picture);
        return texture;
    }

    public void Bind(int unit)
    {
        Gl.ActiveTexture(Gl.Texture0 + unit);
        Gl.BindTexture(Gl.Texture2D, Name);
    }

    public void Write(int x, int y, Picture picture)
    {
        Bind(0);
        fixed (byte* pixels = picture.Pixels)
            Gl.TexSubImage2D(Gl.Texture2D, 0, x, y, picture.Width, picture.Height, Gl.Rgba, Gl.UnsignedByte, pixels);
    }

    public void Dispose() => Gl.Free(Gl.DeleteTextures, Name);
}
