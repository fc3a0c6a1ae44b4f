namespace SquadBattle.Battle.combat.skills;

/// <summary>An ordinary attack, or a cast that channels never, before its release or after it.</summary>
public enum skill_type
{
    atk,
    cast_no_channeling,
    cast_pre_channeling,
    cast_post_channeling,
}

/// <summary>Where a skill stands: ready (none), playing, or cooling down after its end or after a break.</summary>
public enum skill_state_enum
{
    none,
    foreswing,
    channeling,
    backswing,
    idle,
    breaking,
}

/// <summary>The events that can interrupt a playing skill.</summary>
[Flags]
public enum skill_state_break_check
{
    enter_new_skill = 1,

    /// <summary>Never happens, so a set of this alone makes a state unbreakable.</summary>
    force_break = 2,
    die = 4,
    cannot_attack = 8,
    target_invalid = 16,
    energy_not_enough = 32,
    translation_delta = 64,
    move_input = 128,
    skill_list_not_empty = 256,
    on_hurt = 512,
}

/// <summary>How the automatic choice takes turns among a role's skills.</summary>
public enum skill_loop_type
{
    config_order,
    weight_random,
}

/// <summary>Where a soldier goes between one attack's release and the next foreswing.</summary>
public enum go_where_after_release
{
    back_to_team_pos,
    stay_here,
    keep_atk_range_do_not_back,
    keep_atk_range_can_back,
}

/// <summary>The phases of a skill from order to cooldown; the systems run on <see cref="skill_state_enum"/>.</summary>
public enum skill_state
{
    empty,
    wait_for_release,
    pre_release,
    released,
    post_release,
    cooldown,
}
