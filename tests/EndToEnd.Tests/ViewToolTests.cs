using System.Diagnostics;
using System.Runtime.InteropServices;
using SquadBattle.Dev.Battles;

namespace SquadBattle.EndToEnd.Tests;

public sealed class ViewToolTests
{
    [Theory]
    [InlineData("--span 0", "--span takes a number above 0.")]
    [InlineData("--span -5", "--span takes a number above 0.")]
    [InlineData("--quality 5", "--quality takes one of 0, 1, not '5'. See --help.")]
    public void A_picture_that_could_show_nothing_is_refused_before_it_is_drawn(string options, string reason)
    {
        using var folder = new TempFolder();
        string picture = folder / "sheet.png";
        var host = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "../../../dotnet"));
        var start = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in (string[])
            [typeof(BattleCommand).Assembly.Location, "view", "knight", "--out", picture, .. options.Split(' ')])
            start.ArgumentList.Add(argument);

        using var view = Process.Start(start)!;
        string errors = view.StandardError.ReadToEnd();
        view.WaitForExit();

        Assert.Equal(2, view.ExitCode);
        Assert.StartsWith(reason, errors);
        Assert.False(File.Exists(picture));
    }
}
