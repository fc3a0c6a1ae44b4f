namespace SquadBattle.Battle.core;

// Bringing a drawn role to where its logic copy is, without a visible jump.
public sealed partial class prediction_state_read_system
{
    // Shares of the remaining distance that are covered in a second.
    private const float follow_rate = 7;
    private const float forced_follow_rate = 8;
    private const float leader_follow_rate = 2;
    private const float leader_goal_rate = 20;

    /// <summary>Within this distance of its logic copy, the local leader walks at its plain speed.</summary>
    private const float leader_slack = 2;

    private static void copy_navigation(ref navmesh_agent_component agent, in logic_role_view entry)
    {
        agent.destination_valid = entry.destination_valid;
        agent.destination_expect = entry.destination_expect;
        agent.avoid_steering = entry.avoid_steering;
        agent.target_rotation = entry.target_rotation;
    }

    private static void blend_navigation(ref navmesh_agent_component agent, in logic_role_view entry, float share)
    {
        agent.destination_valid = Vec3.Lerp(agent.destination_valid, entry.destination_valid, share);
        agent.destination_expect = Vec3.Lerp(agent.destination_expect, entry.destination_expect, share);
        agent.avoid_steering = Vec3.Lerp(agent.avoid_steering, entry.avoid_steering, share);
        agent.target_rotation = Quat.Slerp(agent.target_rotation, entry.target_rotation, share);
    }

    private void reconcile_movement(Entity role, in logic_role_view entry)
    {
        bool is_predicted = !entry.move_constrain && entry.state.is_team_leader && Has<local_role_sign>(role);
        if (is_predicted && should_prediction)
            return;

        ref var agent = ref Get<navmesh_agent_component>(role);
        var behind = entry.ltw.Position - Get<LocalToWorld>(role).Position;
        if (is_predicted)
            compensate_speed(role, behind);

        if (behind.Length >= pos_differ_tolerance)
        {
            copy_navigation(ref agent, entry);
            World.place(role, entry.ltw.Position, entry.ltw.Rotation);
        }
        else if (is_predicted)
        {
            pull_local_leader(role, entry, behind);
        }
        else if (entry.move_constrain)
        {
            copy_navigation(ref agent, entry);
            glide(role, entry.ltw, DeltaTime * forced_follow_rate, DeltaTime * forced_follow_rate);
        }
        else
        {
            blend_navigation(ref agent, entry, DeltaTime * follow_rate);
            glide(role, entry.ltw, DeltaTime * follow_rate, DeltaTime * follow_rate);
        }
    }

    // A leader that lags walks up to twice as fast; one that has run ahead, as slow as half.
    private void compensate_speed(Entity leader, Vec3 behind)
    {
        float distance = behind.Length > leader_slack ? behind.Length : 0;
        float along = Vec3.Dot(behind.Normalized, Get<LocalToWorld>(leader).Forward);
        Get<role_state_component>(leader).sync_speed_compensate_offset = Scalar.Clamp(distance * along, -0.5f, 1);
    }

    private void pull_local_leader(Entity leader, in logic_role_view entry, Vec3 behind)
    {
        // No pull while the drawn leader is simply ahead on the way that the logic copy is taking.
        float agreement = Quat.Dot(Quat.LookRotation(-behind), entry.target_rotation);
        float weight = Scalar.Clamp01((agreement + 1) * -0.5f + 1);

        ref var agent = ref Get<navmesh_agent_component>(leader);
        float goal_gap = Vec3.Distance(agent.destination_expect, entry.destination_expect);
        blend_navigation(ref agent, entry, Scalar.Clamp01(weight * (goal_gap * DeltaTime) * leader_goal_rate));
        glide(leader, entry.ltw, weight * (DeltaTime * leader_follow_rate), weight * DeltaTime);
    }

    private void glide(Entity role, in Mat4 goal, float move_share, float turn_share) => World.place(
        role,
        Vec3.Lerp(Get<Translation>(role).Value, goal.Position, move_share),
        Quat.Slerp(Get<Rotation>(role).Value, goal.Rotation, turn_share));
}
