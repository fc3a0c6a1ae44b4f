using System.Text.Json;
using SquadBattle.Framework.Save;
using SquadBattle.Server.Accounts;
using SquadBattle.Server.Web;

namespace SquadBattle.Server;

/// <summary>What one run of the services is given.</summary>
/// <param name="DataFolder">Holds the accounts, the secret and the telemetry.</param>
public sealed record ServerSettings(string DataFolder)
{
    /// <summary>The port that the game's configuration assets name.</summary>
    public const int DefaultPort = 7350;

    public static readonly TimeSpan DefaultFillAfter = TimeSpan.FromSeconds(10);

    /// <summary>The files that the services keep in their data folder.</summary>
    public static readonly IReadOnlyList<string> FilesKept =
    [
        AccountStore.FileName, ServerSecret.FileName, FolderLock.FileName,
        Telemetry.ClientLog, Telemetry.ClientLog + ".old", Telemetry.NetStatistics, Telemetry.NetStatistics + ".old",
    ];

    /// <summary>Each map's seats by its guid, from content/server/seats.json as it was at build time.</summary>
    public static IReadOnlyDictionary<uint, int> ShippedSeats { get; } = ReadShippedSeats();

    public IPAddress Bind { get; init; } = IPAddress.Loopback;

    /// <summary>HTTP's; the lobby takes the next one. 0 finds a free pair.</summary>
    public int Port { get; init; } = DefaultPort;

    public bool AllowUdp { get; init; } = true;

    /// <summary>How long a player waits for others before robots take the empty seats.</summary>
    public TimeSpan FillAfter { get; init; } = DefaultFillAfter;

    public IReadOnlyDictionary<uint, int> Seats { get; init; } = ShippedSeats;

    /// <summary>
    /// Whether the web server reads its ordinary "Kestrel" settings, from the environment and from appsettings.json
    /// in the data folder. With a default certificate among them it speaks HTTPS.
    /// </summary>
    public bool ReadsWebSettings { get; init; } = true;

    /// <summary>For solo play: free loopback ports, and nobody to wait for.</summary>
    public static ServerSettings InsideGame(string dataFolder) =>
        new(dataFolder) { Port = 0, FillAfter = TimeSpan.Zero, ReadsWebSettings = false };

    /// <summary>A seat table as content/server/seats.json holds it: each map's guid, and its number of seats.</summary>
    public static Dictionary<uint, int> ReadSeats(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.EnumerateObject()
            .ToDictionary(map => uint.Parse(map.Name), map => map.Value.GetInt32());
    }

    private static Dictionary<uint, int> ReadShippedSeats()
    {
        using var json = typeof(ServerSettings).Assembly.GetManifestResourceStream("seats.json")!;
        return ReadSeats(new StreamReader(json).ReadToEnd());
    }
}
