/*
 * Defines the game's options, checks their values while they are parsed, and hands them to the
 * play function as one PlayOptions. The validator and the parsers report a bad value by adding an
 * error to the result instead of throwing. The profile is checked against the disk at this point,
 * before the game starts to use it.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using SquadBattle.Client.lobby.analytics;
using SquadBattle.Engine.Storage;
using SquadBattle.Networking;
using SquadBattle.Server;

namespace SquadBattle.Desktop;

/// <summary>The game's command line.</summary>
internal static class PlayCommand
{
    public static int Run(string[] arguments, Func<PlayOptions, int> play)
    {
        var profile = new Option<string>("--profile")
        {
            Description = "The folder that keeps your progress and settings.",
            HelpName = "DIR",
            DefaultValueFactory = _ => Installation.DefaultProfile,
        };
        profile.Validators.Add(RefuseAllButAFolder);
        var size = WindowSize.CreateOption($"The window's size at the start. [default: {WindowSize.Usual}]");
        var server = new Option<Uri?>("--server")
        {
            Description = "Play on this server instead of on your own machine.",
            HelpName = "URL",
            CustomParser = ParseAddress,
        };
        var development = new Option<bool>("--development") { Description = "Switch the developers' aids on." };

        var command = new RootCommand("Squad Battle.") { profile, size, server, development };
        // A relative profile is resolved against the current folder once, here, so a later change
        // of folder cannot move it. A size that was not given arrives as null and becomes the
        // usual one.
        command.SetAction(given => play(new PlayOptions(
            Path.GetFullPath(given.GetRequiredValue(profile)),
            given.GetValue(size) ?? WindowSize.Usual,
            given.GetValue(server),
            given.GetValue(development))));

        return command.Run(arguments);
    }

    private static void RefuseAllButAFolder(OptionResult result)
    {
        // An empty text is refused first, since Path.GetFullPath would throw on it. A default
        // value has no token, so only the last case can apply to it.
        if (result.Tokens is [{ Value: "" }])
            result.AddError("The profile needs a folder.");
        else if (result.Tokens is [{ Value: var given }] && File.Exists(given))
            result.AddError($"The profile needs a folder, and {given} is a file.");
        else if (result.GetValueOrDefault<string>() is { Length: > 0 } profile)
            RefuseWhatCannotBeKept(result, profile);
    }

    /// <summary>What stands in the profile where the game keeps a file or its server would fail only in use.</summary>
    private static void RefuseWhatCannotBeKept(OptionResult result, string profile)
    {
        // The server's folder is looked at first because the server's files listed below lie
        // inside it; if a file stands there, looking for them would be pointless.
        string server = Path.Combine(profile, Game.ServerFolder);
        if (File.Exists(server))
            result.AddError($"The profile needs a folder at {server}, and it is a file.");
        else
            result.RefuseFoldersInPlaceOfFiles("The profile", profile, [
                Device.FileName, Preferences.FileName, EventRecorder.FileName, ProfileLock.FileName,
                .. ServerSettings.FilesKept.Select(file => Path.Combine(Game.ServerFolder, file))]);
    }

    /// <summary>
    /// Accepts an absolute http or https address that SeverceConfig does not object to; its reason
    /// is worded to follow the address in the message. Null comes back together with an error,
    /// whereas an option left out gives null without one.
    /// </summary>
    private static Uri? ParseAddress(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        if (!(Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"))
            result.AddError($"'{text}' is not an address such as http://localhost:7350.");
        else if (SeverceConfig.Unplayable(address) is { } reason)
            result.AddError($"'{text}' {reason}.");
        else
            return address;
        return null;
    }
}
