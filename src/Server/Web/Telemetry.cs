using System.Text.Json.Nodes;
using SquadBattle.Networking.Http;

namespace SquadBattle.Server.Web;

/// <summary>Appends clients' records to files, one a line. A full file replaces the one full file before it.</summary>
internal sealed class Telemetry(string folder, long maxFileLength = 16 << 20)
{
    public const string ClientLog = "client-log.jsonl";
    public const string NetStatistics = "net-statistics.jsonl";

    private readonly Lock gate = new();

    /// <summary>False when the body is no JSON object.</summary>
    public bool TryAppend(string fileName, string body)
    {
        if (HttpJson.TryRead<JsonObject>(body) is not { } record)
            return false;

        var file = new FileInfo(Path.Combine(folder, fileName));
        // Written anew, so that a record cannot bring line breaks of its own.
        var line = HttpJson.Write(record) + "\n";
        lock (gate)
        {
            if (file.Exists && file.Length >= maxFileLength)
                File.Move(file.FullName, file.FullName + ".old", overwrite: true);
            File.AppendAllText(file.FullName, line);
        }
        return true;
    }
}
