/*
 * Looks over a map's authoring components and templates for settings that contradict its game mode
 * or each other, and reports each fault against the item that causes it. check_design is the way
 * in: it takes the map's single settings object and hands it, or its values, to the checks that
 * compare seats, alliances and ids with it. The checks only read and report, so none waits for
 * another's result. They do share the work on names: check_names reports a template that the pool
 * lacks, and the others pass over it in silence.
 */
namespace SquadBattle.Battle.battlefield.maps;

// The faults that let a battle run, but spoil it: it ends at once, or never, or a part of the map does nothing.
internal sealed partial class map_check
{
    private void check_design()
    {
        // The pattern matches exactly one settings object. With none or several there is nothing
        // definite to compare the map with, so no check here runs.
        if (all<map_infoAuthoring>() is not [var settings])
            return;

        check_settings(settings);
        check_seats_of_alliances(settings);
        check_seats_on_ground();
        check_neutral_team(settings.map_info_component);
        check_names();
        check_tower_roles();
        check_capture_ranges();
        expect(all<poision_circleAuthoring>().Count == (is_royal ? 1 : 0), "only battle royale has a circle, and one");
        expect(has_its_cores(), "cores: tower defense needs those of alliances 1 and 2, a boss map one, others none");
        expect_distinct<tower_spawn_pointAuthoring>("unique_index", at => at.tower_spawn_point_component.unique_index);
        expect_distinct<sprite_spawnerAuthoring>("unique_id", spawner => spawner.sprite_spawner_component.unique_id);
        expect_distinct<speed_up_areaAuthoring>("unique_id", strip => strip.speed_up_area.unique_id);
        // Templates are exempt, since a pick-up that is dropped comes from one; only those
        // standing on the map itself are reported.
        foreach (var item in all<can_pick_buffAuthoring>().Where(item => !item.Owner.IsTemplate))
            report.Error(item.Source, "a pick-up placed on the map stays drawn when it is taken: drop it instead");
    }

    private void check_settings(map_infoAuthoring settings)
    {
        var info = settings.map_info_component;
        int seats = info.map_player_count;
        bool has_unlimited_lives = info.team_revive_count is 0 or map_info_component.unlimited_lives;
        // Between two bools, != means that just one holds. A limited count passes in battle royale
        // (false != true) and fails in the other modes (false != false).
        report.Expect(has_unlimited_lives != is_royal, settings, "team_revive_count is 0, except in battle royale");
        report.Expect(seats is > 0 and <= BattleCreator.MAX_PLAYER_COUNT, settings, "too many seats, or none");
        // At least 2, because tower defense uses alliances 1 and 2 even with a single seat. One
        // seat thus asks for 3 or more, and eight seats for 9 or more.
        report.Expect(info.neutral_alliance_id > Math.Max(seats, 2), settings, "players use the neutral alliance");
        if (map.mode == game_mode.free_battle)
            report.Expect(info.given_score_on_leader_death > 0, settings, "killing a leader must give a score");
    }

    /// <summary>
    /// Tower defense seats its teams in alliances 1 and 2 by turns, a boss battle all in alliance 1, and the other
    /// modes each team in an alliance of its own, which only a point of alliance 0 serves.
    /// </summary>
    private void check_seats_of_alliances(map_infoAuthoring settings)
    {
        int seats = settings.map_info_component.map_player_count;
        // Each set of spawn points is judged alone, so every set must be able to seat all the
        // teams by itself.
        foreach (var points in all<spawn_pointAuthoring>())
        {
            // Wrapped in spawn_point_data only to ask its serves, so that the rule for who may use
            // a point is not written a second time here.
            var alliances = points.spawn_points
                .Select(point => new spawn_point_data { alliance_id = point.alliance_id });
            int serving(int alliance) => alliances.Count(point => point.serves(alliance));
            switch (map.mode)
            {
                case game_mode.tower_defense_2:
                    // Rounded up, because the alliance that begins gets the odd seat: 5 seats ask
                    // for 3 points of each, and 4 seats for 2.
                    int each = (seats + 1) / 2;
                    report.Expect(serving(1) >= each && serving(2) >= each, points,
                        $"alliances 1 and 2 take turns at the seats: each needs {each} spawn points, and they have "
                        + $"{serving(1)} and {serving(2)}");
                    break;
                case game_mode.boss_battle:
                    report.Expect(serving(1) >= seats, points,
                        $"every team is of alliance 1 here: {seats} spawn points must serve it, not {serving(1)}");
                    break;
                default:
                    // Asks it of all the points, not of a sufficient number as the modes above do,
                    // so one point of another alliance fails the set.
                    report.Expect(serving(0) == points.spawn_points.Length, points,
                        "each team is an alliance of its own here, so every spawn point must be of alliance 0");
                    report.Expect(seats >= 2, settings, "it needs two seats or more");
                    break;
            }
        }
    }

    /// <summary>A team that starts or revives off the ground cannot walk.</summary>
    private void check_seats_on_ground()
    {
        // The outlines are taken untransformed and compared with world positions. Without any
        // ground the check ends below, as otherwise it would report every seat.
        var ground = map.NavMeshData?.Ground.Select(shape => shape.Outline(Mat4.Identity)).ToList() ?? [];
        if (ground.Count == 0)
            return;

        foreach (var points in all<spawn_pointAuthoring>())
        {
            // OfType also drops points whose transform is null, which have no position to test.
            foreach (var seat in points.spawn_points.Select(point => point.transform).OfType<SceneObject>())
            {
                report.Expect(ground.Any(outline => encloses(outline, seat.Position.XZ)), points,
                    $"the spawn point '{seat.Name}' lies off the ground of {map.NavMeshData!.Name}");
            }
        }
    }

    /// <summary>
    /// Counts the edges that a ray from the point toward greater X crosses; an odd count means
    /// inside. In a square from (0, 0) to (4, 4), the point (1, 2) crosses only the edge at X = 4
    /// and is inside, while (5, 2) crosses none. Fewer than three corners enclose nothing.
    /// </summary>
    private static bool encloses(Vec2[] outline, Vec2 point)
    {
        bool inside = false;
        // j trails i by one corner and starts at the last, so the edge that closes the outline is
        // tested too.
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var (a, b) = (outline[i], outline[j]);
            // The first test passes only edges whose ends lie on different sides of the point's
            // height, so the division never meets a zero. A corner at exactly that height counts
            // as below, which keeps a ray through it from counting a crossing twice.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }

        return inside;
    }

    /// <summary>What a tower's role must be for its site, its map and the computer.</summary>
    private void check_tower_roles()
    {
        foreach (var point in all<tower_spawn_pointAuthoring>())
        {
            // An empty or unknown name is reported by check_names.
            if (template_named(point.role_prefab_name) is not { } role)
                continue;

            var state = role.GetComponent<tower_roleAuthoring>()?.role_state;
            report.Expect(state is not null, point, $"'{role.Name}' is no tower role: it needs tower_roleAuthoring");
            var team = template_named(point.tower_prefab_name);
            if (team?.GetComponent<TimeCaptureAuthoring>() is not null)
            {
                // A role without a state passes here, as the check above has already reported it.
                bool fits = state is not { } guard || guard is { cannot_reduce_hp: true, invisible: true }
                    && guard.magic_resistance < ai_snapshot.immortal_resistance;
                report.Expect(fits, point, $"'{role.Name}' guards a capture point, so it must be cannot_reduce_hp and "
                    + "invisible, and below 0.999 magic_resistance, from which the computer takes it for out of reach");
            }

            if (map.mode == game_mode.boss_battle && point.tower_spawn_point_component.is_alliance_core)
            {
                report.Expect(role.GetComponent<boss_role_signAuthoring>() is not null, point,
                    $"'{role.Name}' is the boss: it needs boss_role_signAuthoring, or the computer never attacks it");
            }

            // Without the component the comparison with null is false, so a role with no skills or
            // no skill component does not shoot.
            bool shoots = role.GetComponent<role_main_skillAuthoring>()?.role_main_skill_configs.Length > 0;
            report.Expect(map.mode != game_mode.free_battle || !shoots, point,
                $"'{role.Name}' has skills: in a free battle a tower's kills score, and it could win");
        }
    }

    /// <summary>A role of another team within a capture point's range contests it for ever.</summary>
    private void check_capture_ranges()
    {
        var towers = all<tower_spawn_pointAuthoring>();
        // One chest among a point's prefabs is enough to count it, since that one may be what
        // appears there.
        var chests = all<neutral_spawn_pointAuthoring>().Where(point => point.prefabs
            .Any(prefab => template_named(prefab.value)?.GetComponent<chest_sign_authoring>() is not null));
        foreach (var point in towers)
        {
            if (template_named(point.tower_prefab_name)?.GetComponent<TimeCaptureAuthoring>() is not { } capture)
                continue;

            // A range of 0 or less means that none was set, and the default applies.
            float range = capture.time_capture.range is > 0 and var own ? own : TimeCaptureAuthoring.default_range;
            // The point itself is left out, or its distance of 0 would always report it. Other
            // towers count whatever their alliance.
            var rivals = towers.Where(other => other != point).Select(other => other.Owner)
                .Concat(chests.Select(chest => chest.Owner));
            foreach (var rival in rivals.Where(rival => Vec3.Distance(rival.Position, point.Owner.Position) < range))
            {
                report.Error(
                    point.Source, $"'{rival.Name}' stands within its capture range of {range} and contests it");
            }
        }
    }

    private bool has_its_cores()
    {
        // Sorted, so that the patterns below need not care about the order on the map. Duplicates
        // stay in: two cores of alliance 1 give [1, 1], which fails.
        int[] owners =
        [
            .. all<tower_spawn_pointAuthoring>().Select(point => point.tower_spawn_point_component)
                .Where(point => point.is_alliance_core)
                .Select(point => point.alliance_id)
                .Order(),
        ];
        // The length of each pattern is part of the rule: a boss map has exactly one core, and not
        // of alliance 1, where all its teams are.
        return map.mode switch
        {
            game_mode.tower_defense_2 => owners is [1, 2],
            game_mode.boss_battle => owners is [not 1],
            _ => owners is [],
        };
    }

    private void check_neutral_team(map_info_component info)
    {
        var teams = all<neutral_teamAuthoring>();
        if (all<neutral_spawn_pointAuthoring>().Count > 0)
            expect(teams.Count > 0, "neutral spawn points need a neutral team");
        // Keeps one id for each seat and each tower: with 4 seats and 3 towers, the neutral team
        // needs 8 or more.
        int last_tower_id = info.map_player_count + all<tower_spawn_pointAuthoring>().Count;
        foreach (var team in teams)
        {
            // A team without unit_config_in_map gets zeros, and its team_id of 0 then fails the
            // check below.
            var ids = team.GetComponent<unit_config_in_map>()?.ti ?? default;
            report.Expect(team.GetComponent<team_authoring>() is not null, team, "it needs team_authoring");
            report.Expect(ids.team_id > last_tower_id, team, $"its team_id must be above {last_tower_id}");
            report.Expect(ids.alliance_id == info.neutral_alliance_id, team, "it must be of the neutral alliance");
        }
    }

    /// <summary>Whatever is found by name must be in the pool.</summary>
    private void check_names()
    {
        expect_pooled(map, role_physic_shape_system.template_names);
        foreach (var spawner in all<sprite_spawnerAuthoring>())
            expect_pooled(spawner, sprite_spawner_system.sprite_template_name);
        foreach (var point in all<neutral_spawn_pointAuthoring>())
        {
            expect_pooled(point, point.prefabs.Select(prefab => prefab.value));
            // A name that the pool lacks gives null here and passes, as expect_pooled has just
            // reported it.
            foreach (var prefab in point.prefabs.Select(prefab => template_named(prefab.value)))
            {
                // A role of the neutral team that does not act by itself is fetched back to the team's position.
                report.Expect(prefab?.GetComponent<role_state_componentAuthoring>() is null
                    || prefab.GetComponent<autonomy_roleAuthoring>() is not null, point,
                    $"'{prefab?.Name}' needs autonomy_roleAuthoring, or it is taken to its team's position");
            }
        }
        foreach (var point in all<tower_spawn_pointAuthoring>())
        {
            report.Expect(point.role_prefab_name != "", point, "a tower needs a role_prefab_name: without a role, its "
                + "team dies on the first tick");
            // An empty name is left out, since the line above reports it with a clearer message.
            string[] roles = point.role_prefab_name is "" ? [] : [point.role_prefab_name];
            expect_pooled(point, [point.tower_prefab_name, .. roles]);
            if (template_named(point.tower_prefab_name)?.GetComponent<ResourceTowerFlagAuthoring>() is { } tower)
                expect_pooled(tower, tower.leader_prefab_names);
        }
    }

    private void expect_pooled(ContentItem user, params IEnumerable<string> names)
    {
        foreach (string name in names)
            report.Expect(template_named(name) is not null, user, $"the pool has no template named '{name}'");
    }

    private void expect_distinct<T>(string field, Func<T, int> value_of) where T : ContentItem
    {
        // The first holder of a value is spared and each further one reported, so a value used
        // three times gives two errors.
        foreach (var twin in all<T>().GroupBy(value_of).SelectMany(same => same.Skip(1)))
            report.Error(twin.Source, $"{field} {value_of(twin)} is used twice");
    }
}
