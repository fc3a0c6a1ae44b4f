using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SquadBattle.Desktop.Windowing;

/// <summary>
/// An X server in memory (Xvfb) on a free display number, for tools and tests on a Linux without a screen.
/// </summary>
public sealed partial class VirtualScreen : IDisposable
{
    private const int Terminate = 15;

    private readonly Process server;

    public VirtualScreen(int width = 2560, int height = 1440)
    {
        string[] options = ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"];
        server = Process.Start(
            new ProcessStartInfo("Xvfb", options) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        server.BeginErrorReadLine();
        // It writes its number once it is ready for clients.
        Display = ":" + (server.StandardOutput.ReadLine() ?? throw new IOException("Xvfb did not start."));
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Null when this process can already open a window.</summary>
    public static VirtualScreen? AdoptIfNeeded() => DesktopHost.HasDisplay ? null : new VirtualScreen().Adopt();

    /// <summary>Has this process open its windows here.</summary>
    public VirtualScreen Adopt()
    {
        // The runtime keeps its own copy of the environment, which native libraries never see.
        _ = setenv("DISPLAY", Display, overwrite: 1);
        return this;
    }

    public void Dispose()
    {
        // Asked to end, and not killed, it removes its socket.
        _ = kill(server.Id, Terminate);
        server.WaitForExit();
        server.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc")]
    private static partial int kill(int process, int signal);
}
