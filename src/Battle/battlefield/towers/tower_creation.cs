/*
 * Turns the map's spawn points into tower teams, in whichever world it is given. Each point passes
 * through create_team, which builds the team entity, and then assume_duty, which reads the
 * components that came with the template to set the core flag, the name and the first capturing
 * alliance. Ids are counted up from the two first ids in spawn order, so worlds given the same
 * points and first ids number their teams alike.
 */
namespace SquadBattle.Battle.battlefield.towers;

/// <summary>Raises a map's towers at the start of a battle.</summary>
public static class tower_creation
{
    private const int core_name_text = 60216;
    private const int tower_name_text = 60217;
    private const int high_resource_tower_name_text = 60218;
    private const int resource_tower_name_text = 60219;
    private const int boss_name_text = 60224;

    /// <summary>Makes one team for each spawn point, and in the logic world asks for its role.</summary>
    public static void create_tower_teams(World world, int first_team_id, int first_unique_id)
    {
        // The sort reads every point before the loop creates its first entity. Points that share a
        // unique_index keep the query's order.
        var points = world.Query<tower_spawn_point_component>().ToArray()
            .Select(entity => world.Get<tower_spawn_point_component>(entity))
            .OrderBy(point => point.unique_index);
        foreach (var (k, point) in points.Index())
        {
            var team = create_team(world, point, first_team_id + k, first_unique_id + k);
            assume_duty(world, team, point);
            if (!world.is_logic() || point.role_prefab_name.Length == 0)
                continue;

            // Equals the team's unique id times 100, plus k: with first_unique_id 5 and k 2, 500 +
            // 202 = 702, which is 7 * 100 + 2.
            int source_id = first_unique_id * 100 + 101 * k;
            var request = create_role_input.of(point.role_prefab_name, first_team_id + k, point.ltw, source_id);
            world.Add(world.Create(), request);
        }
    }

    private static Entity create_team(World world, in tower_spawn_point_component point, int team_id, int unique_id)
    {
        var team = world.Instantiate(world.GetSystem<prefab_pool_system>().get_prefab(point.tower_prefab_name));
        // The seed takes in neither the team id nor the unique id.
        var random = new deterministic_random(team_create_system.random_seed);
        world.Add(team, new Translation(point.ltw.Position));
        world.Add(team, new Rotation(point.ltw.Rotation));
        world.Add(team, new LocalToWorld(point.ltw));
        // A tower team has no creator above it, so it names itself as its own source.
        world.Add(team, new common_state_component
        {
            source_creator = team,
            source = team,
            source_creator_unique_id = unique_id,
        });
        world.Add(team, new team_info { team_id = team_id, team_entity = team, alliance_id = point.alliance_id });
        world.Add(team, new team_state_component { random = random, ltw_last_frame = point.ltw });
        world.Add(team, new team_unique_id { unique_id = unique_id });
        world.AddBuffer<card_config_component>(team).Add(new() { role_prefab_name = point.role_prefab_name });
        return team;
    }

    private static void assume_duty(World world, Entity team, in tower_spawn_point_component point)
    {
        if (world.Has<tower_component>(team))
        {
            world.Get<tower_component>(team).is_alliance_core = point.is_alliance_core;
            // The boss test comes first, because a boss whose point is also a core would otherwise
            // get the core's name.
            int name = is_boss(world, point) ? boss_name_text
                : point.is_alliance_core ? core_name_text
                : tower_name_text;
            give_name(world, team, name);
        }
        else if (world.TryGet(team, out resource_tower tower))
        {
            give_name(world, team, tower.is_high_level ? high_resource_tower_name_text : resource_tower_name_text);
        }

        // Stands apart from the branches above, since a capture point's team carries
        // tower_component too.
        if (world.Has<time_capture_component>(team))
            world.Get<time_capture_component>(team).last_capture_alliance_id = point.alliance_id;
    }

    // A boss stands in a core's place, and its fall ends the battle as a core's does, but it is no building.
    private static bool is_boss(World world, in tower_spawn_point_component point)
    {
        var pool = world.GetSystem<prefab_pool_system>();
        // The template is examined because the role itself has not been requested yet; the pool is
        // asked first, so an unknown name gives false without a lookup.
        return point.role_prefab_name.Length > 0 && pool.exist_in_pool(point.role_prefab_name)
            && world.Has<boss_role_sign>(pool.get_prefab(point.role_prefab_name));
    }

    /// <summary>
    /// A text that is missing gives an empty name, not null.
    /// </summary>
    private static void give_name(World world, Entity team, int text_id) =>
        world.Add(team, new player_name_component { player_name = LanguageConfig.It.Get(text_id) ?? "" });
}
