/*
 * Computes what a buff does to a role and undoes it at the buff's end. buff_modify_value takes one
 * of three paths: health goes through reduce_damage and modify_hp, team energy only reports a
 * change, and other writable attributes are read, computed and written through role_property. The
 * change it reports is signed and not rounded. buff_recover later picks an overload of
 * buff_recover_by_recover_type by storage kind, which may subtract the buff's total_modified_value
 * or put back its snapshot, so both must be filled in before recovery.
 */
namespace SquadBattle.Battle.core;

/// <summary>Applying a buff to a role's property, and taking it back.</summary>
public static partial class utility
{
    /// <summary>The value that <paramref name="origin_value"/> becomes.</summary>
    /// <param name="modified_value">The change, before any truncation or cap.</param>
    public static double get_value_by_modify_type(
        modify_type type, double modify_value, double origin_value, out double modified_value)
    {
        // Dividing a double by zero gives infinity or NaN instead of throwing, so the guard sends
        // a zero divisor to the fallback of 0.
        var result = type switch
        {
            modify_type.plus_modify_value => origin_value + modify_value,
            modify_type.minus_modify_value => origin_value - modify_value,
            modify_type.multi_modify_value => modify_value * origin_value,
            modify_type.divide_modify_value when modify_value != 0 => origin_value / modify_value,
            modify_type.set_with_modify_value => modify_value,
            _ => 0,
        };
        // The sign follows the effect: minus 30 on 100 gives 70 and a change of -30, and
        // multiplying 10 by 1.25 gives 12.5 and a change of 2.5. Plus hands back its operand,
        // which avoids the rounding error of subtracting the origin again.
        modified_value = type switch
        {
            modify_type.none => 0,
            modify_type.plus_modify_value => modify_value,
            modify_type.divide_modify_value when modify_value == 0 => 0,
            _ => result - origin_value,
        };
        return result;
    }

    /// <summary>Applies a value to the buff's property. Team energy only yields the change: an event pays it.</summary>
    public static void buff_modify_value(
        in buff_component buff,
        modify_type type,
        double modify_value,
        ref role_state_component role_state,
        in Mat4 ltw,
        out double modified_value,
        in team_state_component team_state)
    {
        // Stays 0 for a property that is neither team energy nor writable on a role.
        modified_value = 0;
        var property = buff.buff_property_target;
        if (property == property_enum.hp)
        {
            // Only subtraction counts as damage. Setting, multiplying or adding a negative value
            // lowers health without any resistance.
            if (type == modify_type.minus_modify_value)
                modify_value = reduce_damage(modify_value, buff, role_state, ltw.Forward);
            modified_value = modify_hp(type, modify_value, ref role_state);
        }
        else if (property == property_enum.team_energy_current)
        {
            // The new total is discarded, since team_state is read-only here; only the change
            // leaves the method.
            get_value_by_modify_type(type, modify_value, team_state.team_energy, out modified_value);
        }
        else if (role_property.storage_of(property) != role_property.storage.none)
        {
            var current = role_property.read(property, role_state);
            var value = get_value_by_modify_type(type, modify_value, current, out modified_value);
            // Caps what is stored, not the reported change: energy 8 of 10 plus 5 stores 10 and
            // reports 5. There is no lower bound.
            if (property == property_enum.energy)
                value = Math.Min(value, role_state.energy_max);
            role_property.write(property, ref role_state, value);
        }
    }

    /// <summary>
    /// Applies the reductions in turn, each to the result of the one before and with a floor of 1.
    /// With physical damage of 100, armor 0.25 leaves 75, and a final ratio of 0.5 leaves 37.5. A
    /// negative resistance raises the damage. Damage of another type skips the first step and its
    /// floor.
    /// </summary>
    private static double reduce_damage(
        double damage, in buff_component buff, in role_state_component role, Vec3 facing)
    {
        if (buff.damage_type == damage_type.physic)
            damage = at_least_one((1f - role.armor_resistance) * damage);
        else if (buff.damage_type == damage_type.magic)
            damage = at_least_one(damage - role.magic_resistance * damage);

        if (buff.source_team == Entity.Null)
            damage = at_least_one(damage - damage * role.reduce_system_damage_ratio);

        if (role.back_damage_reduce_ratio != 0 && !buff.ignore_back_damage_reduce)
        {
            // The dot product is positive when the hit travels the way the role faces. With unit
            // vectors, a hit straight from behind gives 1, one 60 degrees off gives 0.5, and one
            // from the side or front gives 0, so the ratio then takes nothing off.
            var from_behind = Scalar.Clamp01(Vec3.Dot(facing, buff.direction_on_init));
            damage = at_least_one(damage - damage * from_behind * role.back_damage_reduce_ratio);
        }

        return role.final_damage_reduce_ratio == 0
            ? damage
            : at_least_one(damage - damage * role.final_damage_reduce_ratio);
    }

    /// <summary>Damage that is not a number becomes 1 too.</summary>
    private static double at_least_one(double damage) => damage > 1 ? Math.Min(damage, double.MaxValue) : 1;

    /// <summary>Returns the change. Health may pass its maximum here; the end of the role's turn caps it.</summary>
    private static double modify_hp(modify_type type, double value, ref role_state_component role)
    {
        var hp = (int)get_value_by_modify_type(type, remove_accuracy_2(value), role.hp, out var change);
        // Compares whole health, so the locks hold for each modify type. A blocked change reports
        // 0 and leaves health untouched.
        if ((hp > role.hp && role.cannot_increase_hp) || (hp < role.hp && role.cannot_reduce_hp))
            return 0;

        role.hp = hp;
        return change;
    }

    /// <summary>Restores the property of a buff that ends. No cap and no rule of health applies.</summary>
    public static void buff_recover(
        in buff_component buff,
        ref role_state_component role_state,
        in team_state_component team_state,
        in role_state_component_config role_config,
        ref deterministic_random random)
    {
        var property = buff.buff_property_target;
        var storage = role_property.storage_of(property);
        if (buff.buff_recover_type == buff_recover_type.none || storage == role_property.storage.none)
            return;

        var now = role_property.read(property, role_state);
        // The storage kind chooses the overload by argument type. For an integer of 10 raised by
        // 2.5 and stored as 12, the int overload takes back 2 and returns to 10.
        var restored = storage switch
        {
            role_property.storage.integer =>
                buff_recover_by_recover_type((int)now, buff, team_state, role_state, role_config, ref random),
            role_property.storage.flag =>
                buff_recover_by_recover_type(now != 0, buff, team_state, role_state, role_config, ref random) ? 1 : 0,
            _ => buff_recover_by_recover_type(now, buff, team_state, role_state, role_config, ref random),
        };
        role_property.write(property, ref role_state, restored);
    }

    /// <summary>
    /// With a snapshot of 5, a change of 1 from this buff and 2 from another, the value is 8: the
    /// snapshot restores 5 and drops the other buff's share, while removing the change gives 7. An
    /// unlisted type keeps the value.
    /// </summary>
    public static double buff_recover_by_recover_type(
        double value,
        in buff_component buff,
        in team_state_component team_state,
        in role_state_component role_state,
        in role_state_component_config role_config,
        ref deterministic_random random) => buff.buff_recover_type switch
        {
            buff_recover_type.set_snapshot_to_original => buff.snapshot_value,
            buff_recover_type.remove_modified_value => value - buff.total_modified_value,
            buff_recover_type.set_with_config_value => buff.buff_recover_config_value,
            buff_recover_type.set_with_role_state => get_value_by_property_enum(
                buff.buff_recover_state_value, team_state, role_state, role_config, ref random, buff),
            _ => value,
        };

    /// <summary>The change that is taken back is truncated, not the difference.</summary>
    public static int buff_recover_by_recover_type(
        int value,
        in buff_component buff,
        in team_state_component team_state,
        in role_state_component role_state,
        in role_state_component_config role_config,
        ref deterministic_random random) =>
        buff.buff_recover_type == buff_recover_type.remove_modified_value
            ? value - (int)buff.total_modified_value
            : (int)buff_recover_by_recover_type((double)value, buff, team_state, role_state, role_config, ref random);

    /// <summary>Taking back the change sets a flag exactly when the buff had changed nothing.</summary>
    public static bool buff_recover_by_recover_type(
        bool value,
        in buff_component buff,
        in team_state_component team_state,
        in role_state_component role_state,
        in role_state_component_config role_config,
        ref deterministic_random random) =>
        buff.buff_recover_type == buff_recover_type.remove_modified_value
            ? buff.total_modified_value == 0
            : buff_recover_by_recover_type(value ? 1.0 : 0, buff, team_state, role_state, role_config, ref random) != 0;

    /// <summary>Whether an end of the new range lies in the held one. One that encloses it does not overlap.</summary>
    public static bool range_overlap(id_range held, id_range added) => held.contains(added.x) || held.contains(added.y);
}
