using System.Diagnostics;
using SquadBattle.Desktop;
using SquadBattle.Desktop.Windowing;
using SquadBattle.Engine.Rendering;

namespace SquadBattle.Dev.Battles;

/// <summary>
/// A window on a hand-driven clock: every frame is one step of the battle, and comes as soon as the last is drawn.
/// </summary>
public sealed class BattleWindow : IHost, IDisposable
{
    /// <summary>Shaders are compiled and models built in these. A short run leaves out its first half.</summary>
    private const int WarmUpFrames = 300;

    private readonly IDisposable? screen = VirtualScreen.AdoptIfNeeded();
    private readonly DesktopHost window = DesktopHost.Open(WindowSize.Usual);
    private readonly HeadlessHost clock = new();
    private readonly List<double> frames = [];
    private long frameStart;

    public double Now => clock.Now;

    public Vec2 ScreenSize => window.ScreenSize;

    public bool CloseRequested => window.CloseRequested;

    public bool DrawsInSoftware => window.DrawsInSoftware;

    /// <summary>Draws nothing but screenshots.</summary>
    public bool FastForward { get; init; }

    /// <param name="share">The share of frames that took no longer, from 0 to 1.</param>
    public double Milliseconds(double share)
    {
        double[] times = [.. frames.Skip(Math.Min(WarmUpFrames, frames.Count / 2)).DefaultIfEmpty().Order()];
        return Math.Round(times[(int)(share * (times.Length - 1))], 2);
    }

    public void WaitForFrame(int framesPerSecond)
    {
        frameStart = Stopwatch.GetTimestamp();
        clock.WaitForFrame(framesPerSecond);
        window.WaitForFrame(0);
    }

    public void Present()
    {
        if (FastForward)
            return;

        window.Present();
        frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
    }

    public void Render(Camera camera, RenderTexture target) => window.Render(camera, target);

    public Picture ReadPixels(RenderTexture texture) => window.ReadPixels(texture);

    public Picture Screenshot() => window.Screenshot();

    public void Dispose()
    {
        window.Dispose();
        screen?.Dispose();
    }
}
