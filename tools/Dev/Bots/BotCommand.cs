using System.CommandLine;
using System.Text.Json;

namespace SquadBattle.Dev.Bots;

/// <summary>"bot": plays one online match with the whole client, and prints one line of JSON about it.</summary>
public static class BotCommand
{
    private static readonly JsonSerializerOptions Json =
        new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    public static Command Create()
    {
        var server = new Option<string>("--server") { Description = "The server's URL.", Required = true };
        var profile = new Option<DirectoryInfo>("--profile") { Description = "The bot's profile.", Required = true };
        var map = new Option<int>("--map") { Description = "The map's guid.", Required = true };
        var transport = new Option<string>("--transport") { Description = "By default UDP is tried, then TCP." };
        var content = new Option<DirectoryInfo>("--content") { Description = "Content to lay over the game's own." };
        server.Validators.Add(result =>
        {
            if (result.Tokens is [var given]
                && !(Uri.TryCreate(given.Value, UriKind.Absolute, out var url) && url.Scheme is "http" or "https"))
                result.AddError("--server must be a URL such as http://127.0.0.1:7350.");
        });
        var command = new Command("bot", "Play one online match without a window, with generated input.")
        {
            server, profile, map, transport.AcceptOnlyFromAmong("tcp", "udp"), content.AcceptExistingOnly(),
        };
        command.SetAction(line =>
        {
            try
            {
                using var bot = new Bot(
                    new Uri(line.GetRequiredValue(server)),
                    line.GetRequiredValue(profile).FullName,
                    line.GetValue(transport),
                    line.GetValue(content)?.FullName);
                var report = bot.Play(line.GetValue(map));
                Console.WriteLine(JsonSerializer.Serialize(report, Json));
                return report is { Ended: true, Exceptions: 0 } ? 0 : 1;
            }
            catch (Exception problem) when (problem is TimeoutException or Battles.BattleSetupException)
            {
                Console.Error.WriteLine(problem.Message);
                return 2;
            }
        });
        return command;
    }
}
