using System.Runtime.InteropServices;

namespace SquadBattle.Battle.combat.skills;

/// <summary>Aims a wish that has no target at the role that its skill's selector picks from the pools.</summary>
internal sealed class skill_target_choice(World world)
{
    // Room for a crowded battle's pools from the start: these lists are seldom used, and so would grow mid-battle.
    private const int crowded_pools = 2048;
    private readonly List<selector_need_data> candidates = new(crowded_pools);
    private readonly List<filter_need_data> passed = new(crowded_pools);

    private readonly target_refusals refusals = new();

    /// <summary>The sort's room for a crowded battle's pools, from the start.</summary>
    static skill_target_choice() => StableSort.LayBy<filter_need_data>(crowded_pools);

    /// <summary>Before the wishes of a tick are aimed.</summary>
    public void begin() => refusals.begin();

    public void 根据想要释放的技能从队伍目标池自动选择目标(Entity entity)
    {
        ref var wish = ref world.Get<role_wantto_release_skill_index_component>(entity);
        if (!wish.is_skill_chosen || wish.has_target)
            return;

        var skills = world.Buffer<role_main_skill_state_buffer>(entity);
        var index = skills.last_index_of(wish.skill_id);
        if (index < 0)
            Log.Error($"配置错误 skill id不可为0 role id:{world.Get<role_state_component>(entity).role_id}");
        else if (skills[index].state != skill_state_enum.none)
            wish.clear();
        else
            wish.set_target(choose(entity, skills[index].data_state));
    }

    private role_skill_target choose(Entity entity, in role_main_skill_base_data skill)
    {
        var position = world.Get<LocalToWorld>(entity).Position;
        if (skill.only_self)
            return new role_skill_target(world.Get<role_unique_id>(entity).unique_id, entity, position);

        ref readonly var role = ref world.Get<role_state_component>(entity);
        var holder = world.Has<teampool_other_alliance>(entity) ? entity : world.Get<team_info>(entity).team_entity;
        if (role.role_type != role_type.tower && !skill.atk_range_first && skill.selector.picks_first_in_order)
            return pick_from_pools(entity, holder, skill, position);

        world.gather_pools(holder, skill.selector, candidates);
        if (skill.atk_range_first)
            prefer_those_within(skill.get_range(role), position);

        return role.role_type == role_type.tower
            ? choose_as_tower(entity, skill, position)
            : pick(entity, skill, position);
    }

    private void prefer_those_within(float reach, Vec3 position)
    {
        var all = CollectionsMarshal.AsSpan(candidates);
        var near = 0;
        foreach (var candidate in all)
        {
            if (Vec3.Distance(position, candidate.position) <= reach)
                all[near++] = candidate;
        }

        if (near > 0)
            CollectionsMarshal.SetCount(candidates, near);
    }

    /// <summary>A tower stays on its locked role for as long as that is a candidate.</summary>
    private role_skill_target choose_as_tower(Entity entity, in role_main_skill_base_data skill, Vec3 position)
    {
        ref var locking = ref world.Get<locking_target>(entity);
        if (world.Has<role_state_component>(locking.value))
        {
            ref var random = ref world.Get<common_state_component>(entity).random;
            var place = place_among_candidates(locking.value);
            if (place < 0)
                locking.value = Entity.Null;
            else if (skill.selector.do_filter_1(world, locking.value, ref random))
                return new role_skill_target(candidates[place].unique_id, locking.value, candidates[place].position);
        }

        var target = pick(entity, skill, position);
        if (!target.target.IsNull && locking.change_with_skilltarget)
            locking.value = target.target;
        return target;
    }

    /// <summary>
    /// A plain search: the list's own makes an equality comparer the first time it is asked, which the runtime builds
    /// in the middle of that tick.
    /// </summary>
    private int place_among_candidates(Entity role)
    {
        var all = CollectionsMarshal.AsSpan(candidates);
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i].entity == role)
                return i;
        }

        return -1;
    }

    /// <summary>
    /// The same pick as <see cref="pick"/> for a rule that keeps the first best, read straight from the pools: most
    /// wishes in a tick are of this kind, and each would copy the whole of its team's pools otherwise.
    /// </summary>
    private role_skill_target pick_from_pools(
        Entity entity, Entity holder, in role_main_skill_base_data skill, Vec3 position)
    {
        ref var random = ref world.Get<common_state_component>(entity).random;
        var (own, allies, enemies) = utility.pools_admitted_by(skill.selector);
        var best = new filter_need_data();
        var found = false;
        var refused = refusals.of(skill.selector);
        if (own)
        {
            foreach (ref readonly var entry in world.BufferOrEmpty<team_pool_self_team>(holder))
                keep_better(entity, skill, entry.data, position, ref random, ref best, ref found, refused);
        }

        if (allies)
        {
            foreach (ref readonly var entry in world.BufferOrEmpty<teampool_same_alliance_other_team>(holder))
                keep_better(entity, skill, entry.data, position, ref random, ref best, ref found, refused);
        }

        if (enemies)
        {
            foreach (ref readonly var entry in world.BufferOrEmpty<teampool_other_alliance>(holder))
                keep_better(entity, skill, entry.data, position, ref random, ref best, ref found, refused);
        }

        return new role_skill_target(best.unique_id, best.entity, best.target_pos);
    }

    private void keep_better(
        Entity entity,
        in role_main_skill_base_data skill,
        in selector_need_data candidate,
        Vec3 position,
        ref deterministic_random random,
        ref filter_need_data best,
        ref bool found,
        target_refusals.rule_refusals? refused)
    {
        if (skill.exclude_self && candidate.entity == entity)
            return;
        if (refused?.refused_before(candidate.entity) == true)
            return;
        if (!skill.selector.do_filter(world, candidate.entity, candidate.position, position, ref random, out var data))
        {
            refused?.refuse(candidate.entity);
            return;
        }

        if (found && !skill.selector.precedes(data, best))
            return;

        best = data with { unique_id = candidate.unique_id };
        found = true;
    }

    private role_skill_target pick(Entity entity, in role_main_skill_base_data skill, Vec3 position)
    {
        ref var random = ref world.Get<common_state_component>(entity).random;
        passed.Clear();
        foreach (ref readonly var candidate in CollectionsMarshal.AsSpan(candidates))
        {
            var role = candidate.entity;
            if (skill.exclude_self && role == entity)
                continue;
            if (skill.selector.do_filter(world, role, candidate.position, position, ref random, out var data))
                passed.Add(data with { unique_id = candidate.unique_id });
        }

        var best = skill.selector.get_result(passed, ref random);
        return new role_skill_target(best.unique_id, best.entity, best.target_pos);
    }
}
