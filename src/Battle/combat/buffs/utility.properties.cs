/*
 * Resolves a property to a number through a chain of overloads, each handling what its arguments
 * can tell and passing on the rest. The fullest one splits off values held by the buff, the next
 * splits off constants and random numbers, and the last looks at config and team before it falls
 * back to the role's live attributes. The two overloads that take an id stand apart and are not
 * reached from the chain.
 */
namespace SquadBattle.Battle.core;

/// <summary>Reading a <see cref="property_enum"/>. Each overload reads 0 for what its arguments cannot tell.</summary>
public static partial class utility
{
    /// <summary>
    /// Relies on the buff properties being numbered without a gap from 1000 to 1004. A new one
    /// needs a number inside the tested range and a case in the buff overload.
    /// </summary>
    public static double get_value_by_property_enum(
        property_enum property,
        in team_state_component team_state,
        in role_state_component role_state,
        in role_state_component_config role_config,
        ref deterministic_random random,
        in buff_component buff) =>
        property is >= property_enum.buff_snapshot_value and <= property_enum.buff_targets_count
            ? get_value_by_property_enum(property, buff)
            : get_value_by_property_enum(property, team_state, role_state, role_config, ref random);

    /// <summary>
    /// Relies on zero, one and random01 having the lowest numbers in the enum.
    /// </summary>
    public static double get_value_by_property_enum(
        property_enum property,
        in team_state_component team_state,
        in role_state_component role_state,
        in role_state_component_config role_config,
        ref deterministic_random random) =>
        property <= property_enum.random01
            ? get_value_by_property_enum(property, ref random)
            : get_value_by_property_enum(property, team_state, role_state, role_config);

    /// <summary>
    /// Config values stay apart from live ones: armor follows buffs, armor_config does not. Called
    /// directly, this overload reads one and random01 as 0, because role_property.read has no case
    /// for them.
    /// </summary>
    public static double get_value_by_property_enum(
        property_enum property,
        in team_state_component team_state,
        in role_state_component role_state,
        in role_state_component_config role_config) => property switch
        {
            property_enum.skin_name_config => role_config.skin_name,
            property_enum.move_type_config => (int)role_config.move_type,
            property_enum.mass_config => role_config.mass,
            property_enum.armor_config => role_config.armor_resistance,
            property_enum.magic_resistance_config => role_config.magic_resistance,
            property_enum.energy_max_config => role_config.energy_max,
            property_enum.energy_config => role_config.energy,
            property_enum.damage_config => role_config.damage,
            property_enum.translate_speed_config => role_config.translate_speed,
            property_enum.team_role_count_in_team => team_state.self_role_count_in_team,
            property_enum.team_role_count_total => team_state.self_role_count_all,
            property_enum.team_energy_current => team_state.team_energy,
            property_enum.team_energy_max => team_state.team_energy_max,
            _ => role_property.read(property, role_state),
        };

    /// <summary>
    /// Draws only for random01, so reading a constant leaves the generator's sequence alone.
    /// </summary>
    public static float get_value_by_property_enum(property_enum property, ref deterministic_random random) =>
        property == property_enum.random01 ? random.next_float() : get_value_by_property_enum(property);

    public static float get_value_by_property_enum(property_enum property) => property == property_enum.one ? 1 : 0;

    public static double get_value_by_property_enum(property_enum property, in buff_component buff) => property switch
    {
        property_enum.buff_snapshot_value => buff.snapshot_value,
        property_enum.buff_init_step_modified_value => buff.init_step_modified_value,
        property_enum.buff_update_modified_value => buff.update_step_modified_value,
        property_enum.buff_damage_value => buff.damage.damage_value,
        property_enum.buff_targets_count => buff.buff_targets_count,
        _ => 0,
    };

    /// <summary>
    /// Counts entries, so ids 7, 3, 7 give 2 layers for id 7, and an empty span gives 0.
    /// </summary>
    public static double get_value_by_property_enum(property_enum property, ReadOnlySpan<buff_component> buffs, int id)
    {
        if (property != property_enum.buff_layers_of_id)
            return 0;

        var layers = 0;
        foreach (ref readonly var buff in buffs)
        {
            if (buff.buff_id == id)
                layers++;
        }

        return layers;
    }

    /// <summary>
    /// The id matters only for the two listed properties.
    /// </summary>
    public static double get_value_by_property_enum(property_enum property, in team_state_component team, int id) =>
        property switch
        {
            property_enum.team_role_count_of_id => team.role_of_id_all.get_value_of_id(id),
            property_enum.team_role_damage_config_of_id => team.team_role_damage_config_of_id.get_value_of_id(id),
            _ => 0,
        };
}
