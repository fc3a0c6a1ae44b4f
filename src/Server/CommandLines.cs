using System.CommandLine;

namespace SquadBattle.Server;

/// <summary>How the game, the services and the developer tool all treat their arguments.</summary>
public static class CommandLines
{
    private const int WrongUsage = 2;

    /// <summary>Runs the command; a wrong argument gets one line, not the whole help.</summary>
    /// <returns>The process's exit code.</returns>
    public static int Run(this Command command, string[] arguments)
    {
        var parsed = command.Parse(arguments);
        if (parsed.Errors is not [.., var problem])
            return parsed.Invoke();

        Console.Error.WriteLine($"{problem.Message} See --help.");
        return WrongUsage;
    }
}
