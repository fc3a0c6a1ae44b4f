using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SquadBattle.Dev.Bots;
using SquadBattle.Engine.Hosting;

namespace SquadBattle.Online.Tests.Support;

/// <summary>
/// "./dev bot" in a process of its own, with a profile of its own: the whole client playing online. Disposing kills
/// it if it still runs.
/// </summary>
internal sealed class BotProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(6);

    private readonly TempFolder profile = new();
    private readonly ConcurrentQueue<string> log = [];
    private readonly List<JsonNode> reports = [];
    private readonly Process process;
    private readonly string name;

    /// <param name="options">More options of "bot", such as "--matches".</param>
    public BotProcess(string name, Uri server, string transport, int map, params string[] options)
    {
        this.name = name;
        var host = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "../../../dotnet"));
        string[] arguments =
        [
            typeof(BotCommand).Assembly.Location, "bot", "--server", server.ToString(), "--profile", profile.Path,
            "--map", $"{map}", "--transport", transport, "--content", AppSettings.Locate("tests/Online.Tests/content"),
            "--log", GameLog, "--wait", .. options,
        ];
        process = Process.Start(
            new ProcessStartInfo(host, arguments)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
        process.OutputDataReceived += (_, line) => Hear(line.Data);
        process.ErrorDataReceived += (_, line) => log.Enqueue(line.Data ?? "");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>What the bot wrote, and the end of the game's own log.</summary>
    public string Log => string.Join('\n', [.. log, "The game's log ends:", .. GameLogEnd()]);

    /// <summary>Every entry of the game's log.</summary>
    public string GameLog => profile / "game.log";

    /// <summary>
    /// Lets the bots search for their next match once all are in the lobby, so that they find each other however long
    /// each took to get there.
    /// </summary>
    public static void SearchTogether(int match, params BotProcess[] bots)
    {
        foreach (var bot in bots)
            bot.WaitFor(Bot.LobbyMark, match);
        foreach (var bot in bots)
            bot.process.StandardInput.WriteLine();
    }

    /// <summary>Waits until the bot has written this line, one of the marks of <see cref="Bot"/>, so often.</summary>
    public void WaitFor(string mark, int times = 1)
    {
        var waited = Stopwatch.StartNew();
        while (log.Count(line => line == mark) < times)
        {
            if (process.HasExited || waited.Elapsed > Patience)
                Assert.Fail($"{name} never wrote '{mark}'.\n{Log}");
            Thread.Sleep(20);
        }
    }

    /// <summary>As when the player's machine fails.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>One report for each match, once the bot has played them all and ended well.</summary>
    public IReadOnlyList<JsonNode> Reports()
    {
        Assert.True(process.WaitForExit(Patience), $"{name} did not finish.\n{Log}");
        // Only this overload waits for the last lines of output.
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{name} ended with {process.ExitCode}.\n{Log}\n{Reported()}");
        lock (reports)
            return [.. reports];
    }

    public void Dispose()
    {
        if (!process.HasExited)
            Kill();
        process.Dispose();
        profile.Dispose();
    }

    private IEnumerable<string> GameLogEnd()
    {
        try
        {
            using var file = new FileStream(GameLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(file).ReadToEnd().Split('\n').TakeLast(80);
        }
        catch (IOException)
        {
            return [];
        }
    }

    private string Reported()
    {
        lock (reports)
            return string.Join('\n', reports.Select(report => report.ToJsonString()));
    }

    private void Hear(string? line)
    {
        if (line is ['{', ..] && JsonNode.Parse(line) is { } report)
        {
            lock (reports)
                reports.Add(report);
        }
    }
}
