/*
 * Draws into a colour and a depth texture, or into multisampled renderbuffers that Resolve copies
 * to those textures. The textures belong to the framebuffer in plain; Framebuffer, the one drawn
 * into, is the same one unless there are several samples. After drawing, Resolve must run before
 * Colors or Depths are used, whereas Read resolves by itself and copies the colours to memory. Fit
 * keeps a target for as long as its size and samples suit.
 */
namespace SquadBattle.Desktop.Graphics;

/// <summary>A surface whose colours and depths can be read afterwards.</summary>
internal sealed unsafe class GpuTarget : Surface, IDisposable
{
    private readonly uint plain;
    private readonly uint[] sampledBuffers = [];

    /// <param name="samples">More than one is drawn multisampled, and needs a <see cref="Resolve"/> to be read.</param>
    public GpuTarget(int width, int height, int samples = 1) : base(width, height)
    {
        Samples = samples;
        (Colors, Depths) = (new GpuTexture(width, height), new GpuTexture(width, height, isDepth: true));
        Framebuffer = plain = NewFramebuffer();
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.ColorAttachment, Gl.Texture2D, Colors.Name, 0);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.DepthAttachment, Gl.Texture2D, Depths.Name, 0);
        if (samples > 1)
        {
            // NewFramebuffer leaves its result bound, so the two attachments below go to this one
            // and not to plain.
            Framebuffer = NewFramebuffer();
            sampledBuffers = [Attach(Gl.ColorAttachment, Gl.Rgba8), Attach(Gl.DepthAttachment, Gl.DepthComponent24)];
        }

        if (Gl.CheckFramebufferStatus(Gl.Framebuffer) != Gl.FramebufferComplete)
            throw new InvalidOperationException($"The graphics card cannot draw a picture of {width} x {height}.");
        // New storage has undefined contents, so it is cleared before it can be read.
        Bind();
        Clear(Color.Clear);
    }

    public int Samples { get; }

    public GpuTexture Colors { get; }

    public GpuTexture Depths { get; }

    /// <summary>The same target if it fits; otherwise a new one, and the old one is freed.</summary>
    public static GpuTarget Fit(GpuTarget? old, int width, int height, int samples = 1)
    {
        if (old is not null && (old.Width, old.Height, old.Samples) == (width, height, samples))
            return old;
        // The old target is freed even if making the new one fails, so callers must stop using it
        // either way.
        old?.Dispose();
        return new GpuTarget(width, height, samples);
    }

    /// <summary>Brings the textures up to date, within the present clipping.</summary>
    public void Resolve(bool withDepths = false)
    {
        if (Samples == 1)
            return;

        Gl.BindFramebuffer(Gl.ReadFramebuffer, Framebuffer);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, plain);
        int mask = Gl.ColorBufferBit | (withDepths ? Gl.DepthBufferBit : 0);
        // OpenGL copies depths only with Nearest. Afterwards plain is the draw framebuffer, so
        // this target must be bound again before more is drawn on it.
        Gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, mask, Gl.Nearest);
    }

    public Picture Read()
    {
        Bind();
        Resolve();
        var picture = new Picture(Width, Height);
        // ReadPixels cannot read a multisampled framebuffer, hence plain. Rows arrive from the
        // bottom up, at four bytes a pixel.
        Gl.BindFramebuffer(Gl.ReadFramebuffer, plain);
        fixed (byte* pixels = picture.Pixels)
            Gl.ReadPixels(0, 0, Width, Height, Gl.Rgba, Gl.UnsignedByte, pixels);
        return picture;
    }

    public void Dispose()
    {
        Gl.Free(Gl.DeleteFramebuffers, plain);
        // With one sample, Framebuffer is plain itself, which has just been freed.
        if (Samples > 1)
            Gl.Free(Gl.DeleteFramebuffers, Framebuffer);
        foreach (uint buffer in sampledBuffers)
            Gl.Free(Gl.DeleteRenderbuffers, buffer);
        Colors.Dispose();
        Depths.Dispose();
    }

    private static uint NewFramebuffer()
    {
        uint name = Gl.Create(Gl.GenFramebuffers);
        Gl.BindFramebuffer(Gl.Framebuffer, name);
        return name;
    }

    private uint Attach(int attachment, int storage)
    {
        uint buffer = Gl.Create(Gl.GenRenderbuffers);
        Gl.BindRenderbuffer(Gl.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(Gl.Renderbuffer, Samples, storage, Width, Height);
        Gl.FramebufferRenderbuffer(Gl.Framebuffer, attachment, Gl.Renderbuffer, buffer);
        return buffer;
    }
}
