namespace SquadBattle.Battle.combat.selectors;

/// <summary>
/// A designer's rule that turns candidate roles into targets: filter them, sort the survivors, keep one or all.
/// Every draw and every tie falls the same way on every client.
/// </summary>
public partial struct selector
{
    public alliance_filter alliance_filter;
    public team_filter team_filter;

    /// <summary>0 admits any.</summary>
    public move_type move_type_filter;

    /// <summary>0 admits any.</summary>
    public role_type role_type_filter;

    public bool only_team_leader;
    public bool exclude_team_leader;
    public bool can_find_invisiable;
    public bool can_find_died;

    /// <summary>An empty condition counts as true, so "or" needs both.</summary>
    public property_condition property_condition_a;

    public logical_operator logical_operator_with_pre_condition;
    public property_condition property_condition_b;

    // Only the first of these three that is set applies.
    public bool random_sort;
    public bool distance_sort;
    public bool hp_sort;

    // Each of these outranks every sort key above it.
    public bool team_leader_first;
    public bool team_leader_last;
    public bool air_first;
    public bool hatred;

    public array_filter array_Filter;
}
