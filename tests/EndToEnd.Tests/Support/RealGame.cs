using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace SquadBattle.EndToEnd.Tests.Support;

/// <summary>
/// The game's executable in a window on a screen of its own, watched by an <see cref="Onlooker"/>. Every wait is for
/// something seen, so a slow machine only takes longer. An exception in the log fails the test.
/// </summary>
internal sealed class RealGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly BlockingCollection<string> answers = [];
    private readonly ConcurrentQueue<string> log = [];
    private readonly Process process;

    public RealGame(string profile)
    {
        var command = Screen.GameCommand("--profile", profile, "--size", "1280x720");
        command.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
        command.RedirectStandardInput = true;
        process = Process.Start(command)!;
        process.OutputDataReceived += (_, line) => Hear(line.Data);
        process.ErrorDataReceived += (_, line) => log.Enqueue(line.Data ?? "");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public RealScreen Screen { get; } = new();

    private string LogText => string.Join('\n', log);

    /// <param name="attempt">Made after each look that falls short, given what it saw.</param>
    public Sight Until(string goal, Func<Sight, bool> isReached, Action<Sight>? attempt = null)
    {
        var waited = Stopwatch.StartNew();
        var sight = Ask(Onlooker.Look);
        for (; !isReached(sight); sight = Ask(Onlooker.Look))
        {
            if (waited.Elapsed > Patience)
                Assert.Fail($"Waited in vain for {goal}, seeing {JsonSerializer.Serialize(sight)}\n{LogText}");
            attempt?.Invoke(sight);
        }

        return sight;
    }

    /// <summary>Clicks a control whenever it is in reach and at rest, as a player does whom the game ignores.</summary>
    public Sight ClickUntil(string control, Func<Sight, bool> isDone)
    {
        Sight.Pixel? before = null;
        return Until($"the effect of '{control}'", isDone, sight =>
        {
            Sight.Pixel? now = sight.Controls.TryGetValue(control, out var pixel) ? pixel : null;
            bool isAtRest = now is not null && now == before;
            if (isAtRest)
                Screen.Click(pixel.X, pixel.Y);
            before = isAtRest ? null : now;
        });
    }

    public Sight ClickThrough(string control, string toPage) => ClickUntil(control, sight => sight.Page == toPage);

    public void CallTime() => Ask(Onlooker.CallTime);

    /// <summary>Ends the game as the window's close button does.</summary>
    public void Quit()
    {
        process.StandardInput.Close();
        Assert.True(process.WaitForExit(Patience), $"The game does not quit.\n{LogText}");
        // Only this overload waits for the last lines of the log.
        process.WaitForExit();
        AssertNoException();
        Assert.True(process.ExitCode == 0, $"The game ended with {process.ExitCode}.\n{LogText}");
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        answers.Dispose();
        Screen.Dispose();
    }

    private void Hear(string? line)
    {
        if (line is null)
            answers.CompleteAdding();
        else if (line.StartsWith(Onlooker.AnswerMark, StringComparison.Ordinal))
            answers.Add(line[Onlooker.AnswerMark.Length..]);
    }

    private Sight Ask(string request)
    {
        process.StandardInput.WriteLine(request);
        if (!answers.TryTake(out string? answer, Patience))
            Assert.Fail($"The game runs no more frames.\n{LogText}");
        AssertNoException();
        return JsonSerializer.Deserialize<Sight>(answer)!;
    }

    private void AssertNoException()
    {
        if (log.Any(line => line.StartsWith($"[{LogKind.Exception}]", StringComparison.Ordinal)))
            Assert.Fail(LogText);
    }
}
