/*
 * Checks how the map list chooses, refuses, cancels and validates maps. The constructor starts a
 * battle and returns to the main menu, so each test works from there on the list's first entry,
 * often after rewriting its scene and mode. Loads go through load_map, whose task is inspected
 * without being awaited.
 */
namespace SquadBattle.Battle.Tests.battlefield;

public sealed class MapLoadingTests : IDisposable
{
    private readonly TestBattle battle = TestBattle.Start(new BattleSetup { Templates = ["test_outpost"] });

    public MapLoadingTests()
    {
        battle.Creator.back_to_main_menu();
        battle.Frame();
    }

    private static map_resources_mgr Maps => map_resources_mgr.Instance;

    private static map_resource Map => Maps.map_Resources[0];

    public void Dispose() => battle.Dispose();

    [Fact]
    public void An_unknown_map_fails_to_load_and_an_unknown_choice_falls_back_to_the_first()
    {
        Preferences.SetInt("PlayMode", 12345);

        Assert.Same(Map, Maps.current);
        Assert.Contains("12345", Refusal(12345));
    }

    [Fact]
    public void A_map_that_would_crash_is_refused_with_every_fault_and_its_place()
    {
        (Map.scene_name, Map.mode) = ("test_unplayable", game_mode.battle_royal);

        string refusal = Refusal(Map.guid);

        string[] faults = ["needs a role", "alliance_id must", "no steps", "all_prefabs is empty", "one neutral team"];
        // The dot does not match a line break, so each fault must share a line with its file name
        // and the number that locates it.
        Assert.All(faults, fault => Assert.Matches($@"\.yaml\W\d+\W.*{fault}", refusal));
        Assert.Null(Maps.current_map);
        Assert.Null(NavMesh.Data);
    }

    [Fact]
    public void Leaving_while_a_map_loads_leaves_neither_its_ground_nor_its_scene()
    {
        var loading = Maps.load_map(Map.guid);
        // The ground is already there when load_map returns, so the unload below has something to
        // take away.
        Assert.NotNull(NavMesh.Data);

        Maps.unload_map();
        battle.Frame(3);

        Assert.True(loading.IsCanceled);
        Assert.Null(NavMesh.Data);
        Assert.Null(SceneManager.FindScene(Map.scene_name));
    }

    [Fact]
    public void The_content_check_finds_what_would_only_spoil_a_map()
    {
        (Map.scene_name, Map.mode) = ("test_oasis", game_mode.tower_defense_2);
        var report = new ContentReport(_ => true);

        Maps.Validate(report);

        string[] faults = ["cores", "no template named 'test_well'", "no template named 'test_pump'"];
        Assert.All(faults, fault => Assert.Single(report.Problems, problem => problem.Contains(fault)));
        Assert.Equal(faults.Length, report.Problems.Count);
    }

    /// <summary>
    /// Exception is null on a task that has not failed yet, so this also demands that the refusal
    /// is complete when load_map returns.
    /// </summary>
    private static string Refusal(uint guid) =>
        Assert.IsType<InvalidDataException>(Maps.load_map(guid).Exception?.InnerException).Message;
}
