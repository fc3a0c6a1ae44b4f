using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using SquadBattle.Client.app;
using SquadBattle.Client.presentation.effects;
using SquadBattle.Client.presentation.towers;
using SquadBattle.Dev.Battles;
using SquadBattle.Server;

namespace SquadBattle.Dev.Check;

/// <summary>./dev check: loads all the content and follows every reference.</summary>
public static class CheckCommand
{
    private const string DrawnBattle = "drawn_battle";
    private const string SeatTable = "server/seats.json";

    public static Command Create()
    {
        var content = new Option<DirectoryInfo>("--content") { Description = "Content to lay over the game's own." };
        var command = new Command("check", "Loads all the content, follows every reference and lists what is wrong.")
        {
            content.AcceptExistingOnly(),
        };
        command.SetAction(line => Run(line.GetValue(content)?.FullName));
        return command;
    }

    /// <summary>The game's settings, with content laid over its own when some is given.</summary>
    public static AppSettings SettingsWith(string? extraContent) => extraContent is null
        ? ShippedGame.Settings
        : ShippedGame.Settings with { ContentFolders = [.. ShippedGame.Settings.ContentFolders, extraContent] };

    /// <summary>
    /// Refuses content laid over the game's own when a file of it cannot be read, before anything is played on it: the
    /// game would go on without the document or with an empty table, and measure something else. What only the whole
    /// check finds may be meant, in content made to try one thing.
    /// </summary>
    /// <param name="run">Ended when the content is refused.</param>
    public static void RefuseUnreadOverlay(string? extraContent, IDisposable run)
    {
        if (extraContent is null || Resources.UnreadFiles.Concat(TableCheck.LoadProblems()).ToList() is not
            { Count: > 0 } problems)
        {
            return;
        }

        run.Dispose();
        throw new BattleSetupException(string.Join(Environment.NewLine, problems
            .Select(problem => Located(problem, extraContent)).Prepend($"{extraContent} cannot be read whole:")));
    }

    /// <summary>Checks the content of the running application.</summary>
    public static IReadOnlyCollection<string> FindProblems()
    {
        // A text table that stopped at a bad row is reported for that row alone, not for every text below it.
        var report = new ContentReport(LanguageConfig.It.LoadProblem is null ? LanguageConfig.It.HasKey : _ => true);
        report.CheckEverything();
        // Tables name templates and maps, which cannot be looked into while those do not load.
        if (report.Problems.Count > 0)
            return [.. report.Problems, .. TableCheck.LoadProblems(), .. TableCheck.RepeatedColumns()];

        var maps = Resources.LoadAll<map_resource>().ToList();
        CheckSeats(maps, report);
        CheckMiniMaps(maps, report);
        CheckDrawnPools(report);
        // A table that stops at a bad row lacks the rows below it, which the others would be reported for naming.
        var unread = TableCheck.LoadProblems().Concat(TableCheck.RepeatedColumns()).ToList();
        return [.. report.Problems, .. unread, .. unread.Count > 0 ? [] : new TableCheck(maps).FindProblems()];
    }

    private static int Run(string? extraContent)
    {
        Application.Start(new HeadlessHost(), SettingsWith(extraContent));
        var stray = extraContent is null ? [] : StrayFiles.In(extraContent, ShippedGame.Settings.ContentFolders);
        List<string> problems = [.. stray, .. FindProblems()];
        Application.Shutdown();
        foreach (string problem in problems)
            Console.Error.WriteLine(Located(problem, extraContent));
        Console.WriteLine(problems.Count == 0 ? "The content is sound." : $"Problems: {problems.Count}");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// A problem with the folder that its file lies in: the laid-over content's own when it has the file, as that is
    /// the one that was read.
    /// </summary>
    public static string Located(string problem, string? extraContent)
    {
        int end = problem.IndexOf(':', StringComparison.Ordinal);
        bool isExtra = extraContent is not null && end > 0 && File.Exists(Path.Combine(extraContent, problem[..end]));
        return isExtra ? Path.Combine(extraContent!, problem) : "content/" + problem;
    }

    /// <summary>
    /// Against the seat table of the content as it is laid over, which is the file that the server is built with
    /// once it lies in the game's own content.
    /// </summary>
    private static void CheckSeats(List<map_resource> maps, ContentReport report)
    {
        IReadOnlyDictionary<uint, int> seats = ServerSettings.ShippedSeats;
        try
        {
            if (Resources.FindText(SeatTable) is { } table)
                seats = ServerSettings.ReadSeats(table);
        }
        catch (Exception problem) when (problem is JsonException or FormatException or InvalidOperationException
            or OverflowException or ArgumentException)
        {
            report.Error(new ContentSource(SeatTable, 1), $"not a table of map guids and seats: {problem.Message}");
            return;
        }

        foreach (var map in maps)
        {
            int served = seats.GetValueOrDefault(map.guid);
            report.Expect(served == TableCheck.SeatsOf(map), map, $"server/seats.json gives this map {served} seats");
        }
    }

    /// <summary>
    /// The battle stretches a mini-map over the square of map_size on each side of the origin, where it puts the teams'
    /// marks, so a drawing of another size puts the ground and the marks apart.
    /// </summary>
    private static void CheckMiniMaps(List<map_resource> maps, ContentReport report)
    {
        foreach (var map in maps)
        {
            float side = 2 * Resources.Load<SceneObject>(map.scene_name)
                .GetComponentInChildren<map_infoAuthoring>()!.map_info_component.map_size;
            if (map.mini_map is { File: not null, Size: var size } && size != new Vec2(side, side))
            {
                report.Error(map.Source, $"the mini-map '{map.mini_map.Name}' has the viewBox 0 0 {Of(size.X)} "
                    + $"{Of(size.Y)}, not 0 0 {Of(side)} {Of(side)}, twice the map_size");
            }
        }
    }

    private static string Of(float number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Tower looks and buff effects that the drawn battle's pools lack, which a battle would only log once it met them.
    /// </summary>
    private static void CheckDrawnPools(ContentReport report)
    {
        var view = Resources.Load<SceneObject>(DrawnBattle);
        var looks = view.GetComponentInChildren<monoskin_pool>(includeInactive: true)?.pool
            .Select(look => look.Name).ToHashSet() ?? [];
        var effects = view.GetComponentInChildren<buff_vfx_mgr>(includeInactive: true)?.particles
            .Select(effect => effect.Owner.Name).ToHashSet() ?? [];

        foreach (string name in Resources.NamesIn(""))
        {
            if (Resources.Load<object>(name) is not SceneObject template)
                continue;

            foreach (var skin in template.GetComponentsInChildren<link_skin_with_monoskinAuthroing>(true))
            {
                if (skin.monoskin is { } look)
                {
                    report.Expect(
                        looks.Contains(look.Name), skin, $"'{look.Name}' is not in the monoskin_pool of {DrawnBattle}");
                }
            }

            // Sprites and pick-ups live in the logic world alone, which is drawn only through its effects.
            var taken = (ContentItem?)template.GetComponent<sprite_Authoring>()
                ?? template.GetComponent<can_pick_buffAuthoring>();
            if (taken is not null)
            {
                report.Expect(template.GetComponent<particle_referenceAuthoring>() is not null
                    && template.GetComponent<particle_in_logic_worldAuthoring>() is not null, taken,
                    "sprites and pick-ups need particle_referenceAuthoring and particle_in_logic_worldAuthoring");
            }

            foreach (var buffs in template.GetComponentsInChildren<buff_config_listAuthoring>(true))
            {
                foreach (var buff in buffs.buff_config_list)
                {
                    int effect = buff.buff_component.buff_vfx_name;
                    report.Expect(effect == 0 || effects.Contains(effect.ToString(CultureInfo.InvariantCulture)), buffs,
                        $"buff effect {effect} has no emitter in buff_effects");
                }
            }
        }
    }
}
