/*
 * Runs one decision step for a leader, in a fixed order: flee the poison circle, look for
 * something to defend, draw a new state when the timer has run out, reconsider the current one,
 * then walk. What it decides is kept in the leader's ai_team_state and navmesh agent, reached by
 * reference through ai_leader, so writes take effect at once. The property and selector buffers
 * share one index, which is the ai_state_type value minus one. The snapshot must have been taken
 * for the tick beforehand.
 */
namespace SquadBattle.Battle.teams.ai;

/// <summary>Decides, tick by tick, what a computer team is about and where its leader walks for it.</summary>
public sealed partial class ai_state_new(World world, ai_snapshot snapshot)
{
    /// <summary>
    /// Counter sits behind all the states that are drawn, so slicing the properties up to this
    /// index leaves it out of the draw.
    /// </summary>
    private const int counter_entry = (int)ai_state_type.counter - 1;
    private const float seconds_between_interrupts = 1;

    private readonly ai_target_selection selection = new(world, snapshot);

    public void run(in ai_leader leader)
    {
        // While fleeing, the rest of the step is skipped, so timers stand still and no target is
        // chosen.
        if (snapshot.battle_royal && flees_poison(leader))
            return;

        var properties = world.Buffer<ai_state_property_buffer>(leader.entity).Span;
        if (weight_of(properties[counter_entry], leader) > 0)
            look_for_something_to_defend(leader);

        // After a reset the timer is 0, so this falls to zero or below and a state is drawn in the
        // same tick.
        leader.ai.state_tick -= world.Time.Delta;
        if (leader.ai.state_tick <= 0)
            draw_state(leader, properties[..counter_entry]);

        leader.ai.circle_intersect_tick -= world.Time.Delta;
        if (leader.ai.ai_state_type == ai_state_type.none)
            return;

        leader.ai.follow_tick += world.Time.Delta;
        reconsider(leader, properties);
        // Read again, because reconsidering may have dropped the state.
        if (leader.ai.ai_state_type == ai_state_type.none)
            return;

        approach_target(leader);
        // Attacking on the way would stop the leader at every passer-by.
        world.Get<auto_select_skill_component>(leader.entity).enable =
            leader.distance_to(leader.agent.destination_valid) < 0.5f * leader.team.detected_range;
    }

    /// <summary>Once outside the circle, the leader thinks of nothing else until it is halfway to the centre.</summary>
    private bool flees_poison(in ai_leader leader)
    {
        if (!leader.ai.runPoisonCircle)
        {
            // The tick that notices the danger only clears the state and sets the flag; walking
            // starts in the next one.
            if (!leader.role.in_safe_area)
            {
                leader.reset_ai_state();
                leader.ai.runPoisonCircle = true;
            }
            return leader.ai.runPoisonCircle;
        }

        var circle = snapshot.poision_data;
        // With a radius of 40 the leader keeps running until it is closer than 20 to the centre.
        // The margin keeps it from turning back right at the edge.
        if (leader.distance_to(circle.current_center) >= 0.5f * circle.current_radius)
        {
            leader.move_to(circle.current_center);
            return true;
        }

        leader.reset_ai_state();
        leader.ai.runPoisonCircle = false;
        return false;
    }

    /// <summary>
    /// The weight is 0 at or below the health threshold: with a threshold of 0.3, a leader at 0.25
    /// never draws this state. Otherwise X counts before level2 seconds of battle and Y from then
    /// on. The cast drops fractions, so 2.7 weighs 2.
    /// </summary>
    private int weight_of(in ai_state_property_buffer property, in ai_leader leader)
    {
        if (property.check_self_hpPercent > 0 && leader.role.hp_ratio <= property.check_self_hpPercent)
            return 0;
        return (int)(snapshot.battle_timer < property.level2 ? property.power.X : property.power.Y);
    }

    private void look_for_something_to_defend(in ai_leader leader)
    {
        // Only a target beyond the detection range interrupts; for a nearer one the current state
        // goes on.
        var target = select_for(leader, counter_entry);
        if (!world.TryGet(target, out LocalToWorld place)
            || leader.distance_to(place.Position) <= leader.team.detected_range)
            return;

        // The state timer is left alone, so the countdown of the interrupted state goes on and
        // decides when the next draw may end the defence.
        leader.ai.ai_state_type = ai_state_type.counter;
        leader.ai.follow_tick = 0;
        leader.ai.target_entity = target;
        leader.move_to(place.Position);
    }

    /// <summary>A draw that comes to nothing leaves the timer run out, so the next tick draws again.</summary>
    private void draw_state(in ai_leader leader, ReadOnlySpan<ai_state_property_buffer> properties)
    {
        Span<int> weights = stackalloc int[properties.Length];
        for (var k = 0; k < weights.Length; k++)
            weights[k] = weight_of(properties[k], leader);

        var drawn = RandomUtil.GetRandomResult(weights, ref leader.random);
        // Taken before the test, so the number of draws here does not depend on whether the leader
        // is defending.
        var patience = leader.random.next_float();
        var is_defending = leader.ai.ai_state_type == ai_state_type.counter;
        // A defender may stay at its post: with a wait_counter of 0.9, a patience of 0.5 keeps it
        // there and 0.95 lets it go. As the timer stays run out, this is asked again in each tick.
        if (drawn < 0 || (is_defending && patience < properties[drawn].wait_counter))
            return;

        var target = select_for(leader, drawn);
        if (target.IsNull)
            return;

        // Entry 0 is the first state after none, hence the plus one.
        leader.ai.ai_state_type = (ai_state_type)(drawn + 1);
        leader.ai.state_tick = properties[drawn].time;
        leader.ai.target_entity = target;
    }

    private Entity select_for(in ai_leader leader, int entry) =>
        selection.ai_select_result(world.Buffer<ai_selector_buffer>(leader.entity)[entry], leader, out _);

    private void approach_target(in ai_leader leader)
    {
        var target = leader.ai.target_entity;
        if (!world.TryGet(target, out LocalToWorld place))
            return;

        var goal = place.Position;
        // While capturing, a sprite inside the holding radius comes first, even when the leader
        // already stands close enough.
        if (leader.ai.ai_state_type == ai_state_type.capture && sprite_around(target, goal) is { } sprite)
            leader.move_to(sprite);
        else if (leader.distance_to(goal) > close_enough(leader, target))
            leader.move_to(goal);
    }

    /// <summary>Within this distance of its target the leader keeps the goal that it has.</summary>
    private float close_enough(in ai_leader leader, Entity target) => leader.ai.ai_state_type switch
    {
        ai_state_type.attack or ai_state_type.push_tower or ai_state_type.attack_boss =>
            0.5f * leader.team.detected_range,
        ai_state_type.atk_neutral => 0.1f * leader.team.detected_range,
        ai_state_type.capture => holding_radius_of(target) ?? float.PositiveInfinity,
        ai_state_type.counter => float.PositiveInfinity,
        _ => float.NegativeInfinity,
    };

    /// <summary>
    /// A point with a range of 10 is held within 8, which keeps the leader clear of the edge. Null
    /// means that the target is no capture point.
    /// </summary>
    private float? holding_radius_of(Entity target) =>
        world.TryGet(target, out time_capture_component point) ? 0.8f * point.range : null;

    /// <summary>A sprite that can be fetched without leaving the capture point.</summary>
    private Vec3? sprite_around(Entity target, Vec3 center)
    {
        var radius = holding_radius_of(target) ?? 5;
        // Takes the first match in the snapshot's order by id, not the nearest, so the choice
        // stays the same as the leader moves.
        foreach (var sprite in snapshot.sorted_sprite_arr)
        {
            var position = world.Get<LocalToWorld>(sprite).Position;
            if (Vec3.Distance(position, center) <= radius)
                return position;
        }
        return null;
    }
}
