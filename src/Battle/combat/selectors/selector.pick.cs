using System.Runtime.InteropServices;

namespace SquadBattle.Battle.combat.selectors;

public partial struct selector
{
    /// <summary>The one candidate that the rule picks; all zero when there is none. May reorder the list.</summary>
    public readonly filter_need_data get_result(List<filter_need_data> candidates, ref deterministic_random random)
    {
        if (candidates.Count == 0)
            return default;

        // Nearly every attack wants the best of hundreds, which one pass finds without sorting the rest.
        if (picks_first_in_order)
            return first_in_order(CollectionsMarshal.AsSpan(candidates));

        do_sort(candidates, ref random);
        return get_final_one_result(candidates, ref random);
    }

    /// <summary>
    /// The pick is the first candidate that no later one precedes, and draws nothing: it can be kept while the
    /// candidates are tested, with <see cref="precedes"/>.
    /// </summary>
    public readonly bool picks_first_in_order => !random_sort && array_Filter is array_filter.first or array_filter.all;

    /// <summary>
    /// Whether <paramref name="x"/> beats <paramref name="y"/>, met before it, in a first-in-order pick.
    /// </summary>
    public readonly bool precedes(in filter_need_data x, in filter_need_data y) => compare(x, y) < 0;

    /// <summary>Whether testing a candidate may draw from the generator.</summary>
    public readonly bool draws => property_condition_a.draws || property_condition_b.draws;

    /// <summary>Sorts the candidates and, unless the rule keeps them all, leaves only its pick.</summary>
    public readonly void filting_selector_need_datas(
        List<filter_need_data> candidates, ref deterministic_random random)
    {
        if (array_Filter == array_filter.all || candidates.Count == 0)
        {
            do_sort(candidates, ref random);
            return;
        }

        var pick = get_result(candidates, ref random);
        candidates.Clear();
        candidates.Add(pick);
    }

    /// <summary>Replaces the content of <paramref name="results"/> with the entities that the rule keeps.</summary>
    public readonly void get_results(
        List<filter_need_data> candidates, ref deterministic_random random, List<Entity> results)
    {
        filting_selector_need_datas(candidates, ref random);
        results.Clear();
        foreach (var kept in candidates)
            results.Add(kept.entity);
    }

    /// <summary>Candidates that are equal in every key keep their order.</summary>
    public readonly void do_sort(List<filter_need_data> candidates, ref deterministic_random random)
    {
        if (random_sort)
            utility.Shuffle(ref random, candidates);
        candidates.SortStably(new by_rule(this));
    }

    /// <summary>Picks by position from a sorted list that is not empty.</summary>
    public readonly filter_need_data get_final_one_result(
        List<filter_need_data> sorted, ref deterministic_random random)
    {
        var count = sorted.Count;
        if (count == 1)
            return sorted[0];

        var third = (count - 1) / 3f;
        var middle_start = (int)third + 1;
        var rear_start = (int)(third * 2) + 1;
        var index = array_Filter switch
        {
            array_filter.last => count - 1,
            array_filter.random => random.next_int(count),
            array_filter.mid => (count - 1) / 2,
            array_filter.random_front => random.next_int(middle_start),
            array_filter.random_mid => random.next_int(middle_start, rear_start),
            array_filter.random_rear => random.next_int(rear_start, count),
            _ => 0,
        };
        return sorted[index];
    }

    private readonly filter_need_data first_in_order(ReadOnlySpan<filter_need_data> candidates)
    {
        var best = 0;
        for (var i = 1; i < candidates.Length; i++)
        {
            if (compare(candidates[i], candidates[best]) < 0)
                best = i;
        }

        return candidates[best];
    }

    private readonly int compare(in filter_need_data x, in filter_need_data y)
    {
        var order = hatred ? filter_need_data.compare_hatred(x, y) : 0;
        if (order == 0 && air_first)
            order = filter_need_data.compare_air(x, y);
        if (order == 0 && team_leader_last)
            order = filter_need_data.compare_leader_inv(x, y);
        if (order == 0 && team_leader_first)
            order = filter_need_data.compare_leader(x, y);
        if (order != 0 || random_sort)
            return order;
        if (distance_sort)
            return filter_need_data.compare_distance(x, y);
        return hp_sort ? filter_need_data.compare_hp(x, y) : 0;
    }

    private readonly struct by_rule(selector rule) : IComparer<filter_need_data>
    {
        public int Compare(filter_need_data x, filter_need_data y) => rule.compare(x, y);
    }
}
