/*
 * Advances the skills of each role once per fixed step, in the logic world as well as the
 * prediction world. For one role the order is fixed: running skills advance, then the skill named
 * by the start trigger begins, and last the animation state is rebuilt from what is playing. A
 * skill_caster carries the role through all of this, while skill_breaks decides on interruption,
 * skill_stance sets destination and facing, and skill_timeline moves the skill itself on. The step
 * runs before pathfinding_system, so the destinations set here are in place when that system runs.
 */
namespace SquadBattle.Battle.combat.skills;

/// <summary>
/// Plays every role's skills: foreswing, channel, backswing and cooldown. The prediction world replays each started
/// skill on its own copy, for the animation and for the objects that are only seen.
/// </summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<role_main_skill_system>]
[UpdateBefore<pathfinding_system>, UpdateBefore<PhysicsBuildSystem>]
public sealed class role_skill_state_machine_system : EntitySystem
{
    private EntityQuery roles = null!;

    /// <summary>
    /// The components asked for here are fetched later without a check, for example
    /// common_state_component by skill_caster and navmesh_agent_component by skill_stance, so the
    /// list must keep covering those reads.
    /// </summary>
    protected override void OnCreate() =>
        roles = Query<role_main_skill_state_buffer, role_state_component, role_animation_state, team_info>()
            .With<common_state_component>().With<role_start_skill_trigger_component>().With<skill_trace_component>()
            .With<navmesh_agent_component>().With<LocalToWorld>().Without<destroy_component>();

    protected override void OnUpdate()
    {
        var is_logic_world = World.is_logic();
        foreach (var role in roles)
            技能状态机(new skill_caster(World, role, is_logic_world));
    }

    /// <summary>
    /// Running skills advance while the start trigger is still set, because the enter_new_skill
    /// break reads it. Starting or clearing first would hide the new order from them, and a skill
    /// started here gets its first advance in the next step.
    /// </summary>
    private void 技能状态机(in skill_caster caster)
    {
        var skills = Buffer<role_main_skill_state_buffer>(caster.entity).Span;
        ref readonly var trace = ref Get<skill_trace_component>(caster.entity);
        // Only the start and the end of a chase fire hooks.
        var chase_turns = trace.state is trace_state.start or trace_state.end;
        foreach (ref var skill in skills)
        {
            if (chase_turns)
                fire_chase_hooks(caster, skill.data_state, trace);
            if (skill.state != skill_state_enum.none)
                advance(caster, ref skill);
        }

        ref var trigger = ref Get<role_start_skill_trigger_component>(caster.entity);
        if (!trigger.is_empty)
        {
            // The loop does not stop at a match, so entries that share the id are all started.
            foreach (ref var skill in skills)
            {
                if (skill.data_state.skill_id == trigger.skill_id)
                    start(caster, ref skill, trigger.target);
            }
        }

        // The logic world's trigger stays for the state bridge to carry over.
        if (!caster.is_logic_world)
            trigger.clear();
        animate(ref Get<role_animation_state>(caster.entity), skills, caster.role);
    }

    /// <summary>
    /// The aim comes from the trace and not from the skill, whose own target is written only when
    /// it starts and may still be that of its last use.
    /// </summary>
    private static void fire_chase_hooks(
        in skill_caster caster, in role_main_skill_base_data data, in skill_trace_component trace)
    {
        if (trace.state == trace_state.start && trace.skill_id == data.skill_id)
            caster.fire(data.create_objects_index_on_start_trace, data, trace.target);
        else if (trace.state == trace_state.end && trace.skill_id == data.skill_id)
            caster.fire(data.create_objects_index_on_end_trace, data, trace.target);
    }

    private static void advance(in skill_caster caster, ref role_main_skill_state_buffer skill)
    {
        // A skill that is already breaking is not tested again. One that breaks now takes no
        // stance, so it leaves the agent's destination and facing as they were.
        var breaks = skill.state != skill_state_enum.breaking && skill_breaks.holds(caster, skill);
        if (!breaks)
            skill_stance.take(caster, skill);

        if (skill.data_state.is_atk)
            skill_timeline.advance_atk(caster, ref skill, breaks);
        else
            skill_timeline.advance_cast(caster, ref skill, breaks);
    }

    private void start(in skill_caster caster, ref role_main_skill_state_buffer skill, in role_skill_target target)
    {
        // The target is stored before the timeline starts the skill, so that a hook fired from the
        // skill aims at the new target and not at the last one.
        skill.target = target;
        skill_timeline.start(caster, ref skill);
        if (skill.data_state.trigger_auto_atk_enable)
            Get<auto_select_skill_component>(caster.entity).enable = true;
    }

    /// <summary>When several skills are playing, the last one is seen.</summary>
    private static void animate(
        ref role_animation_state animation,
        ReadOnlySpan<role_main_skill_state_buffer> skills,
        in role_state_component role)
    {
        // The state is reset in each step, so a role with no playing skill falls back to
        // locomotion. Only the clip id keeps its old value.
        animation.animation_state_layer = animation_state_layer.locomotion;
        animation.active_state = skill_state_enum.none;
        animation.animation_progress = 0;
        animation.active_state_timer = 0;
        foreach (ref readonly var skill in skills)
        {
            if (!skill.is_playing)
                continue;

            ref readonly var data = ref skill.data_state;
            var (clip, duration) = skill.state switch
            {
                skill_state_enum.foreswing => (data.foreswing_anim_id, data.get_foreswing_time(role)),
                skill_state_enum.channeling => (data.channeling_anim_id, data.channeling_max_time),
                _ => (data.backswing_anim_id, data.get_backswing_time(role)),
            };
            animation.animation_state_layer = animation_state_layer.skill;
            animation.active_state = skill.state;
            animation.current_animation_state = clip;
            // A phase without duration shows progress 0 instead of dividing by zero; 0.3 seconds
            // into a phase of 1.2 gives 0.25.
            animation.animation_progress = duration == 0 ? 0 : skill.state_tick_timer / duration;
            if (skill.state != skill_state_enum.backswing)
                animation.active_state_timer = skill.state_tick_timer;
        }
    }
}
