namespace SquadBattle.Battle.teams.creation;

/// <summary>Builds a battle's teams and towers in both worlds, once, and has their first roles made at once.</summary>
[UpdateInGroup<InitializationGroup>, UpdateInWorld(TargetWorld.logic)]
public sealed class team_create_system : EntitySystem
{
    /// <summary>Added to a place before it is dropped onto the walkable ground.</summary>
    public static readonly Vec3 map_max_heigh = new(0, 5, 0);

    private const int any_area = 0x7FFFFFFF;

    private static readonly Vec3 search_extents = new(30, 100, 30);

    private readonly NavMeshQuery navMeshQuery = new();
    private int team_uniqe_id = 1_000_001;

    /// <summary>The seed of the running battle.</summary>
    public static uint random_seed { get; set; }

    protected override void OnUpdate()
    {
        foreach (var battle in Query<create_battle_input>().Without<battle_state>())
        {
            build(battle, Get<create_battle_input>(battle).config);
            World.GetSystem<role_create_system>().Update();
            // An idle frame before the first tick would do this; a client without one must not differ.
            World.GetSystem<TransformSystem>().Update();
        }
    }

    protected override void OnDestroy() => random_seed = 0;

    /// <summary>The nearest walkable point, at height 0; the position itself when there is none.</summary>
    public Vec3 get_valid_position(int agent_type_id, int area_mask, Vec3 position)
    {
        utility.get_valid_position_on_navmesh(
            position, navMeshQuery, agent_type_id, area_mask, search_extents, out var valid);
        return valid;
    }

    /// <summary>The seed of one team or role.</summary>
    public static uint draw_seed(ref deterministic_random random) => random.next_uint(10_000_000, uint.MaxValue);

    private void build(Entity battle, battle_config config)
    {
        random_seed = config.random_seed;
        var random = new deterministic_random(random_seed);
        var teams = battle_seating.seat_teams(config, ref random);
        foreach (var team in teams)
        {
            var point = config.game_mode == game_mode.tower_defense_2
                ? spawn_point_system.get_specific_point(team.alliance_id, team.spawn_point_index)
                : spawn_point_system.get_specific_point(team.spawn_point_index);
            var position = get_valid_position(0, any_area, point.ltw.Position + map_max_heigh);
            var plan = new player_team_plan(team, position, point.ltw.Rotation, draw_seed(ref random), team_uniqe_id++);
            BattleCreator.add_player_team(team.alliance_id, plan.build_in(World));
            plan.build_in(world_bootstrap.Prediction_World);
        }

        World.Add(battle, new battle_state { random = random });
        tower_creation.create_tower_teams(World, teams.Length + 1, team_uniqe_id);
        tower_creation.create_tower_teams(world_bootstrap.Prediction_World, teams.Length + 1, team_uniqe_id);
    }
}
