/*
 * Sets the destination and target rotation of a role's navmesh agent according to the state of its
 * running skill. The state machine calls take for each running skill that does not break in the
 * step. A foreswing holds the role in place facing its target; after it, only attacks of roles
 * that do not lead a team have a say, by their go_where_after_release. Each call overwrites the
 * agent's values, so with several running skills the last to write wins.
 */
namespace SquadBattle.Battle.combat.skills;

/// <summary>Where a role stands and looks while one of its skills runs.</summary>
internal static class skill_stance
{
    public static void take(in skill_caster caster, in role_main_skill_state_buffer skill)
    {
        if (skill.state == skill_state_enum.foreswing)
        {
            // A role that cannot rotate is skipped altogether, so its destination is not changed
            // here either.
            if (!caster.role.cannot_rotate)
                stand_facing_target(caster, skill);
        }
        else if (skill.state != skill_state_enum.breaking && skill.data_state.is_atk && !caster.role.is_team_leader)
        {
            // Reached while channeling, in backswing and in idle, so the stance lasts through the
            // cooldown until the skill is ready again.
            wait_for_next_attack(caster, skill);
        }
    }

    private static void wait_for_next_attack(in skill_caster caster, in role_main_skill_state_buffer skill)
    {
        switch (skill.data_state.go_where_after_release)
        {
            case go_where_after_release.stay_here:
                stand_facing_target(caster, skill);
                break;
            case go_where_after_release.back_to_team_pos:
                // A role without a place in the team stays where it is.
                var has_slot = caster.world.TryGet(caster.entity, out role_in_team_position slot);
                walk_to(caster, has_slot ? slot.world_position : caster.position);
                break;
            // Both keep_atk_range choices end up here; keep_range tells them apart.
            default:
                keep_range(caster, skill);
                break;
        }
    }

    private static void stand_facing_target(in skill_caster caster, in role_main_skill_state_buffer skill)
    {
        var position = caster.position;
        // When the target role is gone, the point stored with the target at the start is faced
        // instead.
        var target = caster.locate(skill.data_state, skill.target) ?? skill.target.target_point;
        ref var agent = ref caster.world.Get<navmesh_agent_component>(caster.entity);
        face(ref agent, position.ground_direction_to(target));
        // Its own position as destination makes the role stand still.
        agent.destination_expect = position;
    }

    private static void keep_range(in skill_caster caster, in role_main_skill_state_buffer skill)
    {
        var position = caster.position;
        if (caster.locate(skill.data_state, skill.target) is not { } target)
        {
            walk_to(caster, position);
            return;
        }

        var direction = position.ground_direction_to(target);
        var distance = caster.world.body_radius(caster.entity) + caster.target_radius(skill)
            + share_of_range(caster) * skill.data_state.atk_range * (1 + caster.role.main_skill_range_ratio_offset);
        // The goal lies on the line from target to role, at the wanted distance. With the target
        // at x 10, the role at x 0, radii of 0.5 each, a full share and a range of 5, the distance
        // is 6 and the goal x 4.
        var goal = (target - direction * distance) with { Y = 0 };

        var can_back = skill.data_state.go_where_after_release == go_where_after_release.keep_atk_range_can_back;
        var forward = caster.world.Get<LocalToWorld>(caster.entity).Forward;
        ref var agent = ref caster.world.Get<navmesh_agent_component>(caster.entity);
        // Unless it may go back, a role moves only to a goal in front of it. In the example above,
        // a role at x 6 facing the target has its goal behind it and stays.
        agent.destination_expect = can_back || Vec3.Dot(forward, (goal - position).Normalized) > 0 ? goal : position;
        face(ref agent, direction);
    }

    /// <summary>The front row keeps about half its range and the last row all of it, so the ranks stay apart.</summary>
    private static float share_of_range(in skill_caster caster)
    {
        // A max_row of 0 must return here, as it is the divisor below.
        if (!caster.world.TryGet(caster.entity, out role_in_team_position slot) || slot.max_row == 0)
            return 1;
        // With a max_row of 4, row 0 keeps 0.5 of the range, row 2 keeps 0.75 and row 4 all of it.
        return 0.5f + 0.5f * Scalar.Clamp01((float)slot.role_in_team_row_index / slot.max_row);
    }

    private static void walk_to(in skill_caster caster, Vec3 goal) =>
        caster.world.Get<navmesh_agent_component>(caster.entity).destination_expect = goal;

    private static void face(ref navmesh_agent_component agent, Vec3 direction)
    {
        // A role standing right on the target has no direction to look in and keeps its last
        // target rotation.
        if (direction != Vec3.Zero)
            agent.target_rotation = Quat.LookRotation(direction);
    }
}
