using System.Globalization;
using System.Reflection;
using SquadBattle.Engine.Diagnostics;
using SquadBattle.Engine.Hosting;

namespace SquadBattle.Tests;

/// <summary>The application on the headless host, with content written in the test and a profile of its own.</summary>
internal sealed class TestApp : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<LogEntry> log = [];
    private readonly AppSettings settings;

    /// <param name="files">Content, each by its path within the content folder.</param>
    public TestApp(params (string Path, string Text)[] files) : this(new AppSettings(), files)
    {
    }

    /// <summary>The files are laid over the content folders that the settings name.</summary>
    public TestApp(AppSettings given, params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files)
            folder.Write(Path.Combine("content", path), text);
        var own = Assembly.GetExecutingAssembly();
        var game = own.GetReferencedAssemblies().Where(name => name.Name!.StartsWith("SquadBattle."));
        settings = given with
        {
            Assemblies = given.Assemblies.Count > 0 ? given.Assemblies : [own, .. game.Select(Assembly.Load)],
            ContentFolders = files.Length > 0 ? [.. given.ContentFolders, folder / "content"] : given.ContentFolders,
            ProfileFolder = Profile,
        };
        Log.Written += Record;
        Application.Start(Host, settings);
    }

    public HeadlessHost Host { get; private set; } = new();

    public string Profile => folder / "profile";

    /// <summary>The errors and exceptions logged so far.</summary>
    public List<string> Errors
    {
        get
        {
            lock (log)
                return [.. log.Where(entry => entry.Kind >= LogKind.Error).Select(entry => entry.Message)];
        }
    }

    /// <summary>The warnings logged so far.</summary>
    public List<string> Warnings
    {
        get
        {
            lock (log)
                return [.. log.Where(entry => entry.Kind == LogKind.Warning).Select(entry => entry.Message)];
        }
    }

    public static AppSettings In(string culture) => new() { Culture = CultureInfo.GetCultureInfo(culture) };

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Application.Step();
    }

    /// <summary>Runs frames until the condition holds, and returns how many it took.</summary>
    /// <param name="state">What the failure says of the wait besides the errors logged.</param>
    public int StepUntil(Func<bool> condition, int maxFrames = 6000, Func<string>? state = null)
    {
        int frames = 0;
        for (; !condition(); frames++)
        {
            Assert.True(
                frames < maxFrames,
                $"Still waiting after {maxFrames} frames. {state?.Invoke()} Errors: {string.Join("; ", Errors)}");
            Application.Step();
        }

        return frames;
    }

    /// <summary>For waits on other threads: each frame takes its real time, for a minute at most.</summary>
    public void StepInRealTimeUntil(Func<bool> condition) => StepUntil(
        () =>
        {
            Thread.Sleep(16);
            return condition();
        },
        maxFrames: 3600);

    /// <summary>Runs frames in real time until the task has ended.</summary>
    public T Await<T>(Task<T> task)
    {
        StepInRealTimeUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Quits, lets the test meddle with the profile, and starts again on it.</summary>
    public void Restart(Action? meanwhile = null)
    {
        Application.Shutdown();
        meanwhile?.Invoke();
        Application.Start(Host = new HeadlessHost(), settings);
    }

    public void Dispose()
    {
        Application.Shutdown();
        Log.Written -= Record;
        folder.Dispose();
    }

    private void Record(LogEntry entry)
    {
        lock (log)
            log.Add(entry);
    }
}
