/*
 * Decides, on each call of reconsider, whether a leader keeps its current state. While
 * circle_intersect_tick is above zero only the completion test runs; once it has run out it is set
 * again, and the checks for towers, pursuit and stronger teams run instead. They either reset the
 * state or write an attack on a new target straight into leader.ai. Their rolls share the leader's
 * generator, so adding, dropping or reordering one changes what the team does later.
 */
namespace SquadBattle.Battle.teams.ai;

// The ways in which a state ends before its time: it is done, a stronger foe turns up, or the chase is given up.
public sealed partial class ai_state_new
{
    /// <summary>Finds the strongest enemy team whose detection circle touches ours.</summary>
    private static readonly ai_selector_buffer selector_circle_player = new()
    {
        player = true,
        other_alliance = true,
        circle_intersect = true,
        sort = ai_sort_type.cost,
        select = ai_select_type.last,
    };

    private void reconsider(in ai_leader leader, ReadOnlySpan<ai_state_property_buffer> properties)
    {
        // States count from 1 and entries from 0, so capture (3) reads entry 2. With none the
        // index would be -1 and throw, so a state must have been drawn before this is called.
        ref readonly var property = ref properties[(int)leader.ai.ai_state_type - 1];
        if (leader.ai.circle_intersect_tick > 0)
        {
            if (ai_complete_result(property, leader))
                leader.reset_ai_state();
            return;
        }

        leader.ai.circle_intersect_tick = seconds_between_interrupts;
        if (leader.team.has_enemies_in_range ? is_under_immortal_tower(leader) : gives_up_pursuit(leader, property))
            leader.reset_ai_state();
        else if (leader.team.has_enemies_in_range)
            turn_on_stronger_team(leader, property, properties[0].time);
    }

    /// <summary>
    /// A target that is gone, being destroyed or dead as a team ends the state whatever the
    /// property says; past that, one enabled condition is enough. With less_than_target_hp_percent
    /// at 0.25, a leader at 0.5 health stops once the target is at 0.75 or more.
    /// </summary>
    private bool ai_complete_result(in ai_state_property_buffer property, in ai_leader leader)
    {
        var target = leader.ai.target_entity;
        if (!world.Exists(target) || world.Has<destroy_component>(target) || world.Has<team_death>(target))
            return true;

        return (property.captured && is_captured_for(leader.side.alliance_id, target))
            || (property.near_spawn && is_in_own_base(target))
            || (property.no_enemy && is_reached_and_calm(leader, target))
            || (property.less_than_target_hp_percent > 0
                && world.TryGet(target, out role_state_component foe)
                && leader.role.hp_ratio <= foe.hp_ratio - property.less_than_target_hp_percent);
    }

    private bool is_captured_for(int alliance_id, Entity target) =>
        world.TryGet(target, out time_capture_component point)
        && point.capture_tick >= point.capture_time
        && world.TryGet(target, out team_info owner)
        && owner.alliance_id == alliance_id;

    /// <summary>
    /// Areas of other alliances are passed over, so a target standing in someone else's base does
    /// not count.
    /// </summary>
    private bool is_in_own_base(Entity target)
    {
        if (!world.TryGet(target, out team_info side) || !world.TryGet(target, out LocalToWorld place))
            return false;

        foreach (var area in ai_forbidden_area_system.all_ai_forbidden_areas)
        {
            if (area.alliance_id == side.alliance_id && area.contains(place.Position))
                return true;
        }
        return false;
    }

    private bool is_reached_and_calm(in ai_leader leader, Entity target) =>
        world.TryGet(target, out team_state_component other)
        && !other.has_enemies_in_range
        && distance_to(leader, target) < leader.team.detected_range;

    private bool is_under_immortal_tower(in ai_leader leader)
    {
        foreach (var tower in snapshot.all_importal_tower_team)
        {
            if (world.Get<team_info>(tower).alliance_id != leader.side.alliance_id
                && distance_to(leader, tower) < world.Get<team_state_component>(tower).detected_range)
                return true;
        }
        return false;
    }

    private void turn_on_stronger_team(in ai_leader leader, in ai_state_property_buffer property, int seconds)
    {
        var foe = selection.ai_select_result(selector_circle_player, leader, out var costMoreThan);
        var chance = snapshot.battle_timer > property.level2 ? property.percent4.W : property.percent4.Y;
        // The roll stands first in the test, so one number is drawn at each check whether or not a
        // foe was found. costMoreThan then holds the team back from a foe that is not clearly
        // stronger.
        if (leader.random.next_float() >= chance || costMoreThan || foe.IsNull)
            return;

        leader.ai.ai_state_type = ai_state_type.attack;
        leader.ai.follow_tick = 0;
        leader.ai.state_tick = seconds;
        leader.ai.target_entity = foe;
    }

    private bool gives_up_pursuit(in ai_leader leader, in ai_state_property_buffer property)
    {
        var target = leader.ai.target_entity;
        if (!world.TryGet(target, out team_state_component other)
            || distance_to(leader, target) <= attack_reach(leader))
            return false;

        // Whole seconds count: with w at 0.05, a pursuit of 3.7 seconds adds 0.15 to the chance,
        // and one under a second adds nothing.
        var weariness = (int)leader.ai.follow_tick * property.follow4.W;
        return leader.random.next_float() < leader.chance_against(other, property.follow4.XYZ) + weariness;
    }

    private float distance_to(in ai_leader leader, Entity team) =>
        leader.distance_to(world.Get<LocalToWorld>(team).Position);

    /// <summary>
    /// Uses the first skill of type atk, plus the leader's own radius. Without such a skill the
    /// reach is 0, so a target at any distance above that counts as out of reach.
    /// </summary>
    private float attack_reach(in ai_leader leader)
    {
        foreach (ref readonly var skill in world.Buffer<role_main_skill_state_buffer>(leader.entity))
        {
            if (skill.data_state.skill_type == skill_type.atk)
                return skill.data_state.atk_range + world.Get<role_shape_component>(leader.entity).get_radius();
        }
        return 0;
    }
}
