using System.CommandLine;
using SquadBattle.Battle.battlefield.maps;
using SquadBattle.Battle.config;
using SquadBattle.Client.app;
using SquadBattle.Engine.Assets;
using SquadBattle.Engine.Hosting;
using SquadBattle.Server;

namespace SquadBattle.Dev.Check;

/// <summary>./dev check: loads all the content and follows every reference.</summary>
public static class CheckCommand
{
    public static Command Create()
    {
        var command = new Command("check", "Loads all the content, follows every reference and lists what is wrong.");
        command.SetAction(_ => Run());
        return command;
    }

    /// <summary>Checks the content of the running application.</summary>
    public static IReadOnlyCollection<string> FindProblems()
    {
        var report = new ContentReport(LanguageConfig.It.HasKey);
        report.CheckEverything();
        // Tables name templates and maps, which cannot be looked into while those do not load.
        if (report.Problems.Count > 0)
            return [.. report.Problems, .. TableCheck.LoadProblems()];

        var maps = Resources.LoadAll<map_resource>().ToList();
        CheckSeats(maps, report);
        return
        [
            .. report.Problems, .. TableCheck.LoadProblems(), .. new TableCheck(maps).FindProblems(),
            .. ViewCheck.FindProblems().Distinct(),
        ];
    }

    private static int Run()
    {
        Application.Start(new HeadlessHost(), ShippedGame.Settings);
        var problems = FindProblems();
        Application.Shutdown();
        foreach (string problem in problems)
            Console.Error.WriteLine("content/" + problem);
        Console.WriteLine(problems.Count == 0 ? "The content is sound." : $"Problems: {problems.Count}");
        return problems.Count == 0 ? 0 : 1;
    }

    private static void CheckSeats(List<map_resource> maps, ContentReport report)
    {
        foreach (var map in maps)
        {
            int served = ServerSettings.ShippedSeats.GetValueOrDefault(map.guid);
            report.Expect(served == TableCheck.SeatsOf(map), map, $"server/seats.json gives this map {served} seats");
        }
    }
}
