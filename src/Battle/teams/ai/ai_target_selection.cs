/*
 * Works as a pipeline behind ai_select_result: gather lists entities from the snapshot, passes
 * filters them, describe attaches the sort keys, and pick turns the sorted list into an index. The
 * snapshot has to be taken beforehand, since candidates come from its lists alone. Both working
 * lists are fields refilled by each call, so one instance cannot serve two selections at once.
 * Random numbers are drawn in candidate order, which makes the order of gathering and testing part
 * of the outcome.
 */
namespace SquadBattle.Battle.teams.ai;

/// <summary>Finds the target that a selector asks for: it gathers, tests and sorts candidates, and picks one.</summary>
public sealed class ai_target_selection(World world, ai_snapshot snapshot)
{
    private readonly List<Entity> gathered = [];
    private readonly List<ai_sort_container> passed = [];

    /// <summary>Null when no candidate passes. Tests and picks by chance draw from the leader's generator.</summary>
    /// <param name="costMoreThan">The target is a team, and ours is not much weaker.</param>
    public Entity ai_select_result(in ai_selector_buffer selector, in ai_leader leader, out bool costMoreThan)
    {
        gather(selector, leader.side.team_id);
        passed.Clear();
        foreach (var candidate in gathered)
        {
            if (world.TryGet(candidate, out LocalToWorld place) && passes(selector, leader, candidate, place.Position))
                passed.Add(describe(candidate, leader.distance_to(place.Position)));
        }

        // Stability matters: candidates with equal keys stay in gathering order, so ties are
        // settled the same way on each run.
        passed.SortStably(comparison_for(selector.sort));
        // pick needs at least one entry, as last would otherwise give -1; an empty list therefore
        // skips it and draws no number.
        var target = passed.Count == 0 ? Entity.Null : passed[pick(selector.select, ref leader.random)].e;
        costMoreThan = world.TryGet(target, out team_state_component other)
            && leader.strength_over(other) > ai_leader.weaker_ratio;
        return target;
    }

    /// <summary>What is of two wanted kinds is gathered twice, and so doubles its chance in a random pick.</summary>
    private void gather(in ai_selector_buffer selector, int own_team_id)
    {
        gathered.Clear();
        foreach (var candidate in snapshot.all_team_e)
        {
            // This drops our own team only. Allied teams stay in and are judged later by
            // is_of_wanted_alliance.
            if (world.TryGet(candidate, out team_info side) && side.team_id == own_team_id)
                continue;

            var is_spawner = world.Has<sprite_spawner_component>(candidate);
            var is_capture_point = world.Has<time_capture_component>(candidate);
            var is_tower = world.Has<tower_component>(candidate);
            if (selector.sprite_spawn && is_spawner)
                gathered.Add(candidate);
            if (selector.time_capture && is_capture_point)
                gathered.Add(candidate);
            if (selector.tower && is_tower)
                gathered.Add(candidate);
            // A player is whatever team is none of the three special kinds, so a new kind of team
            // entity would be taken for a player until it is excluded here.
            if (selector.player && !is_spawner && !is_capture_point && !is_tower)
                gathered.Add(candidate);
        }

        if (selector.sprite)
            gathered.AddRange(snapshot.sorted_sprite_arr);
        if (selector.chest)
            gathered.AddRange(snapshot.sort_chests);
        if (selector.can_pick_buff)
            gathered.AddRange(snapshot.sort_can_pick_buffs);
        if (selector.boss)
            gathered.AddRange(snapshot.sort_boss);
    }

    // The team tests come first: every team costs its draw, whatever the other tests say of it.
    private bool passes(in ai_selector_buffer selector, in ai_leader leader, Entity candidate, Vec3 position) =>
        passes_as_team(selector, leader, candidate, position)
        && is_of_wanted_alliance(selector, leader, candidate)
        && is_hurt_enough(selector, candidate)
        && (!snapshot.battle_royal || snapshot.poision_data.is_safe(position))
        && (!selector.core || !world.TryGet(candidate, out tower_component tower) || tower.is_alliance_core);

    /// <summary>
    /// What is not a team passes without a draw. For a team, has_enemies_in_range_tick must exceed
    /// the selector's limit, equality being too little, and circles that just touch are accepted:
    /// ranges of 8 and 10 meet up to a distance of 18.
    /// </summary>
    private bool passes_as_team(in ai_selector_buffer selector, in ai_leader leader, Entity candidate, Vec3 position)
    {
        if (!world.Has<team_state_component>(candidate))
            return true;

        ref readonly var other = ref world.Get<team_state_component>(candidate);
        if (selector.need_cost_compare
            && leader.random.next_float() >= leader.chance_against(other, selector.cost_compare))
            return false;
        if (selector.has_enemies_in_range_time > 0
            && other.has_enemies_in_range_tick <= selector.has_enemies_in_range_time)
            return false;
        return !selector.circle_intersect
            || leader.distance_to(position) <= other.detected_range + leader.team.detected_range;
    }

    /// <summary>
    /// Setting neither flag means the same as setting both: any alliance will do. A candidate
    /// without team_info is refused in either case.
    /// </summary>
    private bool is_of_wanted_alliance(in ai_selector_buffer selector, in ai_leader leader, Entity candidate)
    {
        if (!world.TryGet(candidate, out team_info side))
            return false;
        if (!selector.same_alliance && !selector.other_alliance)
            return true;
        return side.alliance_id == leader.side.alliance_id ? selector.same_alliance : selector.other_alliance;
    }

    /// <summary>
    /// The limit works only strictly between 0 and 1; any other value turns the test off. At 0.5 a
    /// leader with exactly half its health is refused. A candidate whose leader has no
    /// role_state_component passes.
    /// </summary>
    private bool is_hurt_enough(in ai_selector_buffer selector, Entity candidate)
    {
        var their_leader = world.GetOrDefault<team_leader_referece>(candidate).value;
        return selector.hpPercent is not (> 0 and < 1)
            || !world.TryGet(their_leader, out role_state_component state)
            || state.hp_ratio < selector.hpPercent;
    }

    /// <summary>
    /// Fills in every key whatever the sort, with 0 where the candidate lacks the component. The
    /// cost is a sprite's own count or, failing that, the team's sprite cost.
    /// </summary>
    private ai_sort_container describe(Entity candidate, float distance) => new(
        candidate,
        distance,
        world.TryGet(candidate, out sprite_component sprite)
            ? sprite.count
            : world.GetOrDefault<team_state_component>(candidate).self_role_sprite_cost_count_in_team,
        world.TryGet(candidate, out time_capture_component point) ? progress_of(point) : 0,
        world.GetOrDefault<resource_tower>(candidate).give_one_sprite_interval_timer);

    /// <summary>
    /// A point that takes no time counts as complete, which also avoids dividing by zero. The clamp
    /// keeps 15 of 10 at 1, level with other finished points.
    /// </summary>
    private static float progress_of(in time_capture_component point) =>
        point.capture_time == 0 ? 1 : Scalar.Clamp01(point.capture_tick / point.capture_time);

    /// <summary>
    /// The generator is passed by reference so that its advance stays with the leader. For mid, 4
    /// entries give index 2, as do 5.
    /// </summary>
    private int pick(ai_select_type select, ref deterministic_random random)
    {
        // One extra step first, so random_front draws a different number than random would from
        // the same generator state.
        if (select == ai_select_type.random_front)
            random.next_state();
        return select switch
        {
            ai_select_type.last => passed.Count - 1,
            ai_select_type.mid => passed.Count / 2,
            ai_select_type.random or ai_select_type.random_front => random.next_int(passed.Count),
            _ => 0,
        };
    }

    /// <summary>
    /// All orders ascend, so the select type decides which end is wanted: cost with last gives the
    /// costliest, and distance with the default gives the nearest. An unlisted sort falls back to
    /// distance.
    /// </summary>
    private static Comparison<ai_sort_container> comparison_for(ai_sort_type sort) => sort switch
    {
        ai_sort_type.cost => compare_by_cost,
        ai_sort_type.capture => compare_by_capture,
        ai_sort_type.give_sprite => compare_by_give,
        _ => compare_by_dis,
    };

    private static int compare_by_dis(ai_sort_container x, ai_sort_container y) => x.distance.CompareTo(y.distance);

    private static int compare_by_cost(ai_sort_container x, ai_sort_container y) =>
        x.cost_count.CompareTo(y.cost_count);

    private static int compare_by_capture(ai_sort_container x, ai_sort_container y) =>
        x.capture_progress.CompareTo(y.capture_progress);

    private static int compare_by_give(ai_sort_container x, ai_sort_container y) =>
        x.give_sprite.CompareTo(y.give_sprite);

    /// <summary>A candidate that has passed, with every key by which it may be sorted.</summary>
    private readonly record struct ai_sort_container(
        Entity e, float distance, float cost_count, float capture_progress, float give_sprite);
}
