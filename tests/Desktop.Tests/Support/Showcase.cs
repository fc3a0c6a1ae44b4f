/*
 * Runs the test scene on whichever host it is given and turns logged errors into a test failure.
 * The constructor subscribes to the log before it starts the application, and Dispose shuts the
 * application down before it unsubscribes, so errors from both ends are collected as well. Tests
 * then drive the frames themselves through StepUntil.
 */
using SquadBattle.Client.app;
using SquadBattle.Engine.Diagnostics;
using SquadBattle.Engine.Hosting;
using SquadBattle.Engine.Scenes;
using SquadBattle.Engine.UI;

namespace SquadBattle.Desktop.Tests;

/// <summary>The test scene, running on some host. It fails the test if anything is logged as an error.</summary>
internal sealed class Showcase : IDisposable
{
    private readonly List<LogEntry> errors = [];

    public Showcase(IHost host)
    {
        Log.Written += Record;
        Application.Start(host, Settings);
        SceneManager.Load("showcase");
        SceneManager.Find<Button>()!.Clicked = () => Clicks++;
        Application.Step();
    }

    public static AppSettings Settings => ShippedGame.Settings with
    {
        ContentFolders = [AppSettings.Locate("content"), AppSettings.Locate("tests/Desktop.Tests/content")],
    };

    public int Clicks { get; private set; }

    public static void StepUntil(Func<bool> condition)
    {
        for (int frames = 0; !condition(); frames++)
        {
            // The condition is tested before each step, so one that already holds costs no frame,
            // and the wait fails after 600 steps.
            Assert.True(frames < 600, "It never happened.");
            Application.Step();
        }
    }

    public void Dispose()
    {
        Application.Shutdown();
        Log.Written -= Record;
        Assert.Empty(errors);
    }

    private void Record(LogEntry entry)
    {
        if (entry.Kind >= LogKind.Error)
            errors.Add(entry);
    }
}
