using System.Text.Json.Nodes;
using SquadBattle.Dev.Battles;
using SquadBattle.Engine.Hosting;

namespace SquadBattle.EndToEnd.Tests;

public sealed class BattleToolTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();
    private readonly TextWriter console = Console.Out;

    public void Dispose()
    {
        Console.SetOut(console);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_battle_plays_to_its_end_and_reports_its_result()
    {
        var report = Battle("whole");

        Assert.True((bool)report["ended"]!);
        Assert.Equal(0, (int)report["exceptions"]!);
        Assert.Equal(1, (int)report["result"]!["teamResults"]![0]!["ranking"]!);
    }

    [Fact]
    public void Clients_agree_whatever_their_team_and_pace_and_a_difference_is_traced_to_its_component()
    {
        var first = Battle("first", "--ticks", "300", "--roles", "60");
        var second = Battle(
            "second", "--ticks", "300", "--roles", "60", "--local-team", "3", "--fps", "60", "--idle-frames", "2");
        Assert.Equal((string?)first["state_hash"], (string?)second["state_hash"]);
        Assert.InRange((int)first["peak_roles"]!, 60, 70);
        Assert.Contains("agree on all 300 ticks", Diff("first", "second"));

        Battle("first", "--ticks", "1");
        Battle("second", "--ticks", "1", "--seed", "2");
        Assert.Matches(@"differ at tick 1\.\s+Entity.*random\.state=\d+ against", Diff("first", "second"));
    }

    private static string Run(System.CommandLine.Command command, string[] arguments)
    {
        var output = new StringWriter();
        Console.SetOut(output);
        command.Parse(arguments).Invoke();
        return output.ToString();
    }

    private JsonNode Battle(string trace, params string[] options) => JsonNode.Parse(Run(BattleCommand.Create(),
    [
        "--mode", "free_battle", "--content", AppSettings.Locate("tests/Battle.Tests/content"),
        "--trace", PathOf(trace), .. options,
    ]))!;

    private string Diff(string first, string second) => Run(DiffCommand.Create(), [PathOf(first), PathOf(second)]);

    private string PathOf(string trace) => Path.Combine(folder.FullName, trace);
}
