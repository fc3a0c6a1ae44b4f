using System.Runtime.InteropServices;

namespace SquadBattle.Battle.combat.skills;

/// <summary>
/// Which candidates each rule has turned away in this tick, by entity index. A healer's rule reads every friend, and
/// every healer of the alliance reads the same friends. Whether a candidate passes does not depend on who asks, and
/// nothing that a filter reads changes while the wishes of a tick are aimed: a refusal holds for the rest of that
/// loop, for a rule that draws nothing.
/// </summary>
internal sealed class target_refusals
{
    // Rules of other roles come in between, in the order of the roles: a few are kept side by side.
    private readonly rule_refusals[] rules = [new(), new(), new(), new(), new(), new(), new(), new()];
    private int tick;
    private int last_binding;
    private int next_to_replace;

    /// <summary>Before the wishes of a tick are aimed: the last tick's refusals no longer hold.</summary>
    public void begin() => tick++;

    /// <summary>
    /// The refusals of this rule in this tick; null for a rule that draws, whose verdicts may not be kept.
    /// </summary>
    public rule_refusals? of(in selector rule)
    {
        if (rule.draws)
            return null;

        rule_refusals? free = null;
        foreach (var kept in rules)
        {
            if (kept.tick != tick)
                free ??= kept;
            else if (same(kept.rule, rule))
                return kept;
        }

        if (free is null)
        {
            free = rules[next_to_replace];
            next_to_replace = (next_to_replace + 1) % rules.Length;
        }

        free.bind(rule, tick, ++last_binding);
        return free;
    }

    /// <summary>Equal bytes are an equal rule; rules that differ only in padding merely keep apart.</summary>
    private static bool same(in selector x, in selector y) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<selector>(in x))
            .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<selector>(in y)));

    /// <summary>
    /// Refusals by entity index: the lower indices straight in an array, the rest in an open-addressed table. A slot
    /// filed under an earlier binding counts as free, so a new binding starts empty without a sweep. Neither ever
    /// grows: a refusal that finds the table too full is simply not kept, and the candidate is asked again, with the
    /// same answer.
    /// </summary>
    public sealed class rule_refusals
    {
        // The indices of a usual battle, and room for as many more of a crowded one, at most three quarters full.
        private const int direct_count = 4096;
        private const int table_bits = 11;
        private const int most_kept = 3 << table_bits - 2;

        private readonly int[] refused = new int[direct_count];
        private readonly entry[] table = new entry[1 << table_bits];

        // Unbound, it matches no slot, not even an empty one.
        private int binding = -1;
        private int kept;

        public selector rule;
        public int tick = -1;

        public bool refused_before(Entity role) =>
            role.Index < direct_count ? refused[role.Index] == binding : has_far(role.Index);

        public void refuse(Entity role)
        {
            if (role.Index < direct_count)
                refused[role.Index] = binding;
            else
                add_far(role.Index);
        }

        // Each binding has a number of its own, so that nothing refused under an earlier one is taken for refused.
        public void bind(in selector to, int in_tick, int number) =>
            (rule, tick, binding, kept) = (to, in_tick, number, 0);

        private bool has_far(int index)
        {
            const int mask = (1 << table_bits) - 1;
            for (int slot = first_slot(index); table[slot].binding == binding; slot = slot + 1 & mask)
            {
                if (table[slot].index == index)
                    return true;
            }

            return false;
        }

        private void add_far(int index)
        {
            if (kept == most_kept)
                return;

            const int mask = (1 << table_bits) - 1;
            int slot = first_slot(index);
            for (; table[slot].binding == binding; slot = slot + 1 & mask)
            {
                if (table[slot].index == index)
                    return;
            }

            table[slot] = new entry(index, binding);
            kept++;
        }

        private static int first_slot(int index) => (int)((uint)index * 0x9E3779B1u >> 32 - table_bits);

        private readonly record struct entry(int index, int binding);
    }
}
