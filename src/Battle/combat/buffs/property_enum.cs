namespace SquadBattle.Battle.combat.buffs;

/// <summary>A quantity that formulas and conditions read. Buffs can change the role's own live attributes.</summary>
public enum property_enum
{
    zero = 0,
    one = 1,
    random01 = 2,

    max_hp = 100,
    hp = 101,
    damage = 102,
    translation_speed = 103,
    invisible = 104,
    cannot_attack = 105,
    back_damage_reduce_ratio = 106,
    final_damage_reduce_ratio = 107,
    reduce_system_damage_ratio = 108,
    damage_reflect_ratio = 109,
    blood_absorb_ratio = 110,
    normal_skill_speed_offset = 111,
    cannot_translate = 112,
    cannot_rotate = 113,
    cannot_increase_hp = 114,
    cannot_reduce_hp = 115,
    skin_name = 116,
    skin_name_config = 117,
    move_type = 118,
    move_type_config = 119,
    cast_skill_speed_offset = 120,
    armor = 121,
    crit_potential = 122,
    crit_ratio = 123,
    magic_resistance = 125,
    skill_wieghts = 126,
    control_immune = 127,
    mass = 128,
    mass_config = 129,
    armor_config = 130,
    magic_resistance_config = 131,
    energy_max = 132,
    energy = 133,
    energy_max_config = 134,
    energy_config = 135,
    is_team_leader = 136,
    role_random_state = 137,
    role_custom_1 = 138,
    role_custom_2 = 139,
    damage_config = 140,
    role_id = 141,

    translation_delta = 200,
    hp_delta = 201,
    damage_accumulative = 202,
    kill_count_accumulative = 203,
    kill_count_delta = 204,
    kill_leader_delta = 205,

    buff_snapshot_value = 1000,
    buff_init_step_modified_value = 1001,
    buff_update_modified_value = 1002,
    buff_damage_value = 1003,
    buff_targets_count = 1004,

    translate_speed_config = 10003,

    /// <summary>How many buffs with the term's id the role holds. Formulas only.</summary>
    buff_layers_of_id = 20000,

    team_role_count_in_team = 30000,
    team_role_count_total = 30001,

    /// <summary>A buff on this pays or drains the team that <em>sent</em> it, in the next tick.</summary>
    team_energy_current = 30002,
    team_energy_max = 30003,

    /// <summary>The team's living roles with the term's role id. Formulas only.</summary>
    team_role_count_of_id = 30004,

    /// <summary>The attack of the team's card with the term's role id. Formulas only.</summary>
    team_role_damage_config_of_id = 30005,
}
