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
}
