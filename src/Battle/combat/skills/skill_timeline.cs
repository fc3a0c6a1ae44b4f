/*
 * Moves one skill through foreswing, channeling, backswing and idle, and back to none once its
 * cooldown is over. A use begins with start; from then on advance_atk or advance_cast takes one
 * tick at a time, applies a break, adds the tick to the timers and leaves the transition to the
 * shared advance_state. All progress lives in the skill passed by ref, and the class keeps nothing
 * itself. For attacks cd_timer counts up to the attack time, for casts it counts down to zero.
 */
namespace SquadBattle.Battle.combat.skills;

/// <summary>
/// The transitions of one skill. An attack and a plain cast release at the end of the foreswing and then swing back.
/// A pre-channeling cast channels first and releases after; a post-channeling one releases, channels and is done.
/// </summary>
internal static class skill_timeline
{
    public static void start(in skill_caster caster, ref role_main_skill_state_buffer skill)
    {
        caster.fire(skill.data_state.create_objects_index_on_start_foreswing, skill);
        if (skill.data_state.foreswing_time > 0)
        {
            skill.enter(skill_state_enum.foreswing);
            return;
        }

        // Without a foreswing the skill goes through its end within this call. A backswing of no
        // length is closed here as well, while a channeling cast stays in channeling until a later
        // tick, even with a channeling time of zero.
        end_foreswing(caster, ref skill);
        if (skill.state == skill_state_enum.backswing && skill.data_state.backswing_time <= 0)
            skill.enter(skill_state_enum.idle);
    }

    public static void advance_atk(in skill_caster caster, ref role_main_skill_state_buffer skill, bool breaks)
    {
        // No case of advance_state handles breaking, so a broken attack fires nothing more there;
        // only the cooldown check below can take it out of this state.
        if (breaks)
            skill.state = skill_state_enum.breaking;
        skill.state_tick_timer += caster.delta_time;
        skill.cd_timer += caster.delta_time;

        advance_state(caster, ref skill);
        if (skill.is_cooling_down && skill.cd_timer >= skill.data_state.get_atk_time(caster.role))
            make_ready(ref skill);
    }

    public static void advance_cast(in skill_caster caster, ref role_main_skill_state_buffer skill, bool breaks)
    {
        // A cast is charged only when its foreswing ends, so the cooldown stands still until then,
        // including the tick in which the foreswing ends.
        if (skill.state != skill_state_enum.foreswing)
            skill.cd_timer -= caster.delta_time;
        // Must come before the state is overwritten with breaking, which would hide what was
        // interrupted. The pattern covers foreswing and channeling alike; a break in the backswing
        // fires nothing.
        if (breaks && skill.state is skill_state_enum.foreswing or skill_state_enum.channeling)
            caster.fire(skill.data_state.create_objects_index_on_channeling_break, skill);
        if (breaks)
            skill.state = skill_state_enum.breaking;
        skill.state_tick_timer += caster.delta_time;

        advance_state(caster, ref skill);
        if (skill.is_cooling_down && skill.cd_timer <= 0)
            make_ready(ref skill);
    }

    /// <summary>At most one transition in a tick.</summary>
    private static void advance_state(in skill_caster caster, ref role_main_skill_state_buffer skill)
    {
        ref readonly var data = ref skill.data_state;
        switch (skill.state)
        {
            case skill_state_enum.foreswing when skill.state_tick_timer >= data.get_foreswing_time(caster.role):
                end_foreswing(caster, ref skill);
                break;
            // Tested before the plain channeling case, so the completing tick costs no energy and
            // a channeling time of zero never reaches the division. The cost per tick is cut to a
            // whole number: a cost of 10 over a time of 4 takes 2 each tick.
            case skill_state_enum.channeling when skill.state_tick_timer >= data.channeling_max_time:
                end_channeling(caster, ref skill);
                break;
            case skill_state_enum.channeling:
                // For each tick, whatever its length.
                caster.role.energy -= (int)(data.cast_channeling_energy_cost / data.channeling_max_time);
                break;
            case skill_state_enum.backswing when skill.state_tick_timer >= data.get_backswing_time(caster.role):
                skill.enter(skill_state_enum.idle);
                break;
        }
    }

    private static void end_foreswing(in skill_caster caster, ref role_main_skill_state_buffer skill)
    {
        ref readonly var data = ref skill.data_state;
        var channels = data.skill_type is skill_type.cast_pre_channeling or skill_type.cast_post_channeling;
        if (data.skill_type != skill_type.cast_pre_channeling)
            caster.fire(data.create_objects_index_on_release, skill);
        if (channels)
            caster.fire(data.create_objects_index_on_start_channeling, skill);
        // Attacks skip the charge, since their cd_timer simply counts up from the zero that
        // make_ready leaves. A pre-channeling cast is charged here too, before it has released
        // anything.
        if (!data.is_atk)
            caster.charge(ref skill);
        skill.enter(channels ? skill_state_enum.channeling : skill_state_enum.backswing);
    }

    private static void end_channeling(in skill_caster caster, ref role_main_skill_state_buffer skill)
    {
        var releases_now = skill.data_state.skill_type == skill_type.cast_pre_channeling;
        if (releases_now)
            caster.fire(skill.data_state.create_objects_index_on_release, skill);
        caster.fire(skill.data_state.create_objects_index_on_channeling_complete, skill);
        skill.enter(releases_now ? skill_state_enum.backswing : skill_state_enum.idle);
    }

    private static void make_ready(ref role_main_skill_state_buffer skill)
    {
        skill.enter(skill_state_enum.none);
        // What the timer ran past its limit is dropped, not carried over: an attack time of 1
        // reached at 1.2 starts again from 0.
        skill.cd_timer = 0;
    }
}
