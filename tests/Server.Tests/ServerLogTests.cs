using System.Globalization;
using System.Text;
using SquadBattle.Engine.Diagnostics;

namespace SquadBattle.Server.Tests;

public sealed class ServerLogTests
{
    [Fact]
    public void A_log_that_cannot_be_written_stops_no_service()
    {
        var sink = ServerLog.To(new FullDisk(), TimeProvider.System);
        Log.Written += sink;
        try
        {
            // As the lobby's thread does with each tick: a fault that it logs must not escape the guard.
            Log.Guard(() => throw new InvalidOperationException("a fault"));
            Log.Info("Room 7 opened.");
        }
        finally
        {
            Log.Written -= sink;
        }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void Each_line_says_the_day_the_time_and_its_offset_under_every_locale(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var time = new DateTimeOffset(2026, 12, 31, 5, 34, 8, TimeSpan.FromHours(1));
            Assert.Equal(
                "2026-12-31 05:34:08 +01:00 [Info] Room 7 opened.",
                ServerLog.Line(time, new LogEntry(LogKind.Info, "Room 7 opened.", "")));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private sealed class FullDisk : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");

        public override void Write(string? value) => throw new IOException("No space left on device");
    }
}
