using System.Diagnostics;
using System.Runtime.InteropServices;
using SquadBattle.Desktop.Windowing;
using SquadBattle.Engine.Rendering;

namespace SquadBattle.Tests;

/// <summary>
/// An X server of the test's own, with a real mouse and keyboard. It has no window manager, and holds one game
/// window. Positions are pixels from that window's top left.
/// </summary>
internal sealed class RealScreen : IDisposable
{
    private const string X11 = "libX11.so.6";

    private readonly VirtualScreen screen = new(1920, 1200);

    /// <summary>Waits until the window is there.</summary>
    private string Window => field ??= Xdotool("search --sync --onlyvisible --name Squad.Battle").Split('\n')[0];

    /// <summary>Has this process open its window here.</summary>
    public void Adopt() => screen.Adopt();

    /// <summary>The game's executable on this screen, for a caller that has more to set. The caller ends it.</summary>
    public ProcessStartInfo GameCommand(params string[] arguments) => GameCommandOn(screen.Display, arguments);

    public static Process StartGameOn(string display, params string[] arguments) =>
        Process.Start(GameCommandOn(display, arguments))!;

    /// <summary>Presses and releases at once, far quicker than a frame.</summary>
    public void Click(int x, int y) => Xdotool($"mousemove --window {Window} {x} {y} mousedown 1 mouseup 1");

    /// <summary>Takes the focus and holds the left button down there.</summary>
    public void Press(int x, int y) =>
        Xdotool($"windowfocus --sync {Window} mousemove --window {Window} {x} {y} mousedown 1");

    /// <summary>Lets the left button go wherever the pointer is.</summary>
    public void Release() => Xdotool("mouseup 1");

    /// <summary>Takes the window off the screen, as minimising it does, and ends any grab of the pointer.</summary>
    public void Hide() => Xdotool($"windowunmap --sync {Window}");

    public void Show() => Xdotool($"windowmap --sync {Window}");

    /// <param name="key">As X names it: "w", "Escape".</param>
    public void SetKey(string key, bool down) =>
        Xdotool($"windowfocus --sync {Window} {(down ? "keydown" : "keyup")} {key}");

    /// <summary>Presses and releases at once.</summary>
    public void Tap(string key) => Xdotool($"windowfocus --sync {Window} key --delay 0 {key}");

    public void Resize(int width, int height) =>
        Xdotool($"windowmove {Window} 0 0 windowsize --sync {Window} {width} {height}");

    /// <summary>What the X server shows in the window. Like every picture, its rows go up from the bottom.</summary>
    public Picture Photograph(int width, int height)
    {
        const int zPixmap = 2, dataOffset = 16;
        nint display = XOpenDisplay(screen.Display);
        nint image = XGetImage(display, nint.Parse(Window), 0, 0, width, height, -1, zPixmap);
        nint data = Marshal.ReadIntPtr(image, dataOffset);
        var picture = new Picture(width, height);
        for (int y = 0; y < height; y++)
            Marshal.Copy(data + y * width * 4, picture.Pixels, (height - 1 - y) * width * 4, width * 4);
        for (int i = 0; i < picture.Pixels.Length; i += 4)
        {
            picture.Pixels.AsSpan(i, 3).Reverse();
            picture.Pixels[i + 3] = byte.MaxValue;
        }

        _ = XDestroyImage(image);
        _ = XCloseDisplay(display);
        return picture;
    }

    public void Dispose() => screen.Dispose();

    private static ProcessStartInfo GameCommandOn(string display, string[] arguments) =>
        Command(display, "dotnet", [typeof(VirtualScreen).Assembly.Location, .. arguments]);

    private static ProcessStartInfo Command(string display, string program, string[] arguments) =>
        new(program, arguments)
        {
            Environment = { ["DISPLAY"] = display },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

    private string Xdotool(string command)
    {
        using var tool = Process.Start(Command(screen.Display, "xdotool", command.Split(' ')))!;
        if (!tool.WaitForExit(TimeSpan.FromMinutes(1)))
            tool.Kill();
        string complaint = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"xdotool {command} failed: {complaint}");
        return tool.StandardOutput.ReadToEnd();
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nint XGetImage(
        nint display, nint window, int x, int y, int width, int height, nint planes, int format);

    [DllImport(X11)]
    private static extern int XDestroyImage(nint image);
}
