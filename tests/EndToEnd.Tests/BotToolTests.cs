using SquadBattle.Desktop;
using SquadBattle.Dev.Bots;
using SquadBattle.Server;

namespace SquadBattle.EndToEnd.Tests;

public sealed class BotToolTests
{
    [Fact]
    public void A_bot_leaves_alone_a_profile_that_a_game_has_open()
    {
        using var profile = new TempFolder();
        using var game = ProfileLock.Take(profile.Path);
        var (errors, standardError) = (new StringWriter(), Console.Error);
        Console.SetError(errors);
        int exit;
        try
        {
            exit = BotCommand.Create().Run(["--server", "http://127.0.0.1:1", "--profile", profile.Path, "--map", "1"]);
        }
        finally
        {
            Console.SetError(standardError);
        }

        Assert.Equal(1, exit);
        Assert.Equal(
            $"The profile {profile.Path} is open in another game; close that one first.", errors.ToString().Trim());
        Assert.Equal([ProfileLock.FileName], Directory.GetFiles(profile.Path).Select(Path.GetFileName));
    }
}
