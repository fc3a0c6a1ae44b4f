/*
 * Tells the state machine whether a running skill must stop in this step. The skill's data names a
 * set of events for its current state, and one event of that set that holds is enough. The team's
 * energy is checked apart from the set, so even a state with an empty set can end that way. Both
 * energy tests count in the logic world only; the prediction world does not break a skill over
 * energy here.
 */
using static SquadBattle.Battle.combat.skills.skill_state_break_check;

namespace SquadBattle.Battle.combat.skills;

/// <summary>Decides whether a running skill is interrupted in this tick.</summary>
internal static class skill_breaks
{
    public static bool holds(in skill_caster caster, in role_main_skill_state_buffer skill)
    {
        var set = skill.data_state.get_break_set(skill.state);
        return (set != 0 && any_of(set, caster, skill)) || team_cannot_pay(caster, skill.data_state);
    }

    private static bool any_of(
        skill_state_break_check set, in skill_caster caster, in role_main_skill_state_buffer skill)
    {
        var (world, entity) = (caster.world, caster.entity);
        ref readonly var role = ref caster.role;
        // The trigger is still set at this point, since the state machine starts the new skill
        // only after the running ones have advanced. An order for this same skill counts too.
        return (has(enter_new_skill) && !world.Get<role_start_skill_trigger_component>(entity).is_empty)
            || (has(die) && role.died)
            || (has(cannot_attack) && role.cannot_attack)
            || (has(target_invalid) && !target_is_valid(caster, skill))
            || (has(energy_not_enough) && caster.is_logic_world && role.energy < skill.data_state.cast_energy_cost)
            || (has(translation_delta) && role.translation_delta > 0)
            || (has(move_input) && world.GetOrDefault<leader_move_input>(entity).move_direction_world_space != default)
            || (has(skill_list_not_empty) && !world.BufferOrEmpty<role_waiting_release_skill_list>(entity).IsEmpty)
            || (has(on_hurt) && role.hp_delta < 0);

        bool has(skill_state_break_check check) => utility.contains((uint)set, (uint)check);
    }

    private static bool target_is_valid(in skill_caster caster, in role_main_skill_state_buffer skill)
    {
        ref readonly var data = ref skill.data_state;
        // A target role without a transform cannot be located and so counts as invalid, whatever
        // the distance setting below.
        if (!skill.target.valid || caster.locate(data, skill.target) is not { } target)
            return false;

        // A slack of 0 turns the distance test off. Otherwise the target may drift past the range
        // by that much: a range of 5 with a slack of 2 breaks the skill only beyond 7, body radii
        // aside.
        var slack = data.stop_foreswing_while_target_distance_more_than;
        return slack == 0 || utility.is_distance_valid(
            caster.world.body_radius(caster.entity),
            caster.target_radius(skill),
            Vec3.Distance(caster.position, target),
            data.get_range(caster.role) + slack);
    }

    /// <summary>This holds in every state, even when the skill's own charge emptied the store.</summary>
    private static bool team_cannot_pay(in skill_caster caster, in role_main_skill_base_data data) =>
        data.isSquadSpell && data.give_leader && caster.is_logic_world
        && caster.world.GetOrDefault<team_state_component>(caster.team).team_energy < data.squad_spell_energy_cost;
}
