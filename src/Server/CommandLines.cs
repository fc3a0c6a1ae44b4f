using System.CommandLine;
using System.CommandLine.Parsing;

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
    /// Runs the command; each wrong argument gets one line, not the whole help, and so does a file or folder that
    /// cannot be read or written, or another mistake of the user's that <paramref name="isMistake"/> knows.
    /// </summary>
    /// <returns>The process's exit code.</returns>
    public static int Run(this Command command, string[] arguments, Func<Exception, bool>? isMistake = null)
    {
        var parsed = command.Parse(arguments);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors.SkipLast(1))
                Console.Error.WriteLine(problem.Message);
            Console.Error.WriteLine($"{parsed.Errors[^1].Message} See --help.");
            return WrongUsage;
        }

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
}
