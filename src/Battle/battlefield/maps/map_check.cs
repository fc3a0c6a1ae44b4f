/*
 * Searches a map's scene, inactive objects included, and writes each fault into a ContentReport
 * instead of stopping at the first. Both entry points go through open, which reports a missing
 * scene and returns null, so no check runs without a scene. require_playable collects faults in a
 * report of its own and throws if there are any, while report_problems fills the caller's report
 * and adds check_design for maps that are not test scenes.
 */
namespace SquadBattle.Battle.battlefield.maps;

/// <summary>
/// Looks a map's scene over before it is played. This file holds the faults that would crash a battle.
/// </summary>
internal sealed partial class map_check(map_resource map, SceneObject scene, SceneObject? pool, ContentReport report)
{
    /// <summary>
    /// Empty when there is no pool object or it holds no prefab_pool; template_named then finds
    /// nothing and the template checks for towers are skipped.
    /// </summary>
    private readonly List<SceneObject> templates = pool?.GetComponentInChildren<prefab_pool>(true)?.pool ?? [];

    private static string id_range => $"must lie in 0..{BattleCreator.MAX_TEAM_COUNT - 1}";

    private bool is_royal => map.mode == game_mode.battle_royal;

    /// <exception cref="InvalidDataException">Lists every fault, with its file and line.</exception>
    public static void require_playable(map_resource map, SceneObject? pool)
    {
        // Each text id is accepted here, so a missing text does not keep a map from being played.
        var report = new ContentReport(textExists: _ => true);
        // A null result needs no handling: open has already reported the missing scene, so the
        // count below is above 0.
        open(map, pool, report)?.check_playable();
        if (report.Problems.Count > 0)
            throw new InvalidDataException($"Map {map.guid} cannot be played:\n{string.Join('\n', report.Problems)}");
    }

    /// <summary>For the content check: also what would only spoil the game. Test maps are spared that.</summary>
    public static void report_problems(map_resource map, SceneObject? pool, ContentReport report)
    {
        var check = open(map, pool, report);
        check?.check_playable();
        if (!map.is_test_scene)
            check?.check_design();
    }

    private static map_check? open(map_resource map, SceneObject? pool, ContentReport report)
    {
        var scene = Resources.Find<SceneObject>(map.scene_name);
        report.Expect(scene is not null, map, $"there is no scene named '{map.scene_name}'");
        return scene is null ? null : new map_check(map, scene, pool, report);
    }

    private void check_playable()
    {
        expect(all<SubScene>().Count == 1, "a map needs exactly one SubScene, above all its authorings");
        expect(all<map_infoAuthoring>().Count == 1, "a map needs exactly one map_infoAuthoring");
        expect(all<spawn_pointAuthoring>().Count == 1, "a map needs exactly one spawn_pointAuthoring");
        // These run whatever the counts above gave, so one pass lists the faults of each object
        // found.
        all<map_infoAuthoring>().ForEach(check_seats);
        all<tower_spawn_pointAuthoring>().ForEach(check_tower);
        all<poision_circleAuthoring>().ForEach(check_circle);
        foreach (var drop in all<map_create_item_configAuthoring>())
            report.Expect(drop.all_prefabs.Length > 0, drop, "all_prefabs is empty");
        foreach (var unit in all<unit_config_in_map>().Where(unit => unit.GetComponent<team_authoring>() is not null))
            report.Expect(is_id(unit.ti.team_id) && is_id(unit.ti.alliance_id), unit, $"a team's ids {id_range}");
        if (is_royal)
            expect(all<neutral_teamAuthoring>().Count == 1, "a battle royale needs exactly one neutral team");
    }

    private void check_seats(map_infoAuthoring settings)
    {
        var info = settings.map_info_component;
        // Towers are numbered after the seats: 10 seats and 5 towers make 15 the last id, so seats
        // plus towers may come to MAX_TEAM_COUNT - 1 at most.
        int last_team_id = info.map_player_count + all<tower_spawn_pointAuthoring>().Count;
        report.Expect(is_id(last_team_id), settings, $"the last tower is team {last_team_id}; ids {id_range}");
        report.Expect(is_id(info.neutral_alliance_id), settings, $"neutral_alliance_id {id_range}");
    }

    private void check_tower(tower_spawn_pointAuthoring point)
    {
        report.Expect(is_id(point.tower_spawn_point_component.alliance_id), point, $"alliance_id {id_range}");
        // Null when no template bears the name; both conditions below are then false.
        var team = template_named(point.tower_prefab_name);
        if (team?.GetComponent<TimeCaptureAuthoring>() is not null)
            report.Expect(point.role_prefab_name.Length > 0, point, "a capture point needs a role");
        if (team?.GetComponent<ResourceTowerFlagAuthoring>() is { } tower)
            report.Expect(tower.leader_prefab_names.Length > 0, tower, "leader_prefab_names is empty");
    }

    private void check_circle(poision_circleAuthoring circle)
    {
        var steps = circle.poision_circle_step_config_datas;
        report.Expect(steps.Length > 0, circle, "the circle has no steps");
        // All holds for an empty array, so a circle without steps gets only the fault above.
        report.Expect(steps.All(config => config.step.reduce_time > 0), circle, "every reduce_time must be above 0");
    }

    /// <summary>
    /// The upper bound is exclusive because alliance ids index all_alliance_info, which has
    /// MAX_TEAM_COUNT entries.
    /// </summary>
    private static bool is_id(int id) => id is >= 0 and < BattleCreator.MAX_TEAM_COUNT;

    private List<T> all<T>() where T : class => [.. scene.GetComponentsInChildren<T>(includeInactive: true)];

    private SceneObject? template_named(string name) => templates.Find(template => template.Name == name);

    private void expect(bool holds, string problem)
    {
        // Blames the scene as a whole, for faults such as a wrong count that belong to no single
        // object.
        if (!holds)
            report.Error(scene.Source, problem);
    }
}
