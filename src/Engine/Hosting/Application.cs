using System.Collections.Concurrent;

namespace SquadBattle.Engine.Hosting;

/// <summary>The running program: one at a time in a process, on the thread that started it.</summary>
public static class Application
{
    private const int DefaultFrameRate = 60;

    private static readonly ConcurrentStack<Action> CleanUps = [];
    private static IHost? host;
    private static bool quitRequested;

    public static IHost Host => host ?? throw new InvalidOperationException("The application is not running.");

    public static bool IsRunning => host is not null;

    public static AppSettings Settings { get; private set; } = new();

    public static bool IsDevelopment => Settings.IsDevelopment;

    public static string Version => typeof(Application).Assembly.GetName().Version!.ToString(3);

    /// <summary>Zero or less for no limit.</summary>
    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    /// <summary>Raised at shutdown while every scene is still whole. Handlers last for one run.</summary>
    public static event Action? Quitting;

    public static void Start(IHost newHost, AppSettings settings)
    {
        if (IsRunning)
            throw new InvalidOperationException("The application is already running.");

        Resources.Open(settings.ContentFolders, settings.Assemblies);
        (host, Settings, TargetFrameRate, quitRequested) = (newHost, settings, DefaultFrameRate, false);
        Time.Reset(host.Now);
        Scheduler.Start();
        SceneManager.Start();
        InputQueue.Start();
        Tweens.Start();
        UiSystem.Start();
        FrameLoop.Add(FramePhase.Render, host.Present);
        AtShutdown(Audio.Music.Reset);
        AtShutdown(() => RenderQuality.Level = 0);
        Preferences.Start(settings.ProfileFolder);
    }

    /// <summary>Runs frames until the window is closed or <see cref="Quit"/> is called.</summary>
    public static void Run()
    {
        while (!quitRequested && !Host.CloseRequested)
            Step();
    }

    /// <summary>Runs one rendered frame.</summary>
    public static void Step()
    {
        Host.WaitForFrame(TargetFrameRate);
        Time.BeginFrame(Host.Now);
        FrameLoop.Run();
    }

    public static void Quit() => quitRequested = true;

    /// <summary>
    /// Has static state put back once the scenes are gone; the last one added runs first. One that is already waiting
    /// is not added again: callers that ask at every map or match would otherwise pile up copies for as long as the
    /// game runs.
    /// </summary>
    public static void AtShutdown(Action cleanUp)
    {
        if (!CleanUps.Contains(cleanUp))
            CleanUps.Push(cleanUp);
    }

    /// <summary>Destroys everything and writes what is unsaved. The application can then be started again.</summary>
    public static void Shutdown()
    {
        if (!IsRunning)
            return;

        foreach (var handler in Delegate.EnumerateInvocationList(Quitting))
            Log.Guard(handler);
        Quitting = null;
        SceneManager.DestroyEverything();
        World.DisposeAll();
        while (CleanUps.TryPop(out var cleanUp))
            Log.Guard(cleanUp);
        FrameLoop.Clear();
        host = null;
    }
}
