namespace SquadBattle.Desktop.Graphics;

/// <summary>Somewhere to draw: the window, or a <see cref="GpuTarget"/>.</summary>
internal unsafe class Surface(int width, int height)
{
    public int Width => width;

    public int Height => height;

    public Rect Whole => new(0, 0, width, height);

    /// <summary>Zero is the window.</summary>
    protected uint Framebuffer { get; init; }

    /// <summary>Keeps drawing and clearing within a rectangle of pixels, until the next <see cref="Bind()"/>.</summary>
    public static void ClipTo(Rect area)
    {
        var (x, y, across, up) = Snap(area);
        Gl.Enable(Gl.ScissorTest);
        Gl.Scissor(x, y, across, up);
    }

    public static (int X, int Y, int Width, int Height) Snap(Rect area)
    {
        var (x, y) = ((int)MathF.Round(area.X), (int)MathF.Round(area.Y));
        return (x, y, (int)MathF.Round(area.Max.X) - x, (int)MathF.Round(area.Max.Y) - y);
    }

    /// <summary>Clears the bound surface's depth, and its colour if one is given.</summary>
    public static void Clear(Color? color)
    {
        if (color is { } fill)
            Gl.ClearColor(fill.R * fill.A, fill.G * fill.A, fill.B * fill.A, fill.A);
        Gl.DepthMask(1);
        Gl.Clear(Gl.DepthBufferBit | (color is null ? 0 : Gl.ColorBufferBit));
    }

    public void Bind() => Bind(Whole);

    public void Bind(Rect viewport)
    {
        var (x, y, across, up) = Snap(viewport);
        Gl.BindFramebuffer(Gl.Framebuffer, Framebuffer);
        Gl.Disable(Gl.ScissorTest);
        Gl.Viewport(x, y, across, up);
    }
}
