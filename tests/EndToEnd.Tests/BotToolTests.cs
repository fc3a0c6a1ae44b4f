/*
 * Tests what the bot command refuses and how it says so. A test either parses the arguments and
 * looks at the parse errors, or runs the command through ErrorStream.Failing and checks the exit
 * code with the error text. The expected code is 1 where the profile is held and 2 where the value
 * of an option is refused.
 */
using SquadBattle.Desktop;
using SquadBattle.Dev.Bots;
using SquadBattle.EndToEnd.Tests.Support;
using SquadBattle.Server;

namespace SquadBattle.EndToEnd.Tests;

public sealed class BotToolTests
{
    [Fact]
    public void A_bot_leaves_alone_a_profile_that_a_game_has_open()
    {
        using var profile = new TempFolder();
        // The lock is held until the test ends, and is released before the folder is removed,
        // since using declarations are disposed of in reverse order.
        using var game = ProfileLock.Take(profile.Path);
        var (exit, errors) = ErrorStream.Failing(() =>
            BotCommand.Create().Run(["--server", "http://127.0.0.1:1", "--profile", profile.Path, "--map", "1"]));

        Assert.Equal(1, exit);
        Assert.Equal($"The profile {profile.Path} is open in another game; close that one first.", errors.Trim());
        // The lock's own file is all there is, so the bot wrote nothing before it gave up.
        Assert.Equal([ProfileLock.FileName], Directory.GetFiles(profile.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("nowhere", "--server must be a URL")]
    [InlineData("http://127.0.0.1:65535", "--server leaves no port for the lobby")]
    [InlineData("http://127.0.0.1:7350#top", "--server ends in a query or fragment")]
    public void A_server_address_that_cannot_be_played_on_is_refused(string server, string reason)
    {
        // Parsing does not run the command, so the address has to be refused by the checks of the
        // option itself.
        var parsed = BotCommand.Create().Parse(["--server", server, "--profile", "bot", "--map", "1"]);
        Assert.StartsWith(reason, Assert.Single(parsed.Errors).Message);
    }

    /// <summary>
    /// NaN and Infinity can be read as numbers, so they get the message about the range, as -1
    /// does, and not the one for "soon".
    /// </summary>
    [Theory]
    [InlineData("--matches", "x", "--matches takes a whole number, not 'x'.")]
    [InlineData("--matches", "99999999999", "--matches takes a whole number from")]
    [InlineData("--matches", "0", "--matches takes a number from 1.")]
    [InlineData("--leave-after", "soon", "--leave-after takes a number such as 2 or 0.5, not 'soon'.")]
    [InlineData("--leave-after", "-1", "--leave-after takes a number of seconds from 0.")]
    [InlineData("--leave-after", "NaN", "--leave-after takes a number of seconds from 0.")]
    [InlineData("--leave-after", "Infinity", "--leave-after takes a number of seconds from 0.")]
    [InlineData("--log", "/nowhere/at/all/bot.log", "/nowhere/at/all/bot.log cannot be written: its folder does not")]
    [InlineData("--log", "/", "/ is a folder; give the path of a file.")]
    public void A_count_a_time_or_a_log_that_cannot_be_is_refused_in_a_line(string option, string value, string seen)
    {
        // The other options are the same in each case, so the refusal comes from the last pair.
        string[] arguments = ["--server", "http://127.0.0.1:7350", "--profile", "bot", "--map", "1", option, value];
        var (exit, errors) = ErrorStream.Failing(() => BotCommand.Create().Run(arguments));

        Assert.Equal(2, exit);
        Assert.StartsWith(seen, errors);
        Assert.Single(errors.Trim().Split('\n'));
    }
}
