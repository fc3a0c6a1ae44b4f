/*
 * Declares the options of the view command, and checks most of them while parsing, before a window
 * is opened. Run then starts the application on a hand-driven clock with SettingsOf, gives
 * OptionsOf to a Studio and writes its sheet. Problems come by two ways into one set: errors in
 * the log, and the expected exceptions, among them those for a wrong --at or --team, which are
 * checked only in OptionsOf. They are printed after the shutdown, and any of them makes the exit
 * code 1.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using SquadBattle.Client.app;
using SquadBattle.Desktop;
using SquadBattle.Desktop.Windowing;
using SquadBattle.Engine.Rendering;
using SquadBattle.Server;

namespace SquadBattle.Dev.View;

/// <summary>./dev view: draws pieces of the content to a picture, for the artists.</summary>
internal static class ViewCommand
{
    private static readonly Argument<string[]> Names = new("NAME")
    {
        Description = "Models, effects, panels, scenes or sprites. \"models/\" is all that lies in that folder.",
        Arity = ArgumentArity.OneOrMore,
    };

    private static readonly Option<string> Out = new("--out")
    {
        Description = "The PNG to write.",
        Required = true,
        // Found only once the whole sheet has been drawn, and then in the runtime's words.
        Validators =
        {
            result =>
            {
                // Only a blank path is refused here; the place itself is judged by the validator
                // after this one.
                if (result.Tokens is [{ Value: var given }] && given.Trim().Length == 0)
                    result.AddError("--out takes the path of a PNG.");
            },
            OutputFile.RefuseUnwritablePlace,
        },
    };
    private static readonly Option<WindowSize?> Size =
        WindowSize.CreateOption("The size of each picture on the sheet.");
    private static readonly Option<string> Clips = new("--clip") { Description = "Clips to show: idle,run, or all." };
    private static readonly Option<float[]> Times = Numbers("--time", "Phases of a clip (0,0.5), otherwise seconds.");
    private static readonly Option<float[]> Yaws = Numbers("--yaw", "Degrees that the subject is turned: 0,90,180.");
    private static readonly Option<float?> Pitch =
        Finite(new("--pitch") { Description = "Degrees down; a battle has 45." });
    private static readonly Option<float?> Span = Finite(new("--span")
    {
        Description = "Units from bottom to top; a battle has 21.",
        // None or fewer would draw an empty picture, and call it done.
        Validators =
        {
            result =>
            {
                // NaN passes this test, since it compares false with everything, and is refused by
                // the check that Finite adds.
                if (result.TryGetValue(out float? given) && given <= 0)
                    result.AddError("--span takes a number above 0.");
            },
        },
    });
    private static readonly Option<float[]> At = Numbers("--at", "The point of the ground to look at: x,z.");
    private static readonly Option<string> Team = new("--team") { Description = "The team's colour, as #RRGGBB." };
    private static readonly Option<float?> Speed =
        Finite(new("--speed") { Description = "Units a second that an effect flies." });
    private static readonly Option<int?> Columns = new("--columns") { Description = "Pictures in a row of the sheet." };
    /// <summary>
    /// When it is left out, Run reads the default of an int, which is 0.
    /// </summary>
    private static readonly Option<int> Quality =
        new Option<int>("--quality") { Description = "0 or 1, as in the settings." }.AcceptOnlyFromAmong("0", "1");
    private static readonly Option<string> Language = new("--language")
    {
        Description = "The system's, such as zh-CN.",
        Validators =
        {
            result =>
            {
                // A missing or repeated value is left to the parser's own messages.
                if (result.Tokens is not [{ Value: var given }])
                    return;
                try
                {
                    // The culture itself is not needed; only the exception for an unknown name
                    // matters.
                    _ = CultureInfo.GetCultureInfo(given);
                }
                catch (CultureNotFoundException)
                {
                    result.AddError($"--language takes a language such as zh-CN, not '{given}'.");
                }
            },
        },
    };
    private static readonly Option<string[]> Content = new("--content")
    {
        Description = "A folder to lay over the content.",
        Validators =
        {
            result =>
            {
                // Each missing folder gets its own message, so several can be corrected at once.
                foreach (var given in result.Tokens.Where(token => !Directory.Exists(token.Value)))
                    result.AddError($"Directory does not exist: '{given.Value}'.");
            },
        },
    };

    public static Command Create()
    {
        // A new option has to be listed here as well as declared, or the parser will not know it.
        var command = new Command("view", "Draws models, effects, panels, scenes or sprites to a PNG.")
        {
            Names, Out, Size, Clips, Times, Yaws, Pitch, Span, At, Team, Speed, Columns, Quality, Language, Content,
        };
        command.SetAction(Run);
        return command;
    }

    /// <summary>
    /// The option takes exactly one token, so several numbers must be joined by commas, as in
    /// 0,90,180; ParseNumbers relies on that token being there.
    /// </summary>
    private static Option<float[]> Numbers(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.ExactlyOne, CustomParser = ParseNumbers };

    /// <summary>
    /// Refuses NaN and infinity, which the parser reads as numbers: the camera or the clip would stand nowhere, and the
    /// picture come out empty and be called done.
    /// </summary>
    private static Option<float?> Finite(Option<float?> option)
    {
        // An option that was not given has no number and passes.
        option.Validators.Add(result =>
        {
            if (result.TryGetValue(out float? given) && given is { } number && !float.IsFinite(number))
                result.AddError($"{option.Name} takes a number such as 2 or 0.5, not '{result.Tokens[0].Value}'.");
        });
        return option;
    }

    private static float[] ParseNumbers(ArgumentResult result)
    {
        string[] texts = result.Tokens[0].Value.Split(',');
        // Every part must be a finite number before any is kept: "0,0.5" gives two numbers, while
        // "0,,1" and "0,NaN" are refused as a whole. The invariant culture reads the point as the
        // decimal sign on every machine.
        if (texts.All(text => float.TryParse(text, CultureInfo.InvariantCulture, out float number)
            && float.IsFinite(number)))
            return [.. texts.Select(text => float.Parse(text, CultureInfo.InvariantCulture))];

        result.AddError($"'{result.Tokens[0].Value}' is not a list of numbers such as 0,0.5.");
        // Something has to be returned; the error added above is what keeps the command from
        // running.
        return [];
    }

    private static int Run(ParseResult given)
    {
        // A set, because the same error may be logged on every frame and should be printed once.
        var problems = new SortedSet<string>();
        bool threw = false;
        // Subscribed before the start, so that errors of loading are gathered too. The comparison
        // relies on the order of LogKind, where the kinds from Error upward count as problems; the
        // discard only makes the condition a statement.
        Log.Written += entry =>
        {
            threw |= entry.Kind == LogKind.Exception;
            _ = entry.Kind >= LogKind.Error && problems.Add(WhereItHappened(entry));
        };
        using var screen = VirtualScreen.AdoptIfNeeded();
        using var window = DesktopHost.Open(WindowSize.Smallest, isHidden: true);
        try
        {
            // The clock is driven by hand, so a picture shows exactly the moment that was asked for.
            var clock = new HeadlessHost();
            Application.Start(clock, SettingsOf(given));
            // Set once the application runs and before the Studio draws anything.
            RenderQuality.Level = given.GetValue(Quality);
            var sheet = new Studio(clock, window, OptionsOf(given)).Photograph(given.GetRequiredValue(Names));
            OutputFile.WriteAllBytes(given.GetRequiredValue(Out), sheet.EncodePng());
        }
        catch (Exception problem) when (problem is ContentException or KeyNotFoundException or IOException
            or UnauthorizedAccessException or ArgumentException)
        {
            // These exceptions mostly concern what was asked for, such as an unknown name, so the
            // message alone is kept.
            problems.Add(problem.Message);
        }

        // The handler is still listening here, so errors logged while closing are printed with the
        // others.
        Application.Shutdown();
        foreach (string problem in problems)
            Console.Error.WriteLine(problem);
        if (threw)
        {
            Console.Error.WriteLine("A panel that shows a player's or a battle's data is drawn as far as it got "
                + "without them; `./dev shots` takes the game's screens with their data.");
        }
        // The PNG may have been written even when this is 1, since a logged error does not stop
        // the drawing.
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>An exception's message and the method that threw it: more use to an artist than the trace.</summary>
    private static string WhereItHappened(LogEntry entry)
    {
        // The first line of the trace that begins with "at " is the innermost method.
        string? frame = entry.Trace.Split('\n').Select(line => line.Trim())
            .FirstOrDefault(line => line.StartsWith("at ", StringComparison.Ordinal));
        return frame is null ? entry.Message : $"{entry.Message} ({frame[3..].Split(" in ")[0]})";
    }

    private static AppSettings SettingsOf(ParseResult given)
    {
        var installed = ShippedGame.Settings;
        // Given folders are added after the installed ones and made absolute. The culture falls
        // back to en-US and not to the machine's, so that the same command draws the same texts
        // everywhere.
        return installed with
        {
            ContentFolders = [.. installed.ContentFolders, .. (given.GetValue(Content) ?? []).Select(Path.GetFullPath)],
            Culture = CultureInfo.GetCultureInfo(given.GetValue(Language) ?? "en-US"),
        };
    }

    /// <summary>
    /// The arguments go by position, so their order must follow ViewOptions. Lists that were not
    /// given become empty and single values stay null, which is how Studio knows to use its usual
    /// ones; a missing speed becomes 0 and leaves the effect in place. For --at, 3,5 becomes a
    /// point, while one number or three throw an ArgumentException, which Run reports, as it does
    /// for a colour that cannot be read.
    /// </summary>
    private static ViewOptions OptionsOf(ParseResult given) => new(
        given.GetValue(Size),
        given.GetValue(Clips)?.Split(',') ?? [],
        given.GetValue(Times) ?? [],
        given.GetValue(Yaws) ?? [],
        given.GetValue(Pitch),
        given.GetValue(Span),
        given.GetValue(At) switch
        {
            null or [] => null,
            [var x, var z] => new Vec2(x, z),
            _ => throw new ArgumentException("--at needs two numbers: x,z."),
        },
        given.GetValue(Team) is not { } text ? null
            : Color.TryParse(text, out var team) ? team : throw new ArgumentException($"'{text}' is not #RRGGBB."),
        given.GetValue(Speed) ?? 0,
        given.GetValue(Columns));
}
