namespace SquadBattle.Battle.combat.selectors;

/// <summary>
/// Physics queries restricted to the teams that a selector wants. A role's body collides with its own team's bit,
/// so a query that belongs to a set of team bits meets exactly the roles of those teams. Lists are appended to.
/// </summary>
public static class physics_utility
{
    /// <summary>The bodies as they stood after the last tick's movement. The prediction world has none.</summary>
    public static CollisionWorld logic_collision_world =>
        world_bootstrap.Logic_World.GetSystem<PhysicsBuildSystem>().CollisionWorld;

    /// <summary>The bits of the teams that a rule wants, seen from one team. An unknown alliance is empty.</summary>
    public static uint get_filter_blongsto(in selector rule, int team_id, int alliance_id)
    {
        var own = 1u << team_id;
        var others_only = rule.team_filter == team_filter.other_team;
        if (rule.team_filter == team_filter.self_team)
            return own;

        return rule.alliance_filter switch
        {
            alliance_filter.same_alliance when others_only => get_alliance_bits(alliance_id) ^ own,
            alliance_filter.same_alliance => get_alliance_bits(alliance_id),
            alliance_filter.other_alliance => ~get_alliance_bits(alliance_id),
            _ => others_only ? ~own : uint.MaxValue,
        };
    }

    /// <summary>Fills <paramref name="roles"/> with the hit roles in the order that all clients share.</summary>
    /// <param name="world">The prediction world gets its own copies, without those that it does not have.</param>
    public static void get_roles_in_order(World world, List<Hit> hits, List<entity_unique_id> roles)
    {
        var is_logic_world = world.is_logic();
        roles.Clear();
        foreach (var hit in hits)
        {
            var entity = is_logic_world
                ? hit.Entity
                : BattleCreator.role_map_world_reference.GetValueOrDefault(hit.Entity);
            if (world.TryGet(entity, out role_unique_id id))
                roles.Add(new entity_unique_id { e = entity, unique_id = id.unique_id });
        }

        roles.SortStably(utility.compare_entity_order.Instance);
    }

    public static bool Check_Sphere(
        CollisionWorld world, float radius, Vec3 position, layer_mask layers, uint teams) =>
        world.Overlaps(Probe.Sphere(position, radius), filter(layers, teams));

    public static bool get_unit_OverlapSphere(
        CollisionWorld world, float radius, Vec3 position, List<Hit> hitlist, layer_mask layers, uint teams) =>
        world.Overlap(Probe.Sphere(position, radius), filter(layers, teams), hitlist);

    public static bool get_unit_OverlapBox(
        CollisionWorld world, Vec3 center, Quat orientation, Vec3 halfExtents,
        List<Hit> hitlist, layer_mask layers, uint teams) =>
        world.Overlap(Probe.Box(center, orientation, halfExtents), filter(layers, teams), hitlist);

    public static bool get_unit_CastRay(
        CollisionWorld world, Vec3 start, Vec3 end, out Hit hit_unit, layer_mask layers, uint teams) =>
        get_unit_SphereCast(world, start, 0, end - start, Vec3.Distance(start, end), out hit_unit, layers, teams);

    public static bool get_unit_CastRayAll(
        CollisionWorld world, Vec3 start, Vec3 end, List<Hit> hitlist, layer_mask layers, uint teams) =>
        get_unit_SphereCastAll(world, start, 0, end - start, Vec3.Distance(start, end), hitlist, layers, teams);

    public static bool get_unit_SphereCast(
        CollisionWorld world, Vec3 origin, float radius, Vec3 direction, float maxDistance,
        out Hit hit_unit, layer_mask layers, uint teams) =>
        world.Cast(Probe.Sphere(origin, radius), direction, maxDistance, filter(layers, teams), out hit_unit);

    public static bool get_unit_SphereCastAll(
        CollisionWorld world, Vec3 origin, float radius, Vec3 direction, float maxDistance,
        List<Hit> hitlist, layer_mask layers, uint teams) =>
        world.CastAll(Probe.Sphere(origin, radius), direction, maxDistance, filter(layers, teams), hitlist);

    public static bool get_unit_BoxCast(
        CollisionWorld world, Vec3 center, Quat orientation, Vec3 halfExtents, Vec3 direction, float maxDistance,
        out Hit hit_unit, layer_mask layers, uint teams) =>
        world.Cast(
            Probe.Box(center, orientation, halfExtents), direction, maxDistance, filter(layers, teams), out hit_unit);

    public static bool get_unit_BoxCastAll(
        CollisionWorld world, Vec3 center, Quat orientation, Vec3 halfExtents, Vec3 direction, float maxDistance,
        List<Hit> hitlist, layer_mask layers, uint teams) =>
        world.CastAll(
            Probe.Box(center, orientation, halfExtents), direction, maxDistance, filter(layers, teams), hitlist);

    private static CollisionFilter filter(layer_mask layers, uint teams) => new(teams, (uint)layers);

    private static uint get_alliance_bits(int alliance_id)
    {
        var alliances = put_alliance_team_in_hash_map_system.all_alliance_info;
        if (alliance_id < 0 || alliance_id >= alliances.Count)
            return 0;

        var bits = 0u;
        foreach (var team_id in alliances[alliance_id].all_team_in_this_alliance)
            bits |= 1u << team_id;
        return bits;
    }
}
