/*
 * Checks effects that answer an event or a condition on a role: thorns that return damage,
 * bleeding at low health and sparks by chance. The tests attach a reaction by creating its
 * template on a role, give it a tick to settle, provoke it and then compare wounds or count what
 * is left. The last test stops earlier, at the conversion of a template that holds too many parts.
 */
namespace SquadBattle.Battle.Tests.combat.skills;

public sealed class ReactionTests
{
    [Fact]
    public void Thorns_return_half_of_each_attackers_hit_and_never_answer_other_thorns()
    {
        using var battle = Drill.Start();
        var (hero, soldier, thorny) = (battle.Leader(1), battle.Dummy(2, 0, team: 1), battle.Dummy(0, 3));
        // Both sides get thorns, so the damage returned to the hero could in turn provoke his own.
        battle.Create("drill_thorns", thorny, thorny, hero);
        battle.Tick();

        battle.Create("drill_hit", hero, thorny);
        battle.Create("drill_hit", soldier, thorny);
        battle.Seconds(1);
        // The hero's hit of 50 and the soldier's of 7 make 57. Half of each goes back: 25, and 3.5
        // cut down to 3. Had the hero's thorns answered the returned 25, thorny would have more
        // than 57.
        Assert.Equal((57, 25, 3), (battle.Wounds(thorny), battle.Wounds(hero), battle.Wounds(soldier)));
        Assert.Empty(battle.Named("drill_thorns"));
    }

    [Fact]
    public void Thorns_answer_each_attacker_once_a_tick()
    {
        using var battle = Drill.Start();
        var (hero, thorny) = (battle.Leader(1), battle.Dummy(0, 3));
        battle.Create("drill_thorns", thorny, thorny, hero);
        battle.Tick();

        battle.Create("drill_hit", hero, thorny);
        battle.Create("drill_hit", hero, thorny);
        battle.Seconds(1);
        // Both hits of 50 land, but only one of them is answered: the hero takes 25 and not 50.
        Assert.Equal((100, 25), (battle.Wounds(thorny), battle.Wounds(hero)));
    }

    [Fact]
    public void A_full_stack_is_renewed_by_another_copy_and_removed_by_one_without_a_life_time()
    {
        using var battle = Drill.Start();
        var role = battle.Dummy(0, 3);
        var reactions = battle.Logic.Buffer<pre_buff_reaction_components>(role);
        battle.Create("drill_thorns", role, role);
        battle.Seconds(2);

        battle.Create("drill_thorns", role, role);
        battle.Tick();
        Assert.Single(reactions);
        // The time is counted from the second copy. Had the first one's life simply run on, the
        // reaction would have ended well before this window.
        Assert.InRange(battle.TickUntil(() => reactions.IsEmpty), 59, 60);

        battle.Create("drill_thorns", role, role);
        battle.Tick();
        // Another copy must not leave a second reference behind on the role either.
        Assert.Single(battle.Logic.Buffer<create_object_reference_component>(role));
        battle.Create("drill_dispel_thorns", role, role);
        battle.Tick();
        Assert.Empty(reactions);
    }

    [Fact]
    public void A_property_reaction_fires_on_its_cooldown_with_the_roles_own_damage()
    {
        using var battle = Drill.Start();
        var role = battle.Dummy(0, 3);
        battle.Create("drill_bleeding", role, role);
        battle.Seconds(1);
        Assert.Equal(0, battle.Wounds(role));

        // At full health nothing fired during the first second. At 400 the condition holds, and
        // three firings of 7 fit into 2.5 seconds, which leaves 379.
        battle.State(role).hp = 400;
        battle.Seconds(2.5f);
        Assert.Equal(400 - 3 * 7, battle.State(role).hp);
    }

    [Fact]
    public void A_chance_reaction_keeps_to_its_nominal_rate()
    {
        using var battle = Drill.Start();
        battle.Create("drill_sparks", battle.Leader(1), battle.Leader(1));
        battle.Tick(400);
        // The middle of the range is 100, one spark for every four ticks. Sparks are counted at
        // the end, so they have to outlive the 400 ticks for the rate to be read this way.
        Assert.InRange(battle.Named("drill_spark").Length, 85, 115);
    }

    /// <summary>
    /// Each row exceeds one limit and keeps the other part at 1, so the refusal can be traced to a
    /// single cause.
    /// </summary>
    [Theory]
    [InlineData(15, 1)]
    [InlineData(1, 7)]
    public void An_oversized_reaction_is_refused_at_conversion(int conditions, int creations)
    {
        using var battle = Drill.Start();
        var template = Resources.Load<SceneObject>("drill_thorns");
        var reaction = template.Require<pre_buff_reactionAuthoring>();
        reaction.conditions = [.. new reaction_condition[conditions]];
        reaction.create_objects_on_tirgger = [.. Enumerable.Repeat(reaction.create_objects_on_tirgger[0], creations)];

        var refusal = Assert.Throws<ContentException>(() => Conversion.ConvertTemplate(battle.Logic, template));
        // The message must name the content file, so that whoever edits it knows where to look.
        Assert.Contains("reactions.yaml", refusal.Message);
    }
}
