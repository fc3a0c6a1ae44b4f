using System.Runtime.CompilerServices;

namespace SquadBattle.Battle.teams.pools;

/// <summary>Refills every living team's target pools, once everyone has moved.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateInWorld(TargetWorld.logic)]
[UpdateAfter<set_role_ltw_after_all_move_system>, UpdateAfter<buff_update_system>, UpdateAfter<PhysicsBuildSystem>]
public sealed class team_get_role_in_range_system : EntitySystem
{
    private static readonly selector other_teams = new() { team_filter = team_filter.other_team };

    // A pool of a crowded battle: the alliance of a boss battle sees nearly every role of it.
    private const int crowded_pool = 2048;

    private const long pool_room = 160 << 10;

    private readonly List<Hit> hits = new(crowded_pool);

    private EntityQuery pool_owners = null!;
    private EntityQuery teams = null!;

    protected override void OnCreate()
    {
        pool_owners = Query<team_pool_self_team, teampool_same_alliance_other_team, teampool_other_alliance>()
            .Without<team_death>();
        teams = pool_owners.With<team_state_component>().With<Translation>().With<team_info>()
            .With<team_self_role_position_slot_sorted>();

        // The sorts' room for a crowded battle, from the start, so that it does not grow mid-battle.
        StableSort.LayBy<teampool_same_alliance_other_team>(crowded_pool);
        StableSort.LayBy<teampool_other_alliance>(crowded_pool);

        // The pools keep their room from tick to tick, but grow whenever a fight draws more roles near a team than
        // ever: room for a crowd's pools waits for them.
        World.ReserveBufferRoom<teampool_other_alliance>(pool_room);
        World.ReserveBufferRoom<teampool_same_alliance_other_team>(pool_room);
        World.ReserveBufferRoom<team_pool_self_team>(pool_room / 2);
    }

    protected override void OnUpdate()
    {
        clear对象池();
        获取每个队伍的战斗对象池();
    }

    /// <summary>Autonomous roles too: the skill system fills theirs afresh before it reads them.</summary>
    private void clear对象池()
    {
        foreach (var owner in pool_owners)
            target_pools.clear(World, owner);
    }

    private void 获取每个队伍的战斗对象池()
    {
        foreach (var team in teams)
        {
            pool_own_roles(team);
            pool_roles_near(team);
        }
    }

    private void pool_own_roles(Entity team)
    {
        var pool = Buffer<team_pool_self_team>(team);
        foreach (ref readonly var slot in Buffer<team_self_role_position_slot_sorted>(team))
            pool.Add(entry_for(slot.role_e, team_id: 0, slot.unique_id));
    }

    /// <summary>
    /// Each pool is sorted on its own: a stable sort of part of a list keeps the order that sorting the whole would
    /// give it, and the team's own roles, which crowd its sphere, never get sorted at all.
    /// </summary>
    private void pool_roles_near(Entity team)
    {
        var range = Get<team_state_component>(team).detected_range;
        if (range <= 0)
            return;

        var own = Get<team_info>(team);
        var team_bits = physics_utility.get_filter_blongsto(other_teams, own.team_id, own.alliance_id);
        var bodies = World.GetSystem<PhysicsBuildSystem>().CollisionWorld;
        hits.Clear();
        physics_utility.get_unit_OverlapSphere(
            bodies, range, Get<Translation>(team).Value, hits, layer_mask.role, team_bits);

        var allies = Buffer<teampool_same_alliance_other_team>(team);
        var enemies = Buffer<teampool_other_alliance>(team);
        foreach (var hit in hits)
        {
            var role = hit.Entity;
            ref readonly var id = ref World.GetOrNullRef<role_unique_id>(role);
            if (Unsafe.IsNullRef(in id) || Has<destroy_component>(role))
                continue;
            ref readonly var other = ref World.GetOrNullRef<team_info>(role);
            if (Unsafe.IsNullRef(in other) || other.team_id == own.team_id)
                continue;

            var entry = entry_for(role, other.team_id, id.unique_id);
            if (other.alliance_id == own.alliance_id)
                allies.Add(entry);
            else
                enemies.Add(entry);
        }

        allies.Span.SortStably(new by_unique_id());
        enemies.Span.SortStably(new by_unique_id());
    }

    private selector_need_data entry_for(Entity role, int team_id, int unique_id) => new()
    {
        entity = role,
        position = Get<LocalToWorld>(role).Position,
        team_id = team_id,
        unique_id = unique_id,
    };

    private readonly struct by_unique_id
        : IComparer<teampool_same_alliance_other_team>, IComparer<teampool_other_alliance>
    {
        public int Compare(teampool_same_alliance_other_team x, teampool_same_alliance_other_team y) =>
            x.data.unique_id.CompareTo(y.data.unique_id);

        public int Compare(teampool_other_alliance x, teampool_other_alliance y) =>
            x.data.unique_id.CompareTo(y.data.unique_id);
    }
}
