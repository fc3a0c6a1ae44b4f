namespace SquadBattle.EndToEnd.Tests.Support;

/// <summary>What a tool writes to the error stream while it runs.</summary>
internal static class ErrorStream
{
    /// <summary>The exit code, and what was written to the error stream.</summary>
    public static (int Exit, string Errors) Failing(Func<int> run)
    {
        var errors = new StringWriter();
        var standardError = Console.Error;
        Console.SetError(errors);
        try
        {
            return (run(), errors.ToString());
        }
        finally
        {
            Console.SetError(standardError);
        }
    }
}
