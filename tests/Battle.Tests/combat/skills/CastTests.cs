/*
 * Checks how skills run inside a real battle: channelling and being stunned, cooldown refunds,
 * forced targets, and the automatic choice of the next skill. A test starts a battle with Drill,
 * creates effects by template name, advances time in ticks or seconds, and then reads the live
 * components. StartChannel brings a mage to the moment its channel begins, so the tick counts that
 * follow are measured from there. SkillsStarted gives a juggler its weights and energy and records
 * the ids of the skills it starts as a string.
 */
namespace SquadBattle.Battle.Tests.combat.skills;

public sealed class CastTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stun_breaks_a_channel_and_its_beam_but_not_its_cooldown(bool immune)
    {
        // The stun is created by the dummy on the mage. With control_immune set it must change
        // nothing, so the two cases differ in state and beam count but share the final cooldown
        // check.
        using var battle = Drill.Start();
        var (mage, dummy) = StartChannel(battle);
        battle.State(mage).control_immune = immune;
        battle.Seconds(0.5f);
        // The beam is looked for in the logic world and again in the drawn one, because breaking
        // the channel has to remove it from both.
        Assert.Single(battle.Named("drill_beam"));
        Assert.Single(battle.Named("drill_beam", battle.Drawn));

        battle.Create("drill_stun", dummy, mage);
        battle.Seconds(0.5f);
        Assert.Equal(immune ? skill_state_enum.channeling : skill_state_enum.breaking, battle.Skill(mage).state);
        Assert.Equal(immune ? 1 : 0, battle.Named("drill_beam").Length);
        Assert.Equal(immune ? 1 : 0, battle.Named("drill_beam", battle.Drawn).Length);

        // The same window of ticks is expected whether or not the channel was broken, which shows
        // that a stun neither shortens nor prolongs the cooldown.
        Assert.InRange(battle.TickUntil(() => battle.Skill(mage).state == skill_state_enum.none), 60, 61);
    }

    [Fact]
    public void A_full_channel_pays_once_drains_in_every_tick_and_takes_its_beam_back()
    {
        using var battle = Drill.Start();
        var (mage, dummy) = StartChannel(battle);
        Assert.Equal(90, battle.State(mage).energy);

        // The channel lasts 41 ticks and takes the energy from 90 to 50. The extra second before
        // the checks would expose a drain, a hit or a beam that went on after the channel had
        // ended.
        int ticks = battle.TickUntil(() => battle.Skill(mage).state == skill_state_enum.idle);
        battle.Seconds(1);
        Assert.Equal(41, ticks);
        Assert.Equal(50, battle.State(mage).energy);
        Assert.Empty(battle.Named("drill_beam"));
        Assert.Equal(50, battle.Wounds(dummy));
    }

    [Fact]
    public void Of_two_refunds_in_one_tick_only_the_younger_creators_counts()
    {
        using var battle = Drill.Start();
        var (mage, _) = StartChannel(battle);

        // The mage was spawned after the leader, so it is the younger creator. Its refund takes 1
        // off the cooldown of 4 and the tick itself takes TickSeconds; the leader's refund changes
        // nothing, yet its object must be gone as well.
        battle.Create("drill_refund", mage, mage);
        battle.Create("drill_big_refund", battle.Leader(1), mage);
        battle.Tick();
        Assert.Equal(4 - 1 - TestBattle.TickSeconds, battle.Skill(mage).cd_timer, 0.001f);
        Assert.Empty(battle.Named("drill_big_refund"));
    }

    [Fact]
    public void A_forced_target_mark_spares_the_immune_is_not_replaced_and_runs_out()
    {
        using var battle = Drill.Start();
        var (hero, friend) = (battle.Leader(1), battle.Dummy(2, 0, team: 1));
        var (victim, immune) = (battle.Dummy(0, 3), battle.Dummy(3, 3));
        battle.State(immune).control_immune = true;

        battle.Create("drill_taunt", hero, victim, immune);
        battle.Tick();
        // The friend's mark arrives while the hero's is still on the victim, so the target must
        // remain the hero.
        battle.Create("drill_taunt", friend, victim);
        battle.Tick();
        Assert.Equal(hero, battle.Logic.Get<targets_reset_component>(victim).target);
        Assert.False(battle.Logic.Has<targets_reset_component>(immune));
        // Two ticks have already passed since the mark was made, so 18 more give it 20 in all. A
        // second mark that renewed the first would make this number larger.
        Assert.Equal(18, battle.TickUntil(() => !battle.Logic.Has<targets_reset_component>(victim)));
    }

    /// <summary>
    /// The digits of the weights belong to the skills from right to left: 305 gives skill 1 a
    /// weight of 5, skill 2 none and skill 3 a weight of 3, hence "131313". In 11001 the skills 1,
    /// 4 and 5 take part.
    /// </summary>
    [Theory]
    [InlineData(111, 0, "123123")]
    [InlineData(305, 0, "131313")]
    [InlineData(11001, 0, "111111")] // the free cast waits behind the one that cannot be paid
    [InlineData(11001, 50, "411511")]
    [InlineData(10001, 50, "511511")]
    [InlineData(111, -1, "123123")] // a channel that ran dry leaves the energy below zero: attacks go on
    public void The_automatic_choice_takes_turns_among_weighted_skills(int weights, int energy, string order)
    {
        using var battle = Drill.Start();
        Assert.Equal(order, SkillsStarted(battle, weights, energy, skill_loop_type.config_order, order.Length));
    }

    [Fact]
    public void A_weighted_choice_follows_its_weights()
    {
        using var battle = Drill.Start();
        // Read from the right, 901 gives skill 1 a weight of 1, skill 2 none and skill 3 a weight
        // of 9. Skill 1 should therefore come up about 10 times in 100, and the range leaves room
        // for chance.
        string started = SkillsStarted(battle, 901, 0, skill_loop_type.weight_random, 100);
        Assert.DoesNotContain('2', started);
        Assert.InRange(started.Count('1'), 2, 20);
    }

    private static (Entity Mage, Entity Dummy) StartChannel(TestBattle battle)
    {
        // The dummy goes in first, three units ahead of the mage's place, so that the mage has an
        // enemy to channel at as soon as it appears.
        var dummy = battle.Dummy(3, 3);
        var mage = battle.Spawn("drill_mage", 1, new Vec3(3, 0, 0));
        battle.TickUntil(() => battle.Skill(mage).state == skill_state_enum.channeling, 2);
        return (mage, dummy);
    }

    private static string SkillsStarted(TestBattle battle, int weights, int energy, skill_loop_type loop, int count)
    {
        var juggler = battle.Spawn("drill_juggler", 1, new Vec3(3, 0, 0));
        (battle.State(juggler).skill_wieghts, battle.State(juggler).energy) = (weights, energy);
        // Taken by reference, so the assignment below changes the component in the battle. The
        // index goes back to 0 so that the turns begin from a known place.
        ref var choice = ref battle.Logic.Get<auto_select_skill_component>(juggler);
        (choice.atk_loop_type, choice.next_selected_atk_index) = (loop, 0);

        var skills = battle.Logic.Buffer<role_main_skill_state_buffer>(juggler);
        string started = "";
        battle.TickUntil(
            () =>
            {
                // A skill's target is written only when it starts.
                foreach (ref var skill in skills)
                {
                    if (skill.target.valid)
                        started += skill.data_state.skill_id;
                    // Clearing the target after reading it makes each start count once; otherwise
                    // the same start would be added again on the next check.
                    skill.target = role_skill_target.Null;
                }

                // This compares a text length with a number of starts, so skill ids must have one
                // digit. A length that jumped past the count would never match.
                return started.Length == count;
            },
            maxSeconds: 60);
        return started;
    }
}
