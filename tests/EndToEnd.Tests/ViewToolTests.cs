/*
 * Runs the view command as a separate process and judges it by its exit code, its error stream and
 * the files it leaves. Each test makes a temporary folder, hands a path for the picture to View,
 * and checks what comes back. Refusals must end with code 2 and leave no picture, while a drawing
 * must end with 0 and leave one. A process of its own also lets a test set environment variables
 * that the runtime reads at its start.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using SquadBattle.Dev.Battles;

namespace SquadBattle.EndToEnd.Tests;

public sealed class ViewToolTests
{
    /// <summary>
    /// The options are split at single spaces, so no value in these rows may contain one.
    /// </summary>
    [Theory]
    [InlineData("--span 0", "--span takes a number above 0.")]
    [InlineData("--span -5", "--span takes a number above 0.")]
    [InlineData("--quality 5", "--quality takes one of 0, 1, not '5'. See --help.")]
    [InlineData("--span x", "--span takes a number such as 2 or 0.5, not 'x'. See --help.")]
    [InlineData("--span NaN", "--span takes a number such as 2 or 0.5, not 'NaN'. See --help.")]
    [InlineData("--pitch Infinity", "--pitch takes a number such as 2 or 0.5, not 'Infinity'. See --help.")]
    [InlineData("--speed NaN", "--speed takes a number such as 2 or 0.5, not 'NaN'. See --help.")]
    [InlineData("--time 0,NaN", "'0,NaN' is not a list of numbers such as 0,0.5. See --help.")]
    [InlineData("--at 1,-Infinity", "'1,-Infinity' is not a list of numbers such as 0,0.5. See --help.")]
    [InlineData("--language bad!!", "--language takes a language such as zh-CN, not 'bad!!'. See --help.")]
    [InlineData("--content /nowhere/at/all", "Directory does not exist: '/nowhere/at/all'. See --help.")]
    public void A_picture_that_could_show_nothing_is_refused_before_it_is_drawn(string options, string reason)
    {
        using var folder = new TempFolder();
        string picture = folder / "sheet.png";

        var (exit, errors) = View(picture, options.Split(' '), new Dictionary<string, string>());

        Assert.Equal(2, exit);
        // Only the start is compared, which leaves room for a line end or further text after the
        // reason.
        Assert.StartsWith(reason, errors);
        Assert.False(File.Exists(picture));
    }

    /// <summary>Without the locale library .NET runs in its invariant mode, which knows no culture by name.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("--language zh-CN")]
    public void A_picture_is_drawn_on_a_machine_without_locales(string options)
    {
        using var folder = new TempFolder();
        string picture = folder / "sheet.png";

        // Without RemoveEmptyEntries the empty row would pass one empty argument to the tool
        // instead of none.
        var (exit, errors) = View(picture, options.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            new Dictionary<string, string> { ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1" });

        // The error text serves as the failure message, so a failed run explains itself.
        Assert.True(exit == 0, errors);
        Assert.True(File.Exists(picture));
    }

    /// <summary>
    /// The rows stand for no path, the temporary folder itself, and a file in a folder that does
    /// not exist.
    /// </summary>
    [Theory]
    [InlineData("", "--out takes the path of a PNG. See --help.")]
    [InlineData(".", "is a folder; give the path of a file. See --help.")]
    [InlineData("missing/sheet.png", "cannot be written: its folder does not exist. See --help.")]
    public void A_place_where_the_sheet_cannot_be_written_is_refused_before_it_is_drawn(string path, string reason)
    {
        using var folder = new TempFolder();
        // Combining the folder with an empty path would give the folder, which is the second row's
        // case, so the empty path is passed on as it is.
        string picture = path.Length == 0 ? "" : Path.Combine(folder.Path, path);

        var (exit, errors) = View(picture, [], new Dictionary<string, string>());

        Assert.Equal(2, exit);
        // The message opens with the path as it was given. When that is empty, Trim removes the
        // space left in front of the reason.
        Assert.Equal($"{picture} {reason}".Trim(), errors.Trim());
        // This also catches a tool that creates the missing folder before it refuses.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// Runs the tool to its end and returns its exit code with everything it wrote to the error
    /// stream. The given variables are added to the inherited environment or replace its entries.
    /// </summary>
    private static (int Exit, string Errors) View(
        string picture, string[] options, Dictionary<string, string> environment)
    {
        // The runtime lies in shared/Microsoft.NETCore.App/version below the .NET root, so three
        // steps up lead to the dotnet host that belongs to the runtime of this test.
        var host = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "../../../dotnet"));
        var start = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true };
        // ArgumentList hands over each entry as one argument, so an empty path or one with spaces
        // arrives intact without quoting.
        foreach (string argument in (string[])
            [typeof(BattleCommand).Assembly.Location, "view", "knight", "--out", picture, .. options])
            start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        using var view = Process.Start(start)!;
        // Read before waiting: a child that fills the pipe would block while this process waited
        // for its exit. ReadToEnd returns once the stream is closed.
        string errors = view.StandardError.ReadToEnd();
        view.WaitForExit();
        return (view.ExitCode, errors);
    }
}
