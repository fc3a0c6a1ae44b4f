using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace SquadBattle.Server;

/// <summary>How the game, the services and the developer tool all treat their arguments.</summary>
public static class CommandLines
{
    private const int Failed = 1;
    private const int WrongUsage = 2;

    /// <summary>
    /// Adds an error for the first of the files that <paramref name="folder"/> keeps that is a folder instead: the
    /// runtime's own words for it say nothing of what is wanted, and some of them come only once it is in use.
    /// </summary>
    /// <param name="owner">Who needs the files, as "--data" or "The profile".</param>
    public static void RefuseFoldersInPlaceOfFiles(
        this SymbolResult result, string owner, string folder, IEnumerable<string> files)
    {
        if (files.Select(file => Path.Combine(folder, file)).FirstOrDefault(Directory.Exists) is { } path)
            result.AddError($"{owner} needs a file at {path}, and it is a folder.");
    }

    /// <summary>
    /// What was given for the option whose check this is, or nothing when it could not be read: the parser then names
    /// it in an error of its own, where reading it throws and takes the whole run down with its trace.
    /// </summary>
    public static bool TryGetValue<T>(this OptionResult result, out T? value) =>
        TryRead(result.GetValueOrDefault<T>, out value);

    /// <summary>
    /// What was given for <paramref name="option"/>, for a check of several options together, or nothing when it could
    /// not be read, which the parser names in an error of its own.
    /// </summary>
    public static bool TryGetValue<T>(this SymbolResult result, Option<T> option, out T? value) =>
        TryRead(() => result.GetValue(option), out value);

    private static bool TryRead<T>(Func<T?> read, out T? value)
    {
        try
        {
            value = read();
            return true;
        }
        catch (InvalidOperationException)
        {
            value = default;
            return false;
        }
    }

    /// <summary>
    /// Runs the command; each wrong argument gets one line, not the whole help, and so does a file or folder that
    /// cannot be read or written, or another mistake of the user's that <paramref name="isMistake"/> knows.
    /// </summary>
    /// <returns>The process's exit code.</returns>
    public static int Run(this Command command, string[] arguments, Func<Exception, bool>? isMistake = null)
    {
        if (!ParsedInvariantly(command, arguments, out var parsed))
            return WrongUsage;

        try
        {
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception mistake) when (mistake is IOException or UnauthorizedAccessException
            || isMistake?.Invoke(mistake) == true)
        {
            Console.Error.WriteLine(mistake.Message);
            return Failed;
        }
        catch (Exception fault)
        {
            Console.Error.WriteLine($"Unhandled exception: {fault}");
            return Failed;
        }
    }

    private static readonly CultureInfo NoLocale = WithoutThousandsMark();

    private static CultureInfo WithoutThousandsMark()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberGroupSeparator = "\u0001";
        return CultureInfo.ReadOnly(culture);
    }

    /// <summary>
    /// Reads the arguments, and words their mistakes, as under no locale: the parser reads numbers by the current
    /// one, where "0.5" is five under a decimal comma and no number at all under Arabic, and "-3" none under some.
    /// What it has read it keeps, so the command's action runs under the user's locale again. A comma is no mark of
    /// thousands there, so that "22,5" typed under a decimal comma is refused rather than read as 225.
    /// </summary>
    private static bool ParsedInvariantly(Command command, string[] arguments, out ParseResult parsed)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = NoLocale;
        try
        {
            parsed = command.Parse(arguments);
            foreach (var problem in parsed.Errors.SkipLast(1))
                Console.Error.WriteLine(InPlainWords(problem));
            if (parsed.Errors.Count > 0)
                Console.Error.WriteLine($"{InPlainWords(parsed.Errors[^1])} See --help.");
            return parsed.Errors.Count == 0;
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The parser's own words for a value that is not of its option's type name the type as the runtime knows it, and
    /// those for a value that is not among the allowed ones list them a line each; these say what is wanted.
    /// </summary>
    private static string InPlainWords(ParseError problem)
    {
        var (name, type, tokens) = problem.SymbolResult switch
        {
            OptionResult option => (option.Option.Name, option.Option.ValueType, option.Tokens),
            ArgumentResult { Parent: OptionResult of } => (of.Option.Name, of.Option.ValueType, of.Tokens),
            ArgumentResult argument => ($"<{argument.Argument.Name}>", argument.Argument.ValueType, argument.Tokens),
            _ => ("", typeof(void), []),
        };
        string[] lines = problem.Message.ReplaceLineEndings("\n").Split('\n');
        if (tokens.FirstOrDefault(token => lines[0].Contains($"'{token.Value}'", StringComparison.Ordinal))
            is not { Value: var given })
        {
            return problem.Message;
        }

        string[] allowed = [.. lines[1..].Select(line => line.Trim())];
        if (allowed is [_, ..] && allowed.All(value => value is ['\'', .., '\'']))
            return $"{name} takes one of {string.Join(", ", allowed.Select(value => value[1..^1]))}, not '{given}'.";

        // Only the parser's own complaint names the type; the options' own checks say what they want already.
        var element = type.IsArray ? type.GetElementType()! : type;
        element = Nullable.GetUnderlyingType(element) ?? element;
        bool namesType = new[] { type, element }.Any(one => lines[0].Contains($"'{one}'", StringComparison.Ordinal));
        return namesType && Wanted(element, given) is { } wanted
            ? $"{name} takes {wanted}, not '{given}'."
            : problem.Message;
    }

    private static string? Wanted(Type type, string given)
    {
        if (type.IsEnum)
            return $"one of {string.Join(", ", Enum.GetNames(type))}";
        if (type == typeof(bool))
            return "true or false";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            return "a number such as 2 or 0.5";
        if (!type.IsPrimitive || !type.GetInterfaces().Any(face => face.IsGenericType
            && face.GetGenericTypeDefinition() == typeof(IBinaryInteger<>)))
        {
            return null;
        }

        // A whole number too large for the type reads as a whole number all the same.
        return BigInteger.TryParse(given, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? $"a whole number from {Bound("MinValue")} to {Bound("MaxValue")}"
            : "a whole number";

        object Bound(string field) => type.GetField(field)!.GetValue(null)!;
    }
}
