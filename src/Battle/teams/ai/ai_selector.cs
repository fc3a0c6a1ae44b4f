namespace SquadBattle.Battle.teams.ai;

/// <summary>How one state of the AI finds its target: the kinds to gather, the tests, the sort and the pick.</summary>
public sealed class ai_selector
{
    public bool sprite_spawn;
    public bool time_capture;
    public bool tower;

    /// <summary>Every team that is no tower or capture point; resource towers count too.</summary>
    public bool player;
    public bool sprite;
    public bool chest;
    public bool map_good_buff;
    public bool boss;

    /// <summary>With neither this nor <see cref="other_alliance"/>, any alliance passes.</summary>
    public bool same_alliance;
    public bool other_alliance;
    public bool need_cost_compare;

    /// <summary>The chance that a team passes: x when we are stronger, y when even, z when weaker.</summary>
    public Vec3 cost_compare;

    /// <summary>When positive, a team must have been fighting for longer than this many seconds.</summary>
    public float has_enemies_in_range_time;

    /// <summary>A team's detection circle must touch ours.</summary>
    public bool circle_intersect;

    /// <summary>When between 0 and 1, a team's leader must have less than this share of its health.</summary>
    public float hpPercen = 1;

    /// <summary>A tower must be its alliance's core.</summary>
    public bool core;
    public ai_sort_type sort;
    public ai_select_type select;

    public bool names_a_kind =>
        sprite_spawn || time_capture || tower || player || sprite || chest || map_good_buff || boss;
}

/// <summary>A leader's copy of one <see cref="ai_selector"/>.</summary>
public struct ai_selector_buffer : IBufferElement
{
    public bool sprite_spawn;
    public bool time_capture;
    public bool tower;
    public bool player;
    public bool sprite;
    public bool chest;
    public bool can_pick_buff;
    public bool boss;
    public bool same_alliance;
    public bool other_alliance;
    public bool need_cost_compare;
    public Vec3 cost_compare;
    public float has_enemies_in_range_time;
    public bool circle_intersect;
    public float hpPercent;
    public bool core;
    public ai_sort_type sort;
    public ai_select_type select;
}

/// <summary>The key by which candidates are sorted, ascending. <c>none</c> sorts by distance too.</summary>
public enum ai_sort_type
{
    none,
    distance,
    cost,
    capture,
    give_sprite,
}

/// <summary>Which of the sorted candidates is picked.</summary>
public enum ai_select_type
{
    first,
    last,
    mid,
    random,
    random_front,
}
