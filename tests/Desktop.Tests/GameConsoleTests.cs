using System.Text;
using SquadBattle.Engine.Diagnostics;

namespace SquadBattle.Desktop.Tests;

public sealed class GameConsoleTests
{
    [Fact]
    public void A_console_that_cannot_be_written_stops_nothing_that_logs()
    {
        var sink = Game.PrintTo(new FullDisk(), new FullDisk(), isDevelopment: true);
        Log.Written += sink;
        try
        {
            // As the sign-in does when the account holds a value that cannot be read: it goes on to the lobby.
            Log.Error("The account's RankScore cannot be read and was set aside as RankScore.unreadable.");
            Log.Info("进入大厅了");
            // As every frame's step does: a fault that it logs must not escape the guard.
            Log.Guard(() => throw new InvalidOperationException("a fault"));
        }
        finally
        {
            Log.Written -= sink;
        }
    }

    private sealed class FullDisk : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");

        public override void Write(string? value) => throw new IOException("No space left on device");
    }
}
