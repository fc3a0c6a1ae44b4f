/*
 * Holds the base values of a role apart from its live role_state_component, so that later changes
 * to the live state do not reach them. get_copy_from fills it field by field when a template is
 * converted, after the authoring has put the skin's hash into the state.
 */
namespace SquadBattle.Battle.teams.roles;

/// <summary>A role's base attributes, which buffs read and never change.</summary>
public struct role_state_component_config : IComponent
{
    public int spawn_sprite_cost;
    public float revive_time;
    public float mass;
    public int max_hp;
    public int hp;
    public int damage;
    public float armor_resistance;
    public float magic_resistance;
    public float translate_speed;
    public float translate_speed_parameter;
    public float rotate_speed;
    public move_type move_type;
    public float crit_potential;
    public float crit_ratio;
    public float back_damage_reduce_ratio;
    public float final_damage_reduce_ratio;
    public float reduce_system_damage_ratio;
    public float damage_reflect_ratio;
    public float blood_absorb_ratio;
    public float normal_skill_speed_offset;
    public float special_skill_speed_offset;
    public float miss_potential;
    public float main_skill_range_ratio_offset;
    public bool invisible;
    /// <summary>
    /// The number that the authoring hashes from the skin's name, not an index into a list.
    /// </summary>
    public int skin_name;
    public int skill_wieghts;
    public float energy_max;
    public float energy;

    /// <summary>
    /// Builds the copy by naming each field, so a field added to this struct stays at its default
    /// until it is also assigned here. The names match on both sides but for
    /// special_skill_speed_offset, which is read from the state's cast_skill_speed_offset. The
    /// state's purchase_count has no counterpart here and is not carried over.
    /// </summary>
    public static role_state_component_config get_copy_from(in role_state_component state) => new()
    {
        spawn_sprite_cost = state.spawn_sprite_cost,
        revive_time = state.revive_time,
        mass = state.mass,
        max_hp = state.max_hp,
        hp = state.hp,
        damage = state.damage,
        armor_resistance = state.armor_resistance,
        magic_resistance = state.magic_resistance,
        translate_speed = state.translate_speed,
        translate_speed_parameter = state.translate_speed_parameter,
        rotate_speed = state.rotate_speed,
        move_type = state.move_type,
        crit_potential = state.crit_potential,
        crit_ratio = state.crit_ratio,
        back_damage_reduce_ratio = state.back_damage_reduce_ratio,
        final_damage_reduce_ratio = state.final_damage_reduce_ratio,
        reduce_system_damage_ratio = state.reduce_system_damage_ratio,
        damage_reflect_ratio = state.damage_reflect_ratio,
        blood_absorb_ratio = state.blood_absorb_ratio,
        normal_skill_speed_offset = state.normal_skill_speed_offset,
        special_skill_speed_offset = state.cast_skill_speed_offset,
        miss_potential = state.miss_potential,
        main_skill_range_ratio_offset = state.main_skill_range_ratio_offset,
        invisible = state.invisible,
        skin_name = state.skin_name,
        skill_wieghts = state.skill_wieghts,
        energy_max = state.energy_max,
        energy = state.energy,
    };
}
