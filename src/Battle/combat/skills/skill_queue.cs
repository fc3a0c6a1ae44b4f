/*
 * Turns a role's wish into a start order, at most one per call. A valid wish enters the waiting
 * list, and then only the head is looked at: it is dropped if it cannot be paid for or aimed,
 * chased if it is out of reach or not faced, and otherwise written to the start trigger, which the
 * state machine reads. The chase is recorded in the skill_trace_component, and movement is only
 * requested through the navmesh agent. Entries hold an index into the role's skill buffer, so the
 * order of that buffer must not change while something is queued.
 */
namespace SquadBattle.Battle.combat.skills;

/// <summary>
/// Queues a role's wish and works on the head of the queue: the role turns and walks toward its target, and the
/// skill is triggered once that is in reach and in front.
/// </summary>
internal sealed class skill_queue(World world)
{
    /// <summary>A role counts as facing its target when this many seconds of turning would get it there.</summary>
    private const float turn_allowance = 0.03f;

    public void 技能排队_达到条件释放_(Entity entity)
    {
        ref var wish = ref world.Get<role_wantto_release_skill_index_component>(entity);
        var queue = world.Buffer<role_waiting_release_skill_list>(entity);

        // Most roles have nothing to queue and nothing to work on.
        if (!wish.valid && queue.IsEmpty)
        {
            // A wish that lacks a skill or a target is wiped here as well, so it is not carried
            // into the next tick.
            wish.clear();
            world.Get<skill_trace_component>(entity).stop();
            return;
        }

        var skills = world.Buffer<role_main_skill_state_buffer>(entity);
        if (wish.valid)
            enqueue(wish, queue, skills);
        wish.clear();

        ref readonly var role = ref world.Get<role_state_component>(entity);
        // The wish queued just above is lost with the rest, so such a role starts nothing in this
        // call.
        if (role.died || role.cannot_attack || role.far_from_team)
            queue.Clear();

        ref var trace = ref world.Get<skill_trace_component>(entity);
        // During a foreswing the queue is kept but not worked on, since a new trigger could break
        // the skill that is being wound up. The state read is the one that the state machine's
        // animate wrote last.
        if (queue.IsEmpty || world.Get<role_animation_state>(entity).active_state == skill_state_enum.foreswing)
        {
            trace.stop();
            return;
        }

        var head = queue[0];
        ref readonly var skill = ref skills[head.skill_index].data_state;
        // Cost is tested first, and a head that is too dear never reaches locate, whose filter
        // takes the role's random generator by reference. Swapping the two could change the random
        // sequence. The entry behind a dropped head waits for a later call.
        if (!skill.is_affordable(role.energy) || locate(entity, skill, head.target) is not var (position, radius))
        {
            trace.carry_on();
            queue.RemoveAt(0);
            return;
        }

        if (!approach(entity, role, skill, position, radius))
        {
            trace.pursue(head);
            return;
        }

        // The order is handed over whole and the head leaves the queue, so the same entry cannot
        // trigger twice.
        world.Get<role_start_skill_trigger_component>(entity) =
            new() { skill_id = head.skill_id, target = head.target };
        trace.stop();
        queue.RemoveAt(0);
    }

    private static void enqueue(
        in role_wantto_release_skill_index_component wish,
        EntityBuffer<role_waiting_release_skill_list> queue,
        EntityBuffer<role_main_skill_state_buffer> skills)
    {
        var index = skills.first_index_of(wish.skill_id);
        // A skill that is playing, cooling down or breaking is not queued; the wish is simply
        // lost.
        if (index < 0 || skills[index].state != skill_state_enum.none)
            return;

        ref readonly var skill = ref skills[index].data_state;
        // Clearing comes before the insertion, or the new entry would go too.
        if (skill.clear_other_in_list)
            queue.Clear();
        put(queue, new() { skill_id = wish.skill_id, skill_index = index, target = wish.target }, skill.set_as_first);
        if (skill.is_atk)
            return;

        // A cast does not wait behind attacks.
        for (var i = queue.Count - 1; i >= 0; i--)
        {
            // Going from the back keeps the places still to be visited unchanged after a removal.
            // The cast just queued is no attack and stays.
            if (skills[queue[i].skill_index].data_state.is_atk)
                queue.RemoveAt(i);
        }
    }

    /// <summary>
    /// A skill stands in the queue at most once. With 7 and 9 queued, a new wish for 9 only
    /// replaces its entry in second place, even with as_first, while a new 4 with as_first gives 4,
    /// 7, 9.
    /// </summary>
    private static void put(
        EntityBuffer<role_waiting_release_skill_list> queue, role_waiting_release_skill_list entry, bool as_first)
    {
        foreach (ref var queued in queue)
        {
            if (queued.skill_id == entry.skill_id)
            {
                queued = entry;
                return;
            }
        }

        queue.Insert(as_first ? 0 : queue.Count, entry);
    }

    /// <summary>Where the target is and how wide; null when the skill can no longer be used on it.</summary>
    private (Vec3 position, float radius)? locate(
        Entity entity, in role_main_skill_base_data skill, in role_skill_target target)
    {
        // A point has no width and passes neither the selector's filter nor the team's sight test.
        if (skill.target_is_position)
            return (target.target_point, 0);
        if (!skill.selector.do_filter_1(world, target.target, ref world.Get<common_state_component>(entity).random))
            return null;

        var position = world.Get<LocalToWorld>(target.target).Position;
        var radius = world.body_radius(target.target);
        // A role with autonomy_team_role needs no team to see its target; for others a target out
        // of the team's sight drops the entry.
        return world.Has<autonomy_team_role>(entity) || team_sees(entity, position, radius) ? (position, radius) : null;
    }

    /// <summary>
    /// Sight is measured from the team's own position, not the member's, to the edge of the target:
    /// with a detected_range of 10 and a radius of 2, a target 12 away is still seen. Without a
    /// team state nothing is seen.
    /// </summary>
    private bool team_sees(Entity member, Vec3 position, float radius)
    {
        var team = world.Get<team_info>(member).team_entity;
        return world.Has<team_state_component>(team)
            && Vec3.Distance(world.Get<Translation>(team).Value, position)
            <= radius + world.Get<team_state_component>(team).detected_range;
    }

    /// <summary>Sends the role toward its target, and tells whether the skill can start.</summary>
    private bool approach(
        Entity entity,
        in role_state_component role,
        in role_main_skill_base_data skill,
        Vec3 target,
        float target_radius)
    {
        ref var agent = ref world.Get<navmesh_agent_component>(entity);
        var position = world.Get<LocalToWorld>(entity).Position;
        var direction = position.ground_direction_to(target);
        var look = Quat.LookRotation(direction);
        if (direction != Vec3.Zero)
            agent.target_rotation = look;

        var radius = world.body_radius(entity);
        var distance = Vec3.Distance(position, target);
        var in_range = utility.is_distance_valid(radius, target_radius, distance, skill.get_range(role));
        // Only a role out of range gets a new destination; within range the agent keeps the one it
        // had while the role turns.
        if (!in_range)
            agent.destination_expect = target;

        // Touching bodies start the skill whatever its range or facing limit: radii of 0.5 and 1
        // are enough at a distance of 1.5.
        var bodies_touch = distance <= radius + target_radius;
        return bodies_touch || (in_range && faces(entity, look, role.rotate_speed, skill.foreswing_facing_angle_limit));
    }

    private bool faces(Entity entity, Quat look, float rotate_speed, float angle_limit)
    {
        // A limit of 0 means that the skill may start facing any way.
        if (angle_limit == 0)
            return true;

        // The turn is only tried out on a copy, and the role's rotation stays as it is. A
        // rotate_speed of 600 allows 18 here, in the unit of that speed.
        var turned = utility.RotateTowards(world.Get<Rotation>(entity).Value, look, rotate_speed * turn_allowance);
        return utility.is_facing_target(turned, look, angle_limit);
    }
}
