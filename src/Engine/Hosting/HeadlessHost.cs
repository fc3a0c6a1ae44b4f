namespace SquadBattle.Engine.Hosting;

/// <summary>A host without a window. Its clock moves exactly one frame at a time, unless it keeps real time.</summary>
public sealed class HeadlessHost(bool keepsRealTime = false) : IHost
{
    private const int UnlimitedRate = 60;

    private readonly FramePacer? pacer = keepsRealTime ? new FramePacer() : null;
    private double handDrivenTime;

    public double Now => handDrivenTime + (pacer?.Now ?? 0);

    public Vec2 ScreenSize { get; set; } = new(1280, 720);

    public bool CloseRequested { get; set; }

    /// <summary>Lets time pass without a frame, as a stalled machine would.</summary>
    public void Stall(double seconds) => handDrivenTime += seconds;

    public void WaitForFrame(int framesPerSecond)
    {
        if (pacer is null)
            handDrivenTime += 1.0 / (framesPerSecond > 0 ? framesPerSecond : UnlimitedRate);
        else
            pacer.Wait(framesPerSecond);
    }

    /// <summary>Nothing is shown. A test that wants to know what would be uses <see cref="DrawList"/> itself.</summary>
    public void Present() { }

    public void Render(Camera camera, RenderTexture target) { }

    public Picture ReadPixels(RenderTexture texture) => new(texture.Width, texture.Height);
}
