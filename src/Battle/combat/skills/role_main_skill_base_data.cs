namespace SquadBattle.Battle.combat.skills;

/// <summary>One skill as its designer wrote it. Times are seconds and angles degrees.</summary>
public struct role_main_skill_base_data
{
    /// <summary>Unique within its role; 0 means "no skill" everywhere.</summary>
    public int skill_id;

    /// <summary>Weight in the automatic choice, which never takes a skill of weight 0.</summary>
    public float release_weights;

    /// <summary>Cast on a squad spell's order only, never by the automatic choice.</summary>
    public bool isSquadSpell;

    /// <summary>On a squad-spell template: the team's leader receives a copy of this skill.</summary>
    public bool give_leader;

    public skill_type skill_type;
    public bool use_lock_target_first;

    /// <summary>Starting this skill switches the role's automatic choice on.</summary>
    public bool trigger_auto_atk_enable;

    public bool target_is_position;
    public go_where_after_release go_where_after_release;
    public bool only_self;
    public bool exclude_self;
    public selector selector;

    /// <summary>Measured between the two bodies' surfaces.</summary>
    public float atk_range;

    /// <summary>Prefer candidates whose centre is already within the range.</summary>
    public bool atk_range_first;

    /// <summary>0 starts the skill whichever way the role faces.</summary>
    public float foreswing_facing_angle_limit;

    /// <summary>How far beyond the range a target may flee before it counts as invalid; 0 is no limit.</summary>
    public float stop_foreswing_while_target_distance_more_than;

    public animation_state_name foreswing_anim_id;
    public float foreswing_time;
    public animation_state_name backswing_anim_id;
    public float backswing_time;

    // Hooks: each names the role's spawn entries of that index, and 0 creates nothing.
    public int create_objects_index_on_start_trace;
    public int create_objects_index_on_end_trace;
    public int create_objects_index_on_start_foreswing;
    public int create_objects_index_on_release;
    public int create_objects_index_on_start_channeling;
    public int create_objects_index_on_channeling_complete;
    public int create_objects_index_on_channeling_break;

    // An empty set stands for the state's default set; write force_break for "nothing breaks it".
    public skill_state_break_check skill_state_break_check_foreswing;
    public skill_state_break_check skill_state_break_check_backswing;
    public skill_state_break_check skill_state_break_check_channeling;

    /// <summary>From one attack's start to the next.</summary>
    public float base_atk_time;

    public int cast_energy_cost;
    public float cast_cooldown;
    public float channeling_max_time;
    public animation_state_name channeling_anim_id;

    /// <summary>Divided by <see cref="channeling_max_time"/>, this is taken in every tick of the channel.</summary>
    public int cast_channeling_energy_cost;

    public bool clear_other_in_list;
    public bool set_as_first;

    // What the team pays when this skill reaches its charge point.
    public float squad_spell_cd;
    public int squad_spell_energy_cost;
    public int squad_spell_id;

    public readonly bool is_atk => skill_type == skill_type.atk;

    /// <summary>
    /// Whether a role with this much energy can pay for the skill. A draining channel may leave the energy below zero,
    /// but a skill that costs nothing is never out of reach: the role keeps its attacks and its free casts.
    /// </summary>
    public readonly bool is_affordable(int energy) => cast_energy_cost <= 0 || energy >= cast_energy_cost;

    /// <summary>The range in this role's hands: only attacks gain from its range offset.</summary>
    public readonly float get_range(in role_state_component role) =>
        is_atk ? atk_range * (1 + role.main_skill_range_ratio_offset) : atk_range;

    /// <summary>The foreswing in this role's hands: only attacks gain from its haste.</summary>
    public readonly float get_foreswing_time(in role_state_component role) =>
        is_atk ? hasten(foreswing_time, role.normal_skill_speed_offset) : foreswing_time;

    public readonly float get_backswing_time(in role_state_component role) =>
        is_atk ? hasten(backswing_time, role.normal_skill_speed_offset) : backswing_time;

    public readonly float get_atk_time(in role_state_component role) =>
        hasten(base_atk_time, role.normal_skill_speed_offset);

    public readonly float get_cast_cooldown(in role_state_component role) =>
        hasten(cast_cooldown, role.cast_skill_speed_offset);

    /// <summary>What breaks this skill while it is in the given state.</summary>
    public readonly skill_state_break_check get_break_set(skill_state_enum state) => state switch
    {
        skill_state_enum.foreswing => or_default(skill_state_break_check_foreswing, default_casting_breaks),
        skill_state_enum.channeling => or_default(skill_state_break_check_channeling, default_casting_breaks),
        skill_state_enum.backswing => or_default(skill_state_break_check_backswing, default_backswing_breaks),
        _ => 0,
    };

    private const skill_state_break_check usual_breaks = skill_state_break_check.enter_new_skill
        | skill_state_break_check.force_break | skill_state_break_check.die | skill_state_break_check.cannot_attack;

    private const skill_state_break_check default_casting_breaks =
        usual_breaks | skill_state_break_check.target_invalid | skill_state_break_check.energy_not_enough;

    private const skill_state_break_check default_backswing_breaks =
        usual_breaks | skill_state_break_check.translation_delta | skill_state_break_check.move_input;

    private static skill_state_break_check or_default(
        skill_state_break_check authored, skill_state_break_check fallback) => authored == 0 ? fallback : authored;

    private static float hasten(float time, float speed_offset)
    {
        var speed = 1 + speed_offset;
        return speed == 0 ? 0 : time / speed;
    }
}
