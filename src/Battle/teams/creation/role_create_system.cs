/*
 * Takes the create_role_input entities out of the logic world on each update, sorts them and
 * builds each unit twice, once per world. For a request, serve finds the team and template in both
 * worlds, decides whether the request fills a vacant leadership, and lets one role_plan build both
 * copies; link_twins then ties the pair together. The order of service matters, because ids and
 * seeds are drawn from running state. team_create_system also calls Update directly, once it has
 * built the teams, so that the first roles need not wait for a tick.
 */
namespace SquadBattle.Battle.teams.creation;

/// <summary>Serves the role requests: each unit is born in both worlds, under one id and with one seed.</summary>
[UpdateInGroup<FixedStepGroup>(Band.First), UpdateBefore<BeginOfStepSystem>, UpdateInWorld(TargetWorld.logic)]
public sealed class role_create_system : EntitySystem
{
    private const int first_role_id = 10_001;

    private static readonly Vec2[] two = [new(-1, 0), new(1, 0)];
    private static readonly Vec2[] three = [new(0, 1), new(0.5f, -0.86f), new(-0.5f, -0.86f)];
    private static readonly Vec2[] four = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];
    private static readonly Vec2[] five =
        [new(0, 1), new(0.95f, 0.25f), new(0.5f, -0.86f), new(-0.5f, -0.86f), new(-0.95f, -0.25f)];
    private static readonly Vec2[] six =
        [new(0, 1), new(0.86f, 0.5f), new(-0.86f, 0.5f), new(0, -1), new(-0.86f, -0.5f), new(0.86f, -0.5f)];

    private readonly List<create_role_input> requests = [];

    // A team's leader reference is set only later in the tick, so it cannot tell of these.
    private readonly HashSet<Entity> teams_given_a_leader = [];
    /// <summary>
    /// Not reset between updates, so ids stay distinct from tick to tick. A request that is dropped
    /// before the unit loop uses up none.
    /// </summary>
    private int role_unique_id_ = first_role_id;

    private static World prediction => world_bootstrap.Prediction_World;

    protected override void OnUpdate()
    {
        requests.Clear();
        teams_given_a_leader.Clear();
        foreach (var holder in Query<create_role_input>())
        {
            requests.Add(Get<create_role_input>(holder));
            // The holder goes whether or not its request can be served, so a failed request is not
            // tried again.
            World.Destroy(holder);
        }

        // Ids and seeds are handed out in this order. The sort is stable, so requests that compare
        // equal keep the order in which the query gave them.
        requests.SortStably(new compare_create_role_input());
        foreach (var request in requests)
            serve(request);
    }

    /// <summary>Where one of several units stands, around the place that was asked for. More than six stack.</summary>
    public static Vec2 get_pos_offset_for_plance_role(int count, int index) => count switch
    {
        2 => two[index],
        3 => three[index],
        4 => four[index],
        5 => five[index],
        6 => six[index],
        _ => Vec2.Zero,
    };

    /// <summary>
    /// The first match wins, and a team counts only if it also has team_state_component and
    /// LocalToWorld. On failure both results are default values, so check the return value first.
    /// </summary>
    public static bool get_team_info(World world, int team_id, out team_info info, out Entity team)
    {
        foreach (var candidate in world.Query<team_info, team_state_component, LocalToWorld>())
        {
            (info, team) = (world.Get<team_info>(candidate), candidate);
            if (info.team_id == team_id)
                return true;
        }

        (info, team) = (default, Entity.Null);
        return false;
    }

    private void serve(in create_role_input request)
    {
        if (request.is_purchasing && request.team_id == BattleCreator.local_team_id)
            Ports.role_card_ui.purchasing(request);

        // Both worlds are checked before anything is built, so that no unit exists in one alone.
        // Each copy later gets its own world's team_info, because the team_entity in it is looked
        // up in that world.
        if (!get_team_info(World, request.team_id, out var logic_team, out var team)
            || !get_team_info(prediction, request.team_id, out var drawn_team, out _))
        {
            Log.Error($"试图创建一个角色[{request.create_role_prefab_name}],但是他的所属队伍 id:{request.team_id}是不存在的");
            return;
        }

        var fills_vacancy = claims_leadership(team, request);
        if (!try_find_template(World, request, out var logic_template)
            || !try_find_template(prediction, request, out var drawn_template))
            return;

        var stats = role_level_stats.find(request.create_role_prefab_name, request.level);
        for (var unit = 0; unit < request.count; unit++)
        {
            // With count 3 on a fresh system, the units get ids 10001, 10002 and 10003 and offsets
            // (0, 1), (0.5, -0.86) and (-0.5, -0.86). Add returns true only the first time a team
            // is entered in this update, so of a hero request just the first unit leads; the &&
            // keeps other requests from marking the team.
            var plan = new role_plan(request, stats)
            {
                unique_id = role_unique_id_++,
                seed = team_create_system.draw_seed(ref World.Singleton<battle_state>().random),
                is_leader = fills_vacancy && teams_given_a_leader.Add(team),
                offset = request.position_offset + get_pos_offset_for_plance_role(request.count, unit).OnGround,
            };
            var logic_role = plan.build_in(World, logic_template, logic_team);
            link_twins(plan.unique_id, logic_role, plan.build_in(prediction, drawn_template, drawn_team));
        }
    }

    /// <summary>
    /// Whether the request names the hero of a team that has none. While a team has no leader, the cards of the
    /// requested template also take the request's level.
    /// </summary>
    private bool claims_leadership(Entity team, in create_role_input request)
    {
        // A leader who still exists closes the vacancy, and the cards then keep their level. Once
        // he is destroyed, a new request for the hero can fill the place.
        if (Exists(GetOrDefault<team_leader_referece>(team).value))
            return false;
        if (!TryGetBuffer<card_config_component>(team, out var cards))
        {
            Log.Error("没有卡包???");
            return false;
        }

        var is_hero = false;
        // The loop variable is a ref so that the level lands in the team's buffer and not in a
        // copy. If several cards name the template, the last one decides is_hero.
        foreach (ref var card in cards)
        {
            if (card.role_prefab_name != request.create_role_prefab_name)
                continue;
            card.level = request.level;
            is_hero = card.set_as_leader;
        }
        return is_hero;
    }

    private static bool try_find_template(World world, in create_role_input request, out Entity template)
    {
        // Only create_new and clone look in the pool; other types leave Entity.Null. A name that
        // the pool lacks comes back as the fallback role if there is one, so an unknown name can
        // still yield a unit.
        template = request.create_role_type is create_role_type.create_new or create_role_type.clone
            ? world.GetSystem<prefab_pool_system>().get_prefab(request.create_role_prefab_name)
            : Entity.Null;
        // Only a role's template will do: a name may also lead to a tower team or a spell.
        if (world.Has<role_state_component>(template))
            return true;

        Log.Info($"{(world.is_logic() ? "logic" : "predic")} proto is null, bad!, continue{request}");
        return false;
    }

    private void link_twins(int unique_id, Entity logic_role, Entity drawn_role)
    {
        // Each copy stores the other's entity, so the pair can be followed from either world. The
        // maps add a way in by unique id and one from the logic role to the drawn one.
        World.Add(logic_role, new link_another_world_role { another_world_role = drawn_role });
        prediction.Add(drawn_role, new link_another_world_role { another_world_role = logic_role });
        BattleCreator.role_unique_id_map[unique_id] = new entity_pare(logic_role, drawn_role);
        BattleCreator.role_map_world_reference[logic_role] = drawn_role;
    }
}
