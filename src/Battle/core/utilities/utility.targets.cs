namespace SquadBattle.Battle.core;

// Gathering the candidates from which a selector chooses.
public static partial class utility
{
    /// <summary>Aiming aids restart from this in every call, so they neither flicker nor touch logic state.</summary>
    private static deterministic_random aiming_random => new() { state = 0xB04CC0B4 };

    /// <summary>Appends those of a team's three pools that the rule's alliance and team filters admit.</summary>
    public static void combine_targets(
        in selector rule, ReadOnlySpan<team_pool_self_team> self_team,
        ReadOnlySpan<teampool_same_alliance_other_team> same_alliance,
        ReadOnlySpan<teampool_other_alliance> other_alliance, List<selector_need_data> result)
    {
        var (own, allies, enemies) = pools_admitted_by(rule);
        foreach (var entry in own ? self_team : [])
            result.Add(entry.data);
        foreach (var entry in allies ? same_alliance : [])
            result.Add(entry.data);
        foreach (var entry in enemies ? other_alliance : [])
            result.Add(entry.data);
    }

    /// <summary>Which of a team's three pools the rule's alliance and team filters admit.</summary>
    public static (bool own, bool allies, bool enemies) pools_admitted_by(in selector rule) =>
        (rule.alliance_filter, rule.team_filter) switch
        {
            (alliance_filter.other_alliance, _) => (false, false, true),
            (_, team_filter.self_team) => (true, false, false),
            _ => (rule.team_filter == team_filter.none, true, rule.alliance_filter == alliance_filter.none),
        };

    /// <summary>Whether a team that the rule admits, seen from the local one, has a role in the sphere.</summary>
    public static bool has_valid_target_simple(float radius, in selector rule, Vec3 detect_center) =>
        can_search(radius, rule) && physics_utility.Check_Sphere(
            logic_bodies(), radius, detect_center, layer_mask.role, local_team_bits(rule));

    /// <summary>The rule's choice among the roles in a sphere; all zero when there is none.</summary>
    /// <param name="is_logic_world">The world to read and to answer in. Only the logic world has bodies.</param>
    public static filter_need_data select_from_physic_world(
        float radius, in selector rule, Vec3 detect_center, bool is_logic_world)
    {
        if (!can_search(radius, rule))
            return default;

        var hits = new List<Hit>();
        physics_utility.get_unit_OverlapSphere(
            logic_bodies(), radius, detect_center, hits, layer_mask.role, local_team_bits(rule));
        var world = world_of(is_logic_world);
        var roles = hits
            .Select(hit => is_logic_world
                ? hit.Entity
                : BattleCreator.role_map_world_reference.GetValueOrDefault(hit.Entity))
            .Select(role => new selector_need_data
            {
                entity = role,
                position = world.GetOrDefault<LocalToWorld>(role).Position,
                unique_id = world.GetOrDefault<role_unique_id>(role).unique_id,
            });
        return choose(world, rule, detect_center, roles);
    }

    /// <summary>The rule's choice among the enemies that the local team sees; all zero when there is none.</summary>
    public static filter_need_data select_from_team_pool(in selector rule, bool is_logic_world)
    {
        var world = world_of(is_logic_world);
        var team = is_logic_world
            ? BattleCreator.local_team_entity_logic_world
            : BattleCreator.local_team_entity_prediction_world;
        return world.TryGetBuffer<teampool_other_alliance>(team, out var pool)
            ? choose(world, rule, world.Get<LocalToWorld>(team).Position, pool.Select(entry => entry.data))
            : default;
    }

    private static filter_need_data choose(
        World world, in selector rule, Vec3 center, IEnumerable<selector_need_data> roles)
    {
        var random = aiming_random;
        var admitted = new List<filter_need_data>();
        foreach (var role in roles)
        {
            if (rule.do_filter(world, role.entity, role.position, center, ref random, out var candidate))
                admitted.Add(candidate with { unique_id = role.unique_id });
        }

        return rule.get_result(admitted, ref random);
    }

    private static bool can_search(float radius, in selector rule) =>
        radius > 0 && (rule.alliance_filter != alliance_filter.none || rule.team_filter != team_filter.none);

    private static uint local_team_bits(in selector rule) =>
        physics_utility.get_filter_blongsto(rule, BattleCreator.local_team_id, BattleCreator.local_alliance_id);

    private static CollisionWorld logic_bodies() =>
        world_bootstrap.Logic_World.GetSystem<PhysicsBuildSystem>().CollisionWorld;

    private static World world_of(bool is_logic_world) =>
        is_logic_world ? world_bootstrap.Logic_World : world_bootstrap.Prediction_World;
}
