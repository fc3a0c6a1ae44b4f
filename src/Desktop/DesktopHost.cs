using System.Runtime.InteropServices;
using SquadBattle.Desktop.Interface;
using SquadBattle.Desktop.Windowing;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;

namespace SquadBattle.Desktop;

/// <summary>
/// The game's window, with its input, drawing and sound. One at a time, on the thread that opened it.
/// </summary>
public sealed class DesktopHost : IHost, IDisposable
{
    private const string Title = "Squad Battle";

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swiftshader", "software", "basic"];

    private readonly FramePacer pacer = new();
    private readonly WindowInput input = new();
    private readonly Loudspeaker loudspeaker = new();
    private readonly FramePainter painter;
    private readonly bool showsLate;
    private bool hasDrawnFrame;

    private DesktopHost()
    {
        var typefaces = new Typefaces();
        Fonts.Measurer = typefaces;
        painter = new FramePainter(typefaces);
        showsLate = DrawsInSoftware;
        MeasureWindow();
    }

    public double Now => pacer.Now;

    public Vec2 ScreenSize { get; private set; }

    public bool CloseRequested { get; private set; }

    public unsafe bool DrawsInSoftware => Marshal.PtrToStringUTF8(Gl.GetString(Gl.Renderer)) is { } renderer
        && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    public static bool HasDisplay => !OperatingSystem.IsLinux() || X11.HasDisplay();

    /// <param name="isHidden">For drawing pictures that nobody watches being drawn.</param>
    /// <exception cref="PlatformNotSupportedException">There is no display, or it has no OpenGL 3.3.</exception>
    public static DesktopHost Open(WindowSize size, bool isHidden = false)
    {
        if (!HasDisplay)
            throw new PlatformNotSupportedException("No display to open a window on: is DISPLAY set?");

        Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Raylib.SetConfigFlags(
            ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (isHidden ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
            throw new PlatformNotSupportedException("The window could not be opened: it needs OpenGL 3.3.");

        Raylib.SetWindowMinSize(WindowSize.Smallest.Width, WindowSize.Smallest.Height);
        Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        return new DesktopHost();
    }

    public void WaitForFrame(int framesPerSecond)
    {
        pacer.Wait(framesPerSecond);
        input.Poll();
        MeasureWindow();
        CloseRequested |= Raylib.WindowShouldClose();
    }

    /// <summary>
    /// Draws the frame and shows it. A software renderer draws on threads of its own, but only once it is told to;
    /// there a frame is handed over now and shown at the next call, so that it is drawn while the next frame's
    /// logic runs rather than after it.
    /// </summary>
    public unsafe void Present()
    {
        loudspeaker.Update();
        if (Raylib.IsWindowMinimized())
            return;

        if (!showsLate)
        {
            painter.Draw(new Surface((int)ScreenSize.X, (int)ScreenSize.Y));
            Raylib.SwapScreenBuffer();
            return;
        }

        if (hasDrawnFrame)
            Raylib.SwapScreenBuffer();
        painter.Draw(new Surface((int)ScreenSize.X, (int)ScreenSize.Y));
        Gl.Flush();
        hasDrawnFrame = true;
    }

    public void Render(Camera camera, RenderTexture target) => painter.Draw(camera, target);

    public Picture ReadPixels(RenderTexture texture) => painter.Read(texture);

    /// <summary>Draws the application's last frame again, as a picture. It may be running on another host.</summary>
    public Picture Screenshot()
    {
        var size = Application.Host.ScreenSize;
        using var target = new GpuTarget((int)size.X, (int)size.Y);
        painter.Draw(target);
        return target.Read();
    }

    public void Dispose()
    {
        loudspeaker.Dispose();
        Raylib.CloseWindow();
    }

    private void MeasureWindow()
    {
        // A minimised window has no size: the layout keeps the last one.
        if (Raylib.GetRenderWidth() > 0 && Raylib.GetRenderHeight() > 0)
            ScreenSize = new Vec2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
