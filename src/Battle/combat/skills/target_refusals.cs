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

    /// <summary>The refusals of this rule in this tick; null for a rule that draws, whose verdicts may not be kept.</summary>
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

    public sealed class rule_refusals
    {
        // Room for a crowded battle from the start, so that it does not grow in the middle of one.
        private int[] refused = new int[4096];
        private int binding;

        public selector rule;
        public int tick = -1;

        public bool refused_before(Entity role) => role.Index < refused.Length && refused[role.Index] == binding;

        public void refuse(Entity role)
        {
            if (role.Index >= refused.Length)
                Array.Resize(ref refused, Math.Max(refused.Length * 2, role.Index + 1));
            refused[role.Index] = binding;
        }

        // Each binding has a number of its own, so that nothing refused under an earlier one is taken for refused.
        public void bind(in selector to, int in_tick, int number) => (rule, tick, binding) = (to, in_tick, number);
    }
}
