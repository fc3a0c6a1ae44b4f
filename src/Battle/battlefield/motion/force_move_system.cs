/*
 * Carries roles toward the destination of their force_move, one step per tick. For each role
 * OnUpdate advances the timer, refreshes a moving destination, lets pace settle speed or time,
 * moves the role with advance, and asks is_over whether to queue the component's removal. That
 * order matters, because pace and is_over both compare against the timer already advanced in this
 * tick. Dead roles are not moved, but their timer still runs out.
 */
namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Moves the roles that carry a forced move along the walkable ground, until it lets them go.</summary>
[UpdateInGroup<FixedStepGroup>]
[UpdateAfter<character_move_input_system>, UpdateBefore<set_role_ltw_after_all_move_system>]
public sealed class force_move_system : EntitySystem
{
    /// <summary>Seconds. Speeds are found by dividing by the time left.</summary>
    public const float shortest_time = 0.01f;

    private static readonly Vec3 ground_extents = new(4.5f, 4.5f, 4.5f);

    protected override void OnUpdate()
    {
        var roles = Query<force_move, role_state_component, navmesh_agent_component, Translation>();
        foreach (var role in roles.With<Rotation>())
        {
            ref var move = ref Get<force_move>(role);
            ref var position = ref Get<Translation>(role).Value;
            if (!move.init)
                (move.init, move.start_pos) = (true, position);

            move.time_timer += DeltaTime;
            if (move.update_destination_pos && TryGet(move.destination_pos_target, out LocalToWorld goal))
                move.destination_pos = goal.Position;

            pace(ref move, Vec3.Distance(position, move.destination_pos));
            if (!Get<role_state_component>(role).died)
                advance(role, move, ref position);
            if (is_over(move, position))
                EndOfStep.Remove<force_move>(role);
        }
    }

    private static void pace(ref force_move move, float distance_left)
    {
        // An unlocked speed is found anew each tick, so the role still arrives in time when the
        // destination moves: 8 units with 0.08 seconds left give 100 per second. The lower bound
        // keeps the division finite once the time is up.
        if (!move.lock_speed)
            move.speed = distance_left / MathF.Max(move.time - move.time_timer, shortest_time);
        else if (move.remove_forcemove_condition_type == remove_forcemove_condition_type.to_center)
            move.time = distance_left / move.speed;
    }

    private void advance(Entity role, in force_move move, ref Vec3 position)
    {
        var goal = move.destination_pos;
        var direction = ((goal - position) with { Y = 0 }).Normalized;
        var next = position + direction * DeltaTime * move.speed;
        // A negative product means that the step passed the goal: from 9.5 to 10.3 with the goal
        // at 10, the two differences have opposite signs.
        if (Vec3.Dot(next - goal, position - goal) < 0)
            next = goal;

        ref var agent = ref Get<navmesh_agent_component>(role);
        // Where no ground is found the role keeps its position for this tick, but it may still
        // turn.
        if (World.GetSystem<pathfinding_system>().try_find_ground(agent, next, ground_extents, out var ground))
            position = ground;
        if (move.look_at_target && direction != Vec3.Zero)
            Get<Rotation>(role).Value = Quat.LookRotation(direction);
        if (World.is_logic())
            position = utility.remove_accuracy_2(position);

        // Or the role's own navigation would pull it back.
        agent.destination_expect = agent.destination_valid = position;
    }

    /// <summary>
    /// with_time ends the move wherever the role stands. to_center ends it within one step of the
    /// goal, height included, or when the time has run out.
    /// </summary>
    private bool is_over(in force_move move, Vec3 position) => move.remove_forcemove_condition_type switch
    {
        remove_forcemove_condition_type.with_time => move.time_timer >= move.time,
        remove_forcemove_condition_type.to_center =>
            Vec3.Distance(position, move.destination_pos) <= move.speed * DeltaTime || move.time_timer > move.time,
        _ => false,
    };
}
