using System.Runtime.InteropServices;

namespace SquadBattle.Desktop.Windowing;

/// <summary>What the window library does not tell us on Linux.</summary>
internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;

    private static delegate* unmanaged<nint, ButtonEvent*, nint, int> convertPress;
    private static delegate* unmanaged<nint, ButtonEvent*, nint, int> convertRelease;

    /// <summary>
    /// Every press and release since the queue was last emptied. 1 is the left button and 3 the right.
    /// </summary>
    public static Queue<(int Button, bool IsDown, Vec2 Position)> Clicks { get; } = [];

    /// <summary>Asked first, because opening a window without a display ends in a crash, not an error.</summary>
    /// <remarks>
    /// The connection stays open: a bare X server resets when its last client leaves, just as the window connects.
    /// </remarks>
    public static bool HasDisplay() => NativeLibrary.TryLoad(Library, out _) && XOpenDisplay(0) != 0;

    /// <summary>
    /// Listens in on the window's connection. The window library keeps only each button's latest state, and so would
    /// lose a touchpad's tap, or any click that begins and ends within one frame.
    /// </summary>
    public static void RecordClicks()
    {
        nint display = glXGetCurrentDisplay();
        convertPress = XESetWireToEvent(display, ButtonPress, &Convert);
        convertRelease = XESetWireToEvent(display, ButtonRelease, &Convert);
    }

    [UnmanagedCallersOnly]
    private static int Convert(nint display, ButtonEvent* converted, nint wire)
    {
        // The top bit of an event's type only says that another program sent it.
        bool isDown = (*(byte*)wire & 0x7F) == ButtonPress;
        int result = (isDown ? convertPress : convertRelease)(display, converted, wire);
        Clicks.Enqueue((converted->Button, isDown, new Vec2(converted->X, converted->Y)));
        return result;
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial delegate* unmanaged<nint, ButtonEvent*, nint, int> XESetWireToEvent(
        nint display, int type, delegate* unmanaged<nint, ButtonEvent*, nint, int> convert);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    /// <summary>The fields that we read of a button event, as 64-bit systems lay it out.</summary>
    [StructLayout(LayoutKind.Explicit)]
    private struct ButtonEvent
    {
        [FieldOffset(64)] public int X;
        [FieldOffset(68)] public int Y;
        [FieldOffset(84)] public int Button;
    }
}
