/*
 * Steers followers toward an end point and turns them as they fly. OnUpdate runs follower移动 for
 * one entity at a time and publishes the new matrices once they have all moved. An entity's first
 * tick passes through start, which sets up speeds, random generators and the end point; after that
 * track may move the end point, step advances and turn rotates. The state between ticks lives in
 * follower_base_component, where orginal_position runs along the straight line while Translation
 * also carries the arc or wobble. Removals and spawns are queued, so a marked follower may still
 * move in that tick.
 */
namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Flies and turns the followers, once the roles that they aim at have moved.</summary>
[UpdateInGroup<FixedStepGroup>(Band.Last), UpdateBefore<EndOfStepSystem>]
[UpdateAfter<set_role_ltw_after_all_move_system>]
public sealed class follower_system : EntitySystem
{
    protected override void OnUpdate()
    {
        var followers = Query<follower_base_component, Translation, Rotation>();
        foreach (var entity in followers.able_to_spawn().With<targets_component>())
            follower移动(entity, ref Get<follower_base_component>(entity));

        // Must follow the loop, since the matrices are built from the positions and rotations
        // written there. The wider query is passed, so followers that the loop's filters skip are
        // published too.
        object_pose.publish(World, followers);
    }

    /// <summary>One object's tick.</summary>
    private void follower移动(Entity entity, ref follower_base_component follower)
    {
        var references = new motion_references(
            World, entity, follower.anchor_type_source_creator, follower.anchor_type_target);
        var followed = followed_by(follower.follow_type, references);
        // Only queues the removal. The tick goes on with a pose far above the map unless
        // destroy_follow ends it below.
        if (followed is { exists: false })
            mark_for_removal(entity);
        if (!follower.init)
            start(entity, ref follower, references, followed?.entity ?? Entity.Null);

        var dt = Get<common_state_component>(entity).delta_time;
        // Runs after start, so the first step already includes one tick of acceleration: speed 10
        // gaining 5 per second moves at 10.1 when dt is 0.02.
        follower.speed += follower.speed_add_per_second * dt;
        follower.s_rotation_speed += follower.rotation_speed_add_per_second * dt;
        if (has_lost(follower.destroy_follow, references))
        {
            mark_for_removal(entity);
            return;
        }

        // A resting follower also skips tracking and turning. With acceleration set it goes on,
        // even in a tick where the speed is exactly 0.
        if (follower is { speed: 0, speed_add_per_second: 0 })
            return;

        ref var position = ref Get<Translation>(entity).Value;
        // The direction of the previous tick's movement, arc or wobble included. It has no length
        // in the first tick, because start sets last_time_position to the current position.
        var heading = (position - follower.last_time_position).Normalized;
        if (followed is { } tracked)
            track(ref follower, tracked, references);
        // Keeps an arrived object flying by pushing the end point ahead again each tick: at speed
        // 10 it lies 10 units away while a tick of 0.02 covers 0.2. It must come after track,
        // which would otherwise overwrite the point.
        if (follower is { reach_target: true, till_life_time_over: true })
            follower.end_pos = follower.orginal_position + heading * follower.speed;

        // Saved before step changes the position, or the next heading would be zero.
        follower.last_time_position = position;
        position = step(entity, ref follower, follower.speed * dt);
        if (follower.end_rotation_type != direction_type.none)
            turn(ref Get<Rotation>(entity).Value, ref follower, references, heading, dt);
    }

    private static reference_pose? followed_by(follow_type type, in motion_references references) => type switch
    {
        follow_type.follow_target => references.target,
        follow_type.follow_source => references.source,
        follow_type.follow_source_creator => references.source_creator,
        _ => null,
    };

    /// <summary>
    /// With any, one missing entity of the three is enough; an object without targets counts as
    /// having lost its target.
    /// </summary>
    private static bool has_lost(destroy_follow needed, in motion_references references) => needed switch
    {
        destroy_follow.target => !references.target.exists,
        destroy_follow.source => !references.source.exists,
        destroy_follow.source_creator => !references.source_creator.exists,
        destroy_follow.any =>
            !(references.target.exists && references.source.exists && references.source_creator.exists),
        _ => false,
    };

    private void mark_for_removal(Entity entity) => EndOfStep.Add(
        entity, new destroy_component { source_creator = entity, source_team = Get<team_info>(entity).team_entity });

    private void start(
        Entity entity, ref follower_base_component follower, in motion_references references, Entity followed)
    {
        follower.init = true;
        // The running speeds are copies, so acceleration leaves the configured values unchanged.
        follower.speed = follower.translation_speed;
        follower.s_rotation_speed = follower.rotation_speed;
        seed(ref follower, ref Get<common_state_component>(entity));
        follower.start_pos = follower.orginal_position = follower.last_time_position = Get<Translation>(entity).Value;
        // Drawn after seed and before the scatter in choose_end_point. Both use the same
        // generator, so swapping them changes the flight that a given seed produces.
        follower.path_style_offset = follower.random.next_int(10000, 99999);

        if (follower.end_position_type != use_transform_type.none)
            choose_end_point(ref follower, references);
        if (references.lacks(follower.end_position_type))
            mark_for_removal(entity);
        if (TryGet(followed, out role_shape_component shape))
            follower.follow_target_shape_radius = shape.get_radius();
    }

    private static void seed(ref follower_base_component follower, ref common_state_component header)
    {
        // A state other than 0 is a seed given from outside: all three generators restart from it
        // and so begin with the same sequence. Otherwise each takes its own seed from the header.
        if (follower.random.state != 0)
        {
            follower.random = new deterministic_random(follower.random.state);
            follower.random_for_create_potential = follower.random_for_given = new(follower.random.state);
            return;
        }

        follower.random = new deterministic_random(header.get_random_seed());
        follower.random_for_given = new deterministic_random(header.get_random_seed());
        follower.random_for_create_potential = new deterministic_random(header.get_random_seed());
    }

    private static void choose_end_point(ref follower_base_component follower, in motion_references references)
    {
        var offset = references.offset(follower.end_position_offset_base_direction, follower.end_position_offset);
        var scatter = follower.end_position_offset_random_radius_range;
        // Scatters the point over a flat ring around the offset, at a distance between X and Y. A
        // radius of 2 at a quarter turn adds 2 on the Z axis. A range with Y at 0, or an offset
        // without a base direction, gets no scatter.
        if (follower.end_position_offset_base_direction != direction_type.none && scatter.Y != 0)
        {
            var angle = 2 * (follower.random.next_float() * Scalar.Pi);
            var radius = follower.random.next_float(scatter.X, scatter.Y);
            offset += new Vec3(radius * Scalar.Cos(angle), 0, radius * Scalar.Sin(angle));
        }

        follower.end_pos = references.point(follower.end_position_type) + offset;
    }

    private void track(
        ref follower_base_component follower, in reference_pose followed, in motion_references references)
    {
        // The exact origin is taken for a pose that has not been written yet.
        var end = followed.ltw.Position == Vec3.Zero ? follower.end_pos : followed.ltw.Position;
        // Stops at the edge of the role's shape, on the side facing the start point and not the
        // current position: from x 0 to a role at x 10 with radius 1, the end lies at x 9. The
        // offset is added afterwards and can move it off that edge.
        if (follower.end_position_use_role_shape && TryGet(followed.entity, out role_shape_component shape))
            end -= shape.get_radius() * (end - follower.start_pos).Normalized;
        var offset = references.offset(follower.end_position_offset_base_direction, follower.end_position_offset);
        follower.end_pos = end + offset;
    }

    /// <summary>Advances along the straight line, and returns the position with the arc or wobble added.</summary>
    private Vec3 step(Entity entity, ref follower_base_component follower, float distance)
    {
        var way = follower.end_pos - follower.orginal_position;
        // Less than one step is left, so it lands exactly on the end point instead of passing it.
        // With 0.3 left and steps of 0.2, the first tick leaves 0.1 and the second arrives.
        if (way.Length < distance)
        {
            // Must be tested before the flag is set, so that arrival spawns only once even if the
            // end point moves on afterwards.
            if (!follower.reach_target)
                spawn_on_arrival(entity, ref follower);
            follower.reach_target = true;
            return follower.orginal_position = follower.end_pos;
        }

        follower.orginal_position += way.Normalized * distance;
        // After arrival the arc or wobble is dropped, and the object keeps to the straight line if
        // its end point moves.
        if (follower.reach_target)
            return follower.orginal_position;

        return follower.orginal_position + utility.get_path_style(
            Get<Rotation>(entity).Value,
            ref follower.random,
            follower.translation_addition_style,
            follower.path_style_offset,
            follower.translation_addition_style_scale,
            follower.start_pos,
            follower.orginal_position,
            follower.end_pos);
    }

    private void spawn_on_arrival(Entity entity, ref follower_base_component follower)
    {
        if (Buffer<create_object_reference_component>(entity).IsEmpty)
            return;

        // The pose is built from end_pos because Translation still holds the previous tick's
        // position; the caller writes it only after step returns.
        var source = spawn_source.of(World, entity).with_own_targets().with_own_exclusions() with
        {
            header = Get<common_state_component>(entity) with { random = follower.random_for_given },
            ltw = Mat4.From(follower.end_pos, Get<Rotation>(entity).Value),
        };
        // Moves on after the header has taken its copy, so the follower's generator no longer
        // stands at the state that was handed over.
        follower.random_for_given.next_state();
        BattleUnitCreator.create_objects(
            BeginOfStep, source, follower.create_objects_index, ref follower.random_for_create_potential);
    }

    private static void turn(
        ref Quat rotation,
        ref follower_base_component follower,
        in motion_references references,
        Vec3 heading,
        float dt)
    {
        var by_rule = references.rotation(follower.end_rotation_type, follower.end_rotation_offset, heading);
        // Only the forward direction of the rule is kept. Rebuilding the rotation from it drops
        // any roll.
        follower.s_end_forward = by_rule.Forward;
        var wanted = Quat.LookRotation(follower.s_end_forward);
        var degrees = follower.s_rotation_speed * dt;
        // Takes the wanted rotation once it is within this tick's reach, else turns by that much:
        // 180 degrees per second at a dt of 0.02 allows 3.6 degrees.
        rotation = utility.angle(rotation.Forward, follower.s_end_forward) <= degrees
            ? wanted
            : utility.RotateTowards(rotation, wanted, degrees);
    }
}
