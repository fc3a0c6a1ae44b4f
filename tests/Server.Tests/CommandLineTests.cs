using System.CommandLine;

namespace SquadBattle.Server.Tests;

[Collection(nameof(Console))]
public sealed class CommandLineTests : IDisposable
{
    private readonly TextWriter error = Console.Error;
    private readonly StringWriter said = new();

    public CommandLineTests() => Console.SetError(said);

    public void Dispose() => Console.SetError(error);

    [Theory]
    [InlineData(new[] { "--bogus", "x" }, 2, "'--bogus'.\nUnrecognized command or argument 'x'. See --help.", false)]
    [InlineData(new[] { "--file", "/nowhere/at/all" }, 1, "/nowhere/at/all", false)]
    [InlineData(new[] { "--file", "" }, 1, "Unhandled exception: System.ArgumentException", true)]
    public void Each_mistake_gets_a_line_and_only_a_fault_its_trace(
        string[] arguments, int exit, string seen, bool traced)
    {
        var file = new Option<string>("--file");
        var command = new RootCommand { file };
        command.SetAction(line => File.ReadAllText(line.GetRequiredValue(file)).Length);

        Assert.Equal(exit, command.Run(arguments));
        Assert.Contains(seen, said.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(traced, said.ToString().Contains("   at "));
    }
}
