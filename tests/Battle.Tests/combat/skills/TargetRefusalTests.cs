/*
 * Checks the memory of roles that a targeting rule has already turned down during the current
 * tick. The test begins a tick, refuses far more roles than the table can hold, asks about all of
 * them and then begins another tick to see them forgotten.
 */
namespace SquadBattle.Battle.Tests.combat.skills;

public sealed class TargetRefusalTests
{
    [Fact]
    public void A_rule_keeps_its_refusals_for_one_tick_and_a_crowd_beyond_its_room_is_merely_asked_again()
    {
        var world = new World("refusals");
        var roles = Enumerable.Range(0, 12000).Select(_ => world.Create()).ToArray();
        var refusals = new target_refusals();
        var rule = new selector { team_filter = team_filter.other_team };

        refusals.begin();
        var kept = refusals.of(rule)!;
        // Even places are refused and odd ones are not, so a mix-up between entries would show up
        // as an odd role reported as refused.
        foreach (var role in roles.Where((_, i) => i % 2 == 0))
            kept.refuse(role);

        // Refusals that found the table too full are lost, never those that it took, and nothing else is refused.
        var refused = roles.Select(kept.refused_before).ToArray();
        Assert.DoesNotContain(refused.Where((_, i) => i % 2 == 1), answer => answer);
        // Of the 6000 refusals only the first 3500 are required to be remembered; those after them
        // may be lost, which costs just another check.
        Assert.All(refused.Where((_, i) => i % 2 == 0).Take(3500), Assert.True);
        Assert.Same(kept, refusals.of(rule));

        refusals.begin();
        var next_tick = refusals.of(rule)!;
        Assert.DoesNotContain(roles, next_tick.refused_before);
        // The last role has an odd place and was not refused before, so this shows that the table
        // takes new entries after a full tick.
        next_tick.refuse(roles[^1]);
        Assert.True(next_tick.refused_before(roles[^1]));
    }
}
