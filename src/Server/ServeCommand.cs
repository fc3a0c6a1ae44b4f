/*
 * Turns the command line into ServerSettings and runs the services until they are told to stop.
 * The option fields parse and check their own values, the constructor registers them, and its
 * action passes what SettingsFrom reads on to Serve. What Serve returns is the exit code: 0 after
 * a requested stop, 1 after a failure.
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;

namespace SquadBattle.Server;

/// <summary>The command line of the services when they run alone.</summary>
internal sealed class ServeCommand : RootCommand
{
    private readonly Option<IPAddress> bind = new("--bind")
    {
        Description = "The address to listen on.",
        HelpName = "ADDRESS",
        DefaultValueFactory = _ => IPAddress.Loopback,
        CustomParser = result =>
        {
            // A failed parse leaves address null; the error added here keeps the action from
            // running with it.
            if (!IPAddress.TryParse(result.Tokens[0].Value, out var address))
                result.AddError($"'{result.Tokens[0].Value}' is not an IP address.");
            return address;
        },
    };

    /// <summary>
    /// The limit is 65534, one below the highest port, so that the lobby's port, one higher, still
    /// exists.
    /// </summary>
    private readonly Option<int> port = UpTo(
        IPEndPoint.MaxPort - 1, "--port", "N", ServerSettings.DefaultPort,
        "HTTP's port; the lobby takes the next. 0 finds a free pair.");

    private readonly Option<string> data = new("--data")
    {
        Description = "The folder of the accounts and the telemetry.",
        HelpName = "DIR",
        DefaultValueFactory = _ => "server-data",
        Validators =
        {
            result =>
            {
                string? folder = result.GetValueOrDefault<string>();
                if (string.IsNullOrWhiteSpace(folder))
                    result.AddError("--data takes the path of a folder.");
                else if (File.Exists(folder))
                    result.AddError($"--data takes the path of a folder, and {folder} is a file.");
                else
                    result.RefuseFoldersInPlaceOfFiles("--data", folder, ServerSettings.FilesKept);
            },
        },
    };

    private readonly Option<bool> noUdp = new("--no-udp") { Description = "Serve the lobby over TCP only." };

    // A client gives up on a match after 60 s, so the robots must come in time for it to reach the room.
    private readonly Option<double> fillSeconds = UpTo(
        Lobby.Matchmaker.LatestFill.TotalSeconds, "--fill-seconds", "S", ServerSettings.DefaultFillAfter.TotalSeconds,
        "The wait before robots take the empty seats.");

    public ServeCommand() : base("The Squad Battle services: accounts, lobby and telemetry.")
    {
        foreach (var option in new Option[] { bind, port, data, noUdp, fillSeconds })
            Add(option);
        SetAction((arguments, stop) => Serve(SettingsFrom(arguments), stop));
    }

    private static Option<T> UpTo<T>(T max, string name, string helpName, T fallback, string description)
        where T : struct, INumber<T> => new(name)
        {
            Description = description,
            HelpName = helpName,
            DefaultValueFactory = _ => fallback,
            CustomParser = result =>
            {
                // Invariant culture, so that 2.5 reads the same under any system locale.
                var isNumber = T.TryParse(result.Tokens[0].Value, CultureInfo.InvariantCulture, out var value);
                // The negated form also refuses NaN, which double can parse and which fails both
                // comparisons; testing value < 0 or value > max instead would let it through.
                if (!(isNumber && value >= T.Zero && value <= max))
                    result.AddError($"{name} takes a number from 0 to {max}.");
                return value;
            },
        };

    private static async Task<int> Serve(ServerSettings settings, CancellationToken stop)
    {
        // Attached before the start, so that lines logged during it are written too.
        Log.Written += ServerLog.To(Console.Error, TimeProvider.System);
        try
        {
            using var server = await GameServer.StartAsync(settings);
            var transports = settings.AllowUdp ? "TCP and UDP" : "TCP";
            // The port is read from the running server, since with --port 0 the settings do not
            // hold the real one.
            Console.WriteLine($"Serving {server.Url} with the lobby on port {server.Url.Port + 1} over {transports}.");
            // Only the stop token ends this wait. SuppressThrowing makes the cancellation a normal
            // return; without it the catch below would report a requested stop as a failure.
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception failure)
        {
            var address = new IPEndPoint(settings.Bind, settings.Port);
            Console.Error.WriteLine($"Cannot serve {address} from {settings.DataFolder}: {failure.Message}");
            return 1;
        }
    }

    /// <summary>
    /// A relative folder is resolved against the current directory: server-data, when started in
    /// /srv, becomes /srv/server-data.
    /// </summary>
    private ServerSettings SettingsFrom(ParseResult arguments) =>
        new(Path.GetFullPath(arguments.GetRequiredValue(data)))
        {
            Bind = arguments.GetRequiredValue(bind),
            Port = arguments.GetValue(port),
            AllowUdp = !arguments.GetValue(noUdp),
            FillAfter = TimeSpan.FromSeconds(arguments.GetValue(fillSeconds)),
        };
}
