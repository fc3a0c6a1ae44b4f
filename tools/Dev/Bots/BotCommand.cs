/*
 * Reads and checks the options, then keeps one Bot for the whole run and has it play the matches
 * in turn. Each match goes from the lobby through Play, which gives the report, and
 * ClickBackToLobby, which the next Play needs to find the lobby again. Reports go to standard
 * output, one line each, while the bot's progress marks and errors go to standard error. The exit
 * code is 0 when each match ended without exceptions, 1 when one did not, and 2 when a wait timed
 * out or the battle could not be set up.
 */
using System.CommandLine;
using System.Text.Json;
using SquadBattle.Desktop;
using SquadBattle.Server;

namespace SquadBattle.Dev.Bots;

/// <summary>"bot": plays online matches with the whole client, and prints one line of JSON about each.</summary>
public static class BotCommand
{
    /// <summary>
    /// Names such as LongestPause are written as longest_pause.
    /// </summary>
    private static readonly JsonSerializerOptions Json =
        new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    public static Command Create()
    {
        var server = new Option<string>("--server") { Description = "The server's URL.", Required = true };
        var profile = new Option<DirectoryInfo>("--profile") { Description = "The bot's profile.", Required = true };
        var map = new Option<int>("--map") { Description = "The map's guid.", Required = true };
        var transport = new Option<string>("--transport") { Description = "By default UDP is tried, then TCP." };
        var content = new Option<DirectoryInfo>("--content") { Description = "Content to lay over the game's own." };
        var matches = new Option<int>("--matches")
        {
            Description = "How many matches to play, one after the other.",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
        };
        var wait = new Option<bool>("--wait")
        {
            Description = "Wait in the lobby for a line on standard input before each search.",
        };
        var log = new Option<FileInfo>("--log")
        {
            Description = "Write the game's whole log here.",
            HelpName = "FILE",
            Validators = { OutputFile.RefuseUnwritablePlace },
        };
        // Nullable, since no value means staying to the end. The bot compares the battle's time
        // only when it changes course, every 40 ticks, so it may leave a little after S.
        var leaveAfter = new Option<double?>("--leave-after")
        {
            Description = "Leave each battle after S seconds.",
            HelpName = "S",
        };
        matches.Validators.Add(result =>
        {
            if (result.TryGetValue(out int given) && given < 1)
                result.AddError("--matches takes a number from 1.");
        });
        leaveAfter.Validators.Add(result =>
        {
            // Neither a number nor infinity would ever be reached, so the bot would stay to the battle's end.
            if (result.TryGetValue(out double? given) && given is { } seconds
                && !(double.IsFinite(seconds) && seconds >= 0))
            {
                result.AddError("--leave-after takes a number of seconds from 0.");
            }
        });
        server.Validators.Add(result =>
        {
            // Goes on only with exactly one value; a missing one is left to the option's own
            // Required rule.
            if (result.Tokens is not [var given])
                return;
            if (!(Uri.TryCreate(given.Value, UriKind.Absolute, out var url) && url.Scheme is "http" or "https"))
                result.AddError("--server must be a URL such as http://127.0.0.1:7350.");
            else if (SeverceConfig.Unplayable(url) is { } reason)
                result.AddError($"--server {reason}.");
        });
        var command = new Command("bot", "Play online matches without a window, with generated input.")
        {
            server, profile, map, transport.AcceptOnlyFromAmong("tcp", "udp"), content.AcceptExistingOnly(), matches,
            leaveAfter, wait, log,
        };
        command.SetAction(line =>
        {
            try
            {
                // A game or another bot on the same profile would write its progress over this one's.
                using var held = ProfileLock.Take(line.GetRequiredValue(profile).FullName);
                // Declared after the profile's lock and so disposed before it: the client has shut
                // down by the time the profile is given up.
                using var bot = new Bot(
                    new Uri(line.GetRequiredValue(server)),
                    line.GetRequiredValue(profile).FullName,
                    line.GetValue(transport),
                    line.GetValue(content)?.FullName,
                    line.GetValue(log)?.FullName);
                bool allEnded = true;
                for (int played = 0; played < line.GetValue(matches); played++)
                {
                    // Reading blocks, so it happens on another thread while Play keeps stepping
                    // the client in the lobby. The end of the input completes the task just as a
                    // line does, and Play gives up with a TimeoutException after 90 seconds
                    // without either.
                    var go = line.GetValue(wait) ? Task.Run(Console.In.ReadLine) : null;
                    var report = bot.Play(line.GetValue(map), line.GetValue(leaveAfter), go);
                    // Printed before the way back to the lobby, so that the report is out even if
                    // that times out.
                    Console.WriteLine(JsonSerializer.Serialize(report, Json));
                    // Once false it stays false, but the remaining matches are still played.
                    allEnded &= report is { Ended: true, Exceptions: 0 };
                    bot.ClickBackToLobby();
                }
                return allEnded ? 0 : 1;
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
