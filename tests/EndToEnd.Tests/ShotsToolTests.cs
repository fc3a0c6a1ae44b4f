/*
 * Gives the shots command a file where it expects a folder, and requires the exit code 2, an error
 * that names the file, and the file's text unchanged.
 */
using SquadBattle.Dev.Shots;
using SquadBattle.EndToEnd.Tests.Support;
using SquadBattle.Server;

namespace SquadBattle.EndToEnd.Tests;

public sealed class ShotsToolTests
{
    [Fact]
    public void A_file_given_for_the_pictures_folder_is_named_and_left_as_it_was()
    {
        using var folder = new TempFolder();
        string notes = folder.Write("notes.txt", "mine");
        var (exit, errors) = ErrorStream.Failing(() => ShotsCommand.Create().Run([notes, "--only", "english"]));

        Assert.Equal(2, exit);
        Assert.Equal($"<DIR> takes the path of a folder, and {notes} is a file. See --help.", errors.Trim());
        Assert.Equal("mine", File.ReadAllText(notes));
    }
}
