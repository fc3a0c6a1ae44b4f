using System.Globalization;

namespace SquadBattle.Server;

/// <summary>The log of the services when they run alone: a line each, dated, since it may span days.</summary>
internal static class ServerLog
{
    public static string Line(DateTimeOffset time, LogEntry entry) =>
        $"{time.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)} {entry}";

    /// <summary>
    /// A log that cannot be written, as on a full disk, loses its lines: the services go on, since the thread that
    /// wrote the line would otherwise die of it and take the server with it.
    /// </summary>
    public static Action<LogEntry> To(TextWriter writer, TimeProvider clock) => entry =>
    {
        try
        {
            writer.WriteLine(Line(clock.GetLocalNow(), entry));
        }
        catch (IOException)
        {
            // Nowhere left to say so.
        }
    };
}
