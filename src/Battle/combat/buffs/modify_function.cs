namespace SquadBattle.Battle.combat.buffs;

/// <summary>
/// A formula of five terms, worked strictly from left to right: ((((a op B) op C) op d) op E), where a and d are
/// numbers and B, C and E are properties. A term that is left out adds zero.
/// </summary>
public struct modify_function : IContentValue<modify_function>
{
    /// <summary>What the result does to the property; none switches the formula off.</summary>
    public modify_type modify_type;
    public double value_a;
    public a_b_operator a_b_operator;
    public property_enum property_b;
    public int property_b_id;
    public a_b_operator ab_c_operator;
    public property_enum property_c;
    public int property_c_id;
    public a_b_operator abc_d_operator;
    public double value_d;
    public a_b_operator abcd_e_operator;
    public property_enum property_e;
    public int property_e_id;

    /// <summary>Content gives either the fields or one line of <see cref="formula_notation"/>.</summary>
    public static modify_function Read(ContentNode node, ContentBinder binder) =>
        node is MapNode ? binder.Fill(new modify_function(), node) : formula_notation.read(node, binder);

    /// <summary>Applies the formula to the buff's property of the role, and returns the formula's result.</summary>
    /// <param name="modified_value">By how much the property changed.</param>
    public readonly double work(
        ref role_state_component role_state,
        in team_state_component team_state,
        in role_state_component_config role_config,
        ref buff_component buff,
        in Mat4 ltw,
        out double modified_value,
        ReadOnlySpan<buff_component> all_buffs)
    {
        var result = evaluate(role_state, team_state, role_config, ref buff, all_buffs);
        utility.buff_modify_value(buff, modify_type, result, ref role_state, ltw, out modified_value, team_state);
        return result;
    }

    /// <summary>The result alone. Random terms draw from the buff's generator.</summary>
    public readonly double evaluate(
        in role_state_component role,
        in team_state_component team,
        in role_state_component_config config,
        ref buff_component buff,
        ReadOnlySpan<buff_component> all_buffs)
    {
        var b = term(property_b, property_b_id, role, team, config, ref buff, all_buffs);
        var c = term(property_c, property_c_id, role, team, config, ref buff, all_buffs);
        var e = term(property_e, property_e_id, role, team, config, ref buff, all_buffs);

        var result = utility.get_result_by_a_b_operator(a_b_operator, value_a, b);
        result = utility.get_result_by_a_b_operator(ab_c_operator, result, c);
        result = utility.get_result_by_a_b_operator(abc_d_operator, result, value_d);
        return utility.get_result_by_a_b_operator(abcd_e_operator, result, e);
    }

    private static double term(
        property_enum property,
        int id,
        in role_state_component role,
        in team_state_component team,
        in role_state_component_config config,
        ref buff_component buff,
        ReadOnlySpan<buff_component> all_buffs) => property switch
        {
            property_enum.buff_layers_of_id => utility.get_value_by_property_enum(property, all_buffs, id),
            property_enum.team_role_count_of_id or property_enum.team_role_damage_config_of_id =>
                utility.get_value_by_property_enum(property, team, id),
            _ => utility.get_value_by_property_enum(property, team, role, config, ref buff.random, buff),
        };
}

/// <summary>What a formula's result does to the value that is there.</summary>
public enum modify_type
{
    none,
    plus_modify_value,
    multi_modify_value,
    set_with_modify_value,
    divide_modify_value,
    minus_modify_value,
}

/// <summary>An operator of a formula. Division gives 0 when either side is 0.</summary>
public enum a_b_operator
{
    plus,
    minus,
    multi,
    divide,
}
