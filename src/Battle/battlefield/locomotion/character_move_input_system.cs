/*
 * Carries out the steering that character_avoid_steering_system left in avoid_steering, then turns
 * the roles. OnUpdate builds its queries on the first tick and runs four passes over them: two
 * write Translation, for roles with and without AvoidanceAgentComponent, and two write Rotation,
 * for roles without and with rotating_component. LocalToWorld is only read here, so it does not
 * yet show the new pose.
 */
namespace SquadBattle.Battle.battlefield.locomotion;

/// <summary>Moves the roles by their steering, and turns them toward their wanted facing.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<character_avoid_steering_system>, UpdateBefore<PhysicsBuildSystem>]
public sealed class character_move_input_system : EntitySystem
{
    // Written out once: every refinement of a chain is a dictionary look-up.
    private EntityQuery? avoiding;
    private EntityQuery? leading;
    private EntityQuery? facing;
    private EntityQuery? spinning;

    protected override void OnUpdate()
    {
        // This one null check guards all four fields, so they must be set together.
        if (avoiding is null)
        {
            var roles = Query<role_state_component, common_state_component>()
                .Without<hit_away_component>()
                .Without<tower_role_component>();
            var moving = roles.With<Translation>().Without<move_exclude>();
            // Split on AvoidanceAgentComponent, so that no role is in both moving passes and steps
            // twice in a tick.
            avoiding = moving.With<AvoidanceAgentComponent>().With<logic_world_entity>().Without<time_freeze>();
            leading = moving.Without<AvoidanceAgentComponent>();

            var turning = roles.With<Rotation>().WithAny<logic_world_entity, is_team_leader>();
            // Leaves out what the spinning pass asks for, so the two never turn the same role.
            // Both build on roles, not on moving, so a role with move_exclude can still turn.
            facing = turning.With<LocalToWorld>().Without<rotating_component>();
            spinning = turning;
        }

        避让移动(avoiding);
        玩家首领_移动(leading!);
        旋转(facing!);
        rotating组件控制的旋转(spinning!);
    }

    /// <summary>Avoidance agents move by exactly the velocity that the solver gave them.</summary>
    private void 避让移动(EntityQuery roles)
    {
        foreach (var row in roles.Rows<role_state_component, navmesh_agent_component>())
        {
            // The steering system skips such a role too, so its avoid_steering is an old one and
            // would carry it on.
            if (!walkers.can_walk(row.First))
                continue;

            ref var position = ref Get<Translation>(row.Entity).Value;
            var destination = row.Second.destination_valid;
            var step = row.Second.avoid_steering * delta_time_of(row.Entity);
            // With 0.3 left to go, a velocity of 5 over 0.1 seconds would overshoot by 0.2, so the
            // role is put on its goal.
            position = Vec3.Distance(position, destination) < step.Length ? destination : position + step;
        }
    }

    /// <summary>Leaders move at full speed, plus whatever their input asks for to make up for lag.</summary>
    private void 玩家首领_移动(EntityQuery roles)
    {
        foreach (var row in roles.Rows<role_state_component, navmesh_agent_component>())
        {
            if (!walkers.can_walk(row.First))
                continue;

            ref var position = ref Get<Translation>(row.Entity).Value;
            var (speed, delta_time) = (row.First.translate_speed_actually, delta_time_of(row.Entity));
            // An offset of 0.2 lengthens the step by a fifth, and 0 leaves it alone. The steering
            // gives only the direction, as it is normalized below.
            float compensation = 1 + row.First.sync_speed_compensate_offset;
            if (Vec3.Distance(position, row.Second.destination_valid) <= speed * delta_time)
                position = row.Second.destination_valid;
            else
                position += row.Second.avoid_steering.Normalized * speed * delta_time * compensation;
        }
    }

    /// <summary>Turns at the role's own pace; a role that something has tilted is stood up instead.</summary>
    private void 旋转(EntityQuery roles)
    {
        foreach (var row in roles.Rows<role_state_component, navmesh_agent_component>())
        {
            if (row.First.died)
                continue;

            ref var rotation = ref Get<Rotation>(row.Entity).Value;
            var forward = Get<LocalToWorld>(row.Entity).Forward;
            float degrees = row.First.rotate_speed * delta_time_of(row.Entity);
            // Tested before cannot_rotate, so a tilted role is righted even when it may not turn,
            // and at once, whatever its rotate_speed.
            if (forward.Y != 0)
                rotation = Quat.LookRotation(forward with { Y = 0 });
            else if (!row.First.cannot_rotate)
                rotation = utility.RotateTowards(rotation, row.Second.target_rotation, degrees);
        }
    }

    /// <summary>Spinning roles face nothing.</summary>
    private void rotating组件控制的旋转(EntityQuery roles)
    {
        foreach (var row in roles.Rows<role_state_component, rotating_component>())
        {
            if (row.First.died || row.First.cannot_rotate)
                continue;

            ref var rotation = ref Get<Rotation>(row.Entity).Value;
            rotation = row.Second.turn(rotation, delta_time_of(row.Entity));
        }
    }

    /// <summary>
    /// Time is kept per role, so two roles may cover different spans in one tick.
    /// </summary>
    private float delta_time_of(Entity role) => Get<common_state_component>(role).delta_time;
}
