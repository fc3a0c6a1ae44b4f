/*
 * Gives a carrier entity its buffer of authored buffs and checks those buffs for content mistakes.
 * Convert copies the list into the entity and adds the target buffers; Validate numbers each entry
 * from 1 and reports what problems_of yields for it, which may be several problems for one buff.
 * The checks compare the formulas with the property they act on, and first_value evaluates the
 * init formula to see where a speed offset would land.
 */
namespace SquadBattle.Battle.combat.buffs;

/// <summary>Makes an object a buff carrier.</summary>
public sealed class buff_config_listAuthoring : Authoring
{
    public string description = "";
    public buff_config_list[] buff_config_list = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.AddBuffer<buff_config_list>(entity).CopyFrom(buff_config_list);
        utility.add_target_buffers(conversion, entity);
    }

    public override void Validate(ContentReport report)
    {
        report.Expect(buff_config_list.Length > 0, this, "a carrier without buffs is never used up");
        for (var i = 0; i < buff_config_list.Length; i++)
        {
            foreach (var problem in problems_of(buff_config_list[i].buff_component))
                report.Error(Source, $"buff {i + 1}: {problem}");
        }
    }

    private static IEnumerable<string> problems_of(buff_component buff)
    {
        var property = buff.buff_property_target;
        var storage = role_property.storage_of(property);
        modify_function[] steps = [buff.init_step_modify_function, buff.update_step_modify_function];

        // The damage formula joins this check alone. The checks below look at the init and update
        // steps, the two formulas that buff_update_system applies to the role.
        if (steps.Append(buff.buff_damage_modify_function).Any(lacks_modify_type))
            yield return "a formula without a modify_type does nothing";

        if (steps.Any(adds_nothing))
            yield return "a formula of zeros adds nothing: write its number or the property that it goes by";

        // Team energy is exempt because buff_update_system pays it to the sending team through a
        // command, so it needs no storage on the role.
        if (storage == role_property.storage.none && property != property_enum.team_energy_current
            && steps.Any(step => step.modify_type != modify_type.none))
        {
            yield return $"no buff can change {property}";
        }

        if (property == property_enum.hp && !buff.is_debuff
            && steps.Any(step => step.modify_type == modify_type.minus_modify_value))
        {
            yield return "damage needs is_debuff, or nobody is credited with the kill";
        }

        // The snapshot is read as a buff starts. If the first buff has already switched the flag
        // on, the second one records it as on, and restoring that record leaves it on.
        if (storage == role_property.storage.flag && buff.buff_recover_type
                is buff_recover_type.set_snapshot_to_original or buff_recover_type.remove_modified_value)
        {
            yield return $"two such buffs at once leave {property} on for ever: use set_with_config_value";
        }

        if (storage == role_property.storage.flag && buff.overlay_data.max_layer > 1)
            yield return $"{property} is on or off, so its buff takes one layer at most: set max_layer to 1";

        // Only the init step is weighed, against a property of 0: "minus 0.5" gives -0.5 and
        // passes, while "minus 1" gives -1 and is reported.
        if (property is property_enum.normal_skill_speed_offset or property_enum.cast_skill_speed_offset
            && first_value(buff) <= -1)
        {
            yield return "a speed offset must stay above -1";
        }

        if (buff.modify_time_ratio is < 0 or > 1)
            yield return "modify_time_ratio must lie between 0 and 1";
    }

    /// <summary>Plus or minus a sum of nothing but zeros, as a field written with its type and no terms.</summary>
    private static bool adds_nothing(modify_function formula) =>
        formula is
        {
            // Set is not matched because a zero result still changes the property there. The
            // operators are not compared, since each of them makes 0 out of zeros, division
            // included.
            modify_type: modify_type.plus_modify_value or modify_type.minus_modify_value, value_a: 0,
            property_b: property_enum.zero, property_c: property_enum.zero, value_d: 0,
            property_e: property_enum.zero
        };

    /// <summary>
    /// A formula left wholly at its defaults is a step that is not used and passes. One with
    /// value_a 5 but no type differs from the default and is reported.
    /// </summary>
    private static bool lacks_modify_type(modify_function formula) =>
        formula.modify_type == modify_type.none && !formula.Equals(default(modify_function));

    /// <summary>What the init step makes of a role whose attributes are all zero.</summary>
    private static double first_value(buff_component buff)
    {
        // The buff is a by-value copy, so random terms advance the generator of this copy and not
        // the authored one.
        var formula = buff.init_step_modify_function;
        var result = formula.evaluate(default, default, default, ref buff, []);
        return utility.get_value_by_modify_type(formula.modify_type, result, 0, out _);
    }
}
