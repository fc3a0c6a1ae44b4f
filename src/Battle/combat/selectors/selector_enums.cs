namespace SquadBattle.Battle.combat.selectors;

/// <summary>Which alliances a selector wants, seen from the one who selects.</summary>
public enum alliance_filter
{
    none,
    same_alliance,
    other_alliance,
}

/// <summary>Which teams a selector wants, seen from the one who selects.</summary>
public enum team_filter
{
    none,
    self_team,
    other_team,
}

/// <summary>Which of the sorted candidates a selector keeps. The last three draw from one third of the list.</summary>
public enum array_filter
{
    first,
    last,
    random,
    all,
    mid,
    random_mid,
    random_front,
    random_rear,
}

/// <summary>How a condition joins the ones before it.</summary>
public enum logical_operator
{
    and,
    or,
}

/// <summary>How a property condition compares its result.</summary>
public enum comparer
{
    equal,
    less,
    greater,
    not_equal,
}
