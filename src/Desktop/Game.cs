using System.Data.Common;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using SquadBattle.Client.app;
using SquadBattle.Engine.Scenes;
using SquadBattle.Networking;
using SquadBattle.Server;

namespace SquadBattle.Desktop;

/// <summary>One run of the game in its window.</summary>
internal static class Game
{
    /// <summary>In the profile: the data of the game's own server.</summary>
    public const string ServerFolder = "server";

    /// <returns>The process's exit code.</returns>
    public static int Play(PlayOptions options)
    {
        Log.Written += PrintTo(Console.Out, Console.Error, options.IsDevelopment);
        try
        {
            // Before anything uses the profile, the game's own server among them.
            using var profile = ProfileLock.Take(options.Profile);
            // The server starts while the window opens and the content loads.
            var ownServer = options.Server is null && DesktopHost.HasDisplay
                ? GameServer.StartAsync(ServerSettings.InsideGame(Path.Combine(options.Profile, ServerFolder)))
                : null;
            using var host = DesktopHost.Open(options.Size);
            Run(host, options, ownServer);
            return 0;
        }
        catch (Exception problem) when (problem is PlatformNotSupportedException or IOException
            or UnauthorizedAccessException or ContentException or KeyNotFoundException
            or SocketException or DbException)
        {
            Console.Error.WriteLine(problem.Message);
            return 1;
        }
    }

    private static void Run(DesktopHost host, PlayOptions options, Task<GameServer>? ownServer)
    {
        using var interrupt = QuitOn(PosixSignal.SIGINT);
        using var terminate = QuitOn(PosixSignal.SIGTERM);
        Application.Start(host,
            ShippedGame.Settings with { ProfileFolder = options.Profile, IsDevelopment = options.IsDevelopment });
        GameServer? server = null;
        try
        {
            SceneManager.Load(ShippedGame.FirstScene);
            server = ownServer?.GetAwaiter().GetResult();
            SeverceConfig.ServerUrl = server?.Url ?? options.Server;
            Application.Run();
        }
        finally
        {
            Application.Shutdown();
            server?.Dispose();
        }
    }

    /// <summary>Ends at the next frame as if the window were closed, so that nothing unsaved is lost.</summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal)
    {
        bool wasAsked = false;
        return PosixSignalRegistration.Create(signal, context =>
        {
            // A second signal kills a game that no longer runs frames.
            (context.Cancel, wasAsked) = (!wasAsked, true);
            Application.Quit();
        });
    }

    /// <summary>
    /// Warnings and worse go to the errors, the rest only for developers. A console that cannot be written, as one sent
    /// to a full disk, loses its lines: the game goes on, since whatever wrote the line would otherwise fail halfway,
    /// and a sign-in that logs a line on its way would never reach the lobby.
    /// </summary>
    internal static Action<LogEntry> PrintTo(TextWriter output, TextWriter errors, bool isDevelopment) => entry =>
    {
        try
        {
            if (entry.Kind >= LogKind.Warning)
                errors.WriteLine(entry);
            else if (isDevelopment)
                output.WriteLine(entry);
        }
        catch (IOException)
        {
            // Nowhere left to say so.
        }
    };
}
