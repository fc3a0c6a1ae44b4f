/*
 * Covers what can be tested without a display: the showcase scene on the headless host, the game's
 * refusals to start, and the time limit on closing the sound device. Refusals go through
 * AssertRefused, which starts the game as a process with an empty display and expects one line of
 * error text and a given exit code. The cases expect 2 where an argument or the content of the
 * profile is refused, and 1 where another game holds the profile or no display is found. Several
 * also compare the profile's files before and after.
 */
using SquadBattle.Engine.Hosting;
using SquadBattle.Engine.Input;
using SquadBattle.Engine.Mathematics;
using SquadBattle.Engine.Rendering;

namespace SquadBattle.Desktop.Tests;

public sealed class WindowlessTests
{
    [Fact]
    public void The_same_scene_runs_on_the_headless_host()
    {
        using var scene = new Showcase(new HeadlessHost());
        InputQueue.MovePointer(new Vec2(640, 180));
        // The press and the release are both queued before a single step, and must still make one
        // click.
        InputQueue.SetKey(Key.MouseLeft, down: true);
        InputQueue.SetKey(Key.MouseLeft, down: false);
        Application.Step();

        var list = new DrawList();
        list.Collect(Camera.Main!);
        Assert.Equal(1, scene.Clicks);
        Assert.Contains(list.Batches.ToArray(), batch => batch.Instances.Count == 2);
        Assert.InRange(list.Batches.Length, 10, 50);
    }

    [Theory]
    [InlineData("--size 12", 2, "'12' is not a size")]
    [InlineData("--server nowhere", 2, "'nowhere' is not an address")]
    [InlineData("--server http://localhost:65535", 2, "leaves no port for the lobby")]
    [InlineData("--server http://localhost:7350/?a=1", 2, "ends in a query or fragment")]
    [InlineData("--fast", 2, "--fast")]
    [InlineData("--development", 1, "No display")]
    public void A_run_that_cannot_start_says_why_in_one_line(string arguments, int exitCode, string reason)
    {
        using var profile = new TempFolder();
        AssertRefused(reason, exitCode, [.. arguments.Split(' '), "--profile", profile.Path]);
    }

    [Fact]
    public void A_file_given_for_the_profile_is_refused_and_left_as_it_was()
    {
        using var folder = new TempFolder();
        string file = folder / "progress.txt";
        File.WriteAllText(file, "mine");

        AssertRefused($"The profile needs a folder, and {file} is a file.", 2, "--profile", file);
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("device-id", "")]
    [InlineData("server/secret", "")]
    [InlineData("server/accounts.db", "")]
    [InlineData("server", "mine")]
    public void What_stands_in_the_profile_in_the_place_of_its_own_file_or_folder_is_named_and_left_alone(
        string name, string text)
    {
        using var profile = new TempFolder();
        string path = profile / name;
        if (text == "")
            Directory.CreateDirectory(path);
        else
            profile.Write(name, text);
        // An empty text marks the cases where a folder stands in the place of a file. With
        // "server" and "mine" it is the other way round: a file stands where a folder is needed.
        var (wanted, found) = text == "" ? ("a file", "a folder") : ("a folder", "a file");
        string[] Entries() => Directory.GetFileSystemEntries(profile.Path, "*", SearchOption.AllDirectories);
        string[] before = Entries();

        AssertRefused($"The profile needs {wanted} at {path}, and it is {found}.", 2, "--profile", profile.Path);
        Assert.Equal(before, Entries());
        if (text != "")
            Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_game_on_a_profile_that_another_game_holds_says_so_and_leaves_it_alone()
    {
        using var profile = new TempFolder();
        // This process holds the lock while the game runs as another process, so the refusal has
        // to work between processes.
        using (ProfileLock.Take(profile.Path))
            AssertRefused("is open in another game", 1, "--profile", profile.Path);

        // The first game gone, the profile is free, and the second had written nothing there.
        using (ProfileLock.Take(profile.Path))
            Assert.Equal([profile / ProfileLock.FileName], Directory.GetFileSystemEntries(profile.Path));
        // Getting as far as the missing display shows that the profile was accepted this time.
        AssertRefused("No display", 1, "--profile", profile.Path);
    }

    [Fact]
    public void A_sound_device_that_never_closes_holds_the_game_only_a_moment()
    {
        using var server = new ManualResetEventSlim();
        // Wait blocks until Set is called, so the 50 milliseconds must run out. Set then releases
        // a thread that is still waiting, before the event is disposed of.
        Assert.False(Windowing.Loudspeaker.Finishes(server.Wait, TimeSpan.FromMilliseconds(50)));
        server.Set();

        bool closed = false;
        Assert.True(Windowing.Loudspeaker.Finishes(() => closed = true, TimeSpan.FromMinutes(1)));
        Assert.True(closed);
    }

    private static void AssertRefused(string reason, int exitCode, params string[] arguments)
    {
        using var game = RealScreen.StartGameOn(display: "", arguments);
        // The error stream is read to its end before the wait for the exit; a process that fills
        // the pipe while nobody reads it would never exit.
        string[] lines = game.StandardError.ReadToEnd().TrimEnd().Split('\n');
        game.WaitForExit();

        Assert.Contains(reason, Assert.Single(lines));
        Assert.Equal(exitCode, game.ExitCode);
    }
}
