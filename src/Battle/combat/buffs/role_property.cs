/*
 * Gives buffs one way, through double, to reach role attributes of different types. When a buff
 * ends, and when it changes anything but health or team energy, the buff code asks storage_of
 * first, leaves the role alone on none, and otherwise reads, computes and writes. The three
 * switches must agree: a property with a storage kind but no case in read would count as 0, and
 * one with no case in write would lose its new value silently. No state is kept here; changes land
 * in the role_state_component passed by ref.
 */
namespace SquadBattle.Battle.combat.buffs;

/// <summary>The attributes of a role that buffs can change, and how each is stored.</summary>
public static class role_property
{
    /// <summary>How a property is stored; none when no buff can write it on a role.</summary>
    public enum storage
    {
        /// <summary>
        /// Ends both the applying and the restoring of a buff before anything is written. It also
        /// covers properties that read can return, such as role_id, is_team_leader and hp_delta:
        /// they have a value, yet a buff aimed at them leaves the role as it is.
        /// </summary>
        none,
        /// <summary>
        /// Fractions are lost at each write: adding 0.4 to 10 computes 10.4 and stores 10, so
        /// repeating it never gets past 10.
        /// </summary>
        integer,
        /// <summary>
        /// Computed as double but cast to float on writing. Ratios are not clamped, so values below
        /// 0 or above 1 can be stored.
        /// </summary>
        number,
        /// <summary>
        /// Does not count up: when two buffs each add 1, the first makes it true, and the second
        /// computes 2, which is stored as true and reads as 1 again.
        /// </summary>
        flag,
    }

    /// <summary>
    /// Selects the overload that recovery uses, so the kind must fit the field: a fractional
    /// attribute listed as integer would lose its fraction when a buff ends. Config and team
    /// properties, constants and values held by a buff fall to none. Team energy does too, but
    /// buff_modify_value handles it before it asks.
    /// </summary>
    public static storage storage_of(property_enum property) => property switch
    {
        property_enum.max_hp or property_enum.hp or property_enum.damage or property_enum.skin_name
            or property_enum.move_type or property_enum.skill_wieghts or property_enum.energy_max
            or property_enum.energy or property_enum.damage_accumulative or property_enum.kill_count_accumulative
            or property_enum.kill_count_delta or property_enum.kill_leader_delta => storage.integer,
        property_enum.translation_speed or property_enum.back_damage_reduce_ratio
            or property_enum.final_damage_reduce_ratio or property_enum.reduce_system_damage_ratio
            or property_enum.damage_reflect_ratio or property_enum.blood_absorb_ratio
            or property_enum.normal_skill_speed_offset or property_enum.cast_skill_speed_offset
            or property_enum.armor or property_enum.crit_potential or property_enum.crit_ratio
            or property_enum.magic_resistance or property_enum.mass or property_enum.role_random_state
            or property_enum.role_custom_1 or property_enum.role_custom_2 => storage.number,
        property_enum.invisible or property_enum.cannot_attack or property_enum.cannot_translate
            or property_enum.cannot_rotate or property_enum.cannot_increase_hp or property_enum.cannot_reduce_hp
            or property_enum.control_immune => storage.flag,
        _ => storage.none,
    };

    /// <summary>A live attribute of the role, flags as 1 or 0. Any other property reads as 0.</summary>
    public static double read(property_enum property, in role_state_component role) => property switch
    {
        property_enum.max_hp => (double)role.max_hp,
        property_enum.hp => role.hp,
        property_enum.damage => role.damage,
        property_enum.translation_speed => role.translate_speed,
        property_enum.invisible => role.invisible ? 1 : 0,
        property_enum.cannot_attack => role.cannot_attack ? 1 : 0,
        property_enum.back_damage_reduce_ratio => role.back_damage_reduce_ratio,
        property_enum.final_damage_reduce_ratio => role.final_damage_reduce_ratio,
        property_enum.reduce_system_damage_ratio => role.reduce_system_damage_ratio,
        property_enum.damage_reflect_ratio => role.damage_reflect_ratio,
        property_enum.blood_absorb_ratio => role.blood_absorb_ratio,
        property_enum.normal_skill_speed_offset => role.normal_skill_speed_offset,
        property_enum.cannot_translate => role.cannot_translate ? 1 : 0,
        property_enum.cannot_rotate => role.cannot_rotate ? 1 : 0,
        property_enum.cannot_increase_hp => role.cannot_increase_hp ? 1 : 0,
        property_enum.cannot_reduce_hp => role.cannot_reduce_hp ? 1 : 0,
        property_enum.skin_name => role.skin_name,
        property_enum.move_type => (int)role.move_type,
        property_enum.cast_skill_speed_offset => role.cast_skill_speed_offset,
        property_enum.armor => role.armor_resistance,
        property_enum.crit_potential => role.crit_potential,
        property_enum.crit_ratio => role.crit_ratio,
        property_enum.magic_resistance => role.magic_resistance,
        property_enum.skill_wieghts => role.skill_wieghts,
        property_enum.control_immune => role.control_immune ? 1 : 0,
        property_enum.mass => role.mass,
        property_enum.energy_max => role.energy_max,
        property_enum.energy => role.energy,
        property_enum.is_team_leader => role.is_team_leader ? 1 : 0,
        property_enum.role_random_state => role.random_value,
        property_enum.role_custom_1 => role.custom_1,
        property_enum.role_custom_2 => role.custom_2,
        property_enum.role_id => role.role_id,
        property_enum.translation_delta => role.translation_delta,
        property_enum.hp_delta => role.hp_delta,
        property_enum.damage_accumulative => role.damage_accumulative,
        property_enum.kill_count_accumulative => role.kill_count_accumulative,
        property_enum.kill_count_delta => role.kill_count_delta,
        property_enum.kill_leader_delta => role.kill_leader_delta,
        _ => 0,
    };

    /// <summary>Stores a value with no cap: integers are truncated, flags are true unless it is 0.</summary>
    public static void write(property_enum property, ref role_state_component role, double value)
    {
        // A property without a case is ignored silently; the cases are exactly those to which
        // storage_of gives a kind. The int casts cut towards zero, so 7.9 becomes 7 and -7.9
        // becomes -7.
        switch (property)
        {
            case property_enum.max_hp: role.max_hp = (int)value; break;
            // The locks cannot_increase_hp and cannot_reduce_hp are checked in modify_hp, not
            // here, and the role's died flag is left alone, so storing 0 does not by itself mark
            // the role as dead.
            case property_enum.hp: role.hp = (int)value; break;
            case property_enum.damage: role.damage = (int)value; break;
            case property_enum.translation_speed: role.translate_speed = (float)value; break;
            case property_enum.invisible: role.invisible = value != 0; break;
            case property_enum.cannot_attack: role.cannot_attack = value != 0; break;
            case property_enum.back_damage_reduce_ratio: role.back_damage_reduce_ratio = (float)value; break;
            case property_enum.final_damage_reduce_ratio: role.final_damage_reduce_ratio = (float)value; break;
            case property_enum.reduce_system_damage_ratio: role.reduce_system_damage_ratio = (float)value; break;
            case property_enum.damage_reflect_ratio: role.damage_reflect_ratio = (float)value; break;
            case property_enum.blood_absorb_ratio: role.blood_absorb_ratio = (float)value; break;
            case property_enum.normal_skill_speed_offset: role.normal_skill_speed_offset = (float)value; break;
            case property_enum.cannot_translate: role.cannot_translate = value != 0; break;
            case property_enum.cannot_rotate: role.cannot_rotate = value != 0; break;
            case property_enum.cannot_increase_hp: role.cannot_increase_hp = value != 0; break;
            case property_enum.cannot_reduce_hp: role.cannot_reduce_hp = value != 0; break;
            case property_enum.skin_name: role.skin_name = (int)value; break;
            case property_enum.move_type: role.move_type = (move_type)(int)value; break;
            case property_enum.cast_skill_speed_offset: role.cast_skill_speed_offset = (float)value; break;
            // Stored as the share of physical damage that reduce_damage takes off: 0.25 turns 100
            // into 75.
            case property_enum.armor: role.armor_resistance = (float)value; break;
            case property_enum.crit_potential: role.crit_potential = (float)value; break;
            case property_enum.crit_ratio: role.crit_ratio = (float)value; break;
            case property_enum.magic_resistance: role.magic_resistance = (float)value; break;
            case property_enum.skill_wieghts: role.skill_wieghts = (int)value; break;
            case property_enum.control_immune: role.control_immune = value != 0; break;
            case property_enum.mass: role.mass = (float)value; break;
            case property_enum.energy_max: role.energy_max = (int)value; break;
            // The cap at energy_max is applied by buff_modify_value before it calls; recovery
            // calls without one.
            case property_enum.energy: role.energy = (int)value; break;
            case property_enum.role_random_state: role.random_value = (float)value; break;
            case property_enum.role_custom_1: role.custom_1 = (float)value; break;
            case property_enum.role_custom_2: role.custom_2 = (float)value; break;
            // A leader's total is copied to its team when it dies, so what a buff changes here is
            // carried along.
            case property_enum.damage_accumulative: role.damage_accumulative = (int)value; break;
            case property_enum.kill_count_accumulative: role.kill_count_accumulative = (int)value; break;
            case property_enum.kill_count_delta: role.kill_count_delta = (int)value; break;
            case property_enum.kill_leader_delta: role.kill_leader_delta = (int)value; break;
        }
    }
}
