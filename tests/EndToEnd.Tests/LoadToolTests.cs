/*
 * Pins how the load tool turns arrival times into lateness, and how its report judges lateness and
 * memory together. The report prints to the console, so its test swaps in a writer, and Dispose
 * puts the old one back.
 */
using System.Globalization;
using SquadBattle.Dev.Load;

namespace SquadBattle.EndToEnd.Tests;

public sealed class LoadToolTests : IDisposable
{
    private readonly TextWriter console = Console.Out;

    public void Dispose() => Console.SetOut(console);

    /// <summary>Frames are due every 50 ms from the client's most punctual one.</summary>
    [Theory]
    [InlineData("1000 1050 1100 1150", "0 0 0 0")]
    [InlineData("1000 1050 1102 1149", "1 1 3 0")]
    [InlineData("1000 1051 1102 1153", "0 1 2 3")]
    [InlineData("1007 1050 1100 1150", "7 0 0 0")]
    public void A_frame_is_late_by_how_far_it_comes_after_the_clients_steadiest_beat(string arrivals, string late)
    {
        // For 1000 1050 1102 1149, taking off 0, 50, 100 and 150 leaves 1000, 1000, 1002 and 999.
        // The smallest, 999, is the beat, so the frames are 1, 1, 3 and 0 late.
        double[] times = [.. arrivals.Split(' ').Select(Number)];
        Assert.Equal(late.Split(' ').Select(Number), LoadCommand.Lateness(times));
    }

    /// <summary>The 99th percentile of lateness stays under 10 ms, and the server's peak memory under 300 MB.</summary>
    [Theory]
    [InlineData(0, 9.9, 100, true)]
    [InlineData(1, 9.9, 100, true)]
    [InlineData(2, 9.9, 100, false)]
    [InlineData(0, 10, 100, false)]
    [InlineData(0, 9.9, 299, true)]
    [InlineData(0, 9.9, 300, false)]
    public void A_load_is_within_the_budget_only_while_both_its_lateness_and_its_memory_are(
        int frames50MsLate, double otherwiseLate, double peakMb, bool holds)
    {
        // There are 100 samples in each case, so one frame of 50 ms is still outside the 99th
        // percentile and a second one reaches it.
        double[] lateness =
            [.. Enumerable.Repeat(otherwiseLate, 100 - frames50MsLate), .. Enumerable.Repeat(50.0, frames50MsLate)];
        var output = new StringWriter();
        Console.SetOut(output);

        Assert.Equal(holds, LoadCommand.Report(lateness, peakMb));
        // The verdict is the last line printed; the line break after it leaves an empty last
        // piece, hence the second from the end.
        Assert.StartsWith(holds ? "within the budget" : "OVER the budget", output.ToString().Split('\n')[^2]);
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
