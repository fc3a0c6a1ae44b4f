using System.Runtime.CompilerServices;

namespace SquadBattle.Battle.combat.selectors;

/// <summary>A statement about a role: (A <see cref="a_b_func"/> B) compares so with a constant.</summary>
public struct property_condition
{
    public property_enum value_a;
    public int value_a_id;
    public a_b_operator a_b_func;
    public property_enum value_b;
    public int value_b_id;
    public comparer compare_func;
    public float compare_value;

    public readonly bool is_empty => value_a == property_enum.zero && value_b == property_enum.zero;

    /// <summary>Whether testing it may draw from the generator.</summary>
    public readonly bool draws => value_a == property_enum.random01 || value_b == property_enum.random01;

    /// <summary>Each random operand draws once, A before B.</summary>
    public readonly bool holds(World world, Entity role, ref deterministic_random random)
    {
        var a = read(value_a, value_a_id, world, role, ref random);
        var b = read(value_b, value_b_id, world, role, ref random);
        var result = utility.get_result_by_a_b_operator(a_b_func, a, b);
        return utility.get_condition_by_compare_type(compare_func, result, compare_value);
    }

    private static double read(
        property_enum property, int id, World world, Entity role, ref deterministic_random random)
    {
        if (property <= property_enum.random01)
            return utility.get_value_by_property_enum(property, ref random);
        if (property == property_enum.buff_layers_of_id)
            return utility.get_value_by_property_enum(property, world.BufferOrEmpty<buff_component>(role), id);
        // A live attribute is the role's own: hp against max hp, as a healer asks of every friend in every tick,
        // needs neither its team nor its configuration looked up.
        if (role_property.storage_of(property) != role_property.storage.none)
            return role_property.read(property, world.Get<role_state_component>(role));

        // Read in place: both records are large, and a copy of each for every operand showed in the tick.
        var team_entity = world.TryGet(role, out team_info info) ? info.team_entity : Entity.Null;
        ref var team = ref world.GetOrNullRef<team_state_component>(team_entity);
        if (Unsafe.IsNullRef(ref team))
            team = ref no_team;
        if (property is property_enum.team_role_count_of_id or property_enum.team_role_damage_config_of_id)
            return utility.get_value_by_property_enum(property, team, id);

        ref var config = ref world.GetOrNullRef<role_state_component_config>(role);
        if (Unsafe.IsNullRef(ref config))
            config = ref no_config;
        return utility.get_value_by_property_enum(property, team, world.Get<role_state_component>(role), config);
    }

    // Read only, though not declared so, to stand in where a reference is wanted.
    private static team_state_component no_team;
    private static role_state_component_config no_config;
}
