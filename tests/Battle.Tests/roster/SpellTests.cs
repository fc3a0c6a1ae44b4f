/*
 * Casts the cards' spells in running battles and measures the effects on roles, energy and
 * positions. Most tests build a PracticeRange, which sets up the card and three dummies, turns off
 * critical hits and fills the team's energy; CastSpell then presses the button and plays on while
 * ordinary attacks stay off. That way the damage can be compared with multiples of the card's own
 * damage value. Spells that need an exact target, or a map with a home, are cast through the
 * battle directly.
 */
namespace SquadBattle.Battle.Tests.roster;

/// <summary>Each shipped button does what its description promises.</summary>
public sealed class SpellTests
{
    /// <summary>
    /// The columns are the damage to the first dummy in multiples of the card's damage, the number
    /// of dummies hurt, and how far the caster ends up down the range. The dummies stand 4, 5.2 and
    /// 6.4 away. The rogue's 1.4 * 1.8 is 2.52 attacks, so with a damage of 100 the first dummy
    /// should lose about 252.
    /// </summary>
    [Theory]
    [InlineData("knight", 1.5f, 3, 4)]
    [InlineData("ranger", 2.2f, 3, 0)]
    [InlineData("sorceress", 3 * 1.6f, 3, 0)]
    [InlineData("spearman", 1.6f, 3, 4)]
    [InlineData("bomber", 1.3f, 3, 0)]
    [InlineData("frost_mage", 1.2f, 3, 0)]
    [InlineData("cleric", 1, 3, 0)]
    [InlineData("drake", 2 * 1.3f, 3, 0)]
    [InlineData("rogue", 1.4f * 1.8f, 1, 4)]
    [InlineData("stormcaller", 0.7f, 3, 0)]
    [InlineData("ogre", 1, 1, 0)]
    [InlineData("falconer", 0.9f, 2, 4)]
    public void An_aimed_spell_hurts_and_carries_its_caster(string card, float attacks, int victims, float advance)
    {
        using var range = new PracticeRange(card, distance: 4);
        range.CastSpell(seconds: 5);

        // Seven percent either way is allowed: for an expected 252 that is from about 234 to 270.
        Assert.InRange(range.Damage[0] / (attacks * range.State.damage), 0.93f, 1.07f);
        Assert.Equal(victims, range.Damage.Count(damage => damage > 0));
        Assert.Equal(advance, range.Advance, tolerance: 0.3f);
        // The range filled the energy to its maximum, so any lower value shows that the spell was
        // paid for.
        Assert.True(range.Battle.TeamState(1).team_energy < range.Battle.TeamState(1).team_energy_max);
        Assert.Empty(range.Battle.Errors);
    }

    // The seconds are those that the spell's description gives.
    [Theory]
    [InlineData(PracticeRange.Militia, property_enum.normal_skill_speed_offset, 0.6, true, 6)]
    [InlineData("guardian", property_enum.cannot_reduce_hp, 1, true, 1.5f)]
    [InlineData("guardian", property_enum.final_damage_reduce_ratio, 0.25, true, 4)]
    [InlineData("berserker", property_enum.max_hp, 600, true, 8)]
    [InlineData("berserker", property_enum.control_immune, 1, true, 8)]
    [InlineData("shade", property_enum.invisible, 1, true, 1.5f)]
    [InlineData("stormcaller", property_enum.cannot_attack, 1, false, 1.5f)]
    public void A_spell_changes_a_role_for_as_long_as_it_says(
        string card, property_enum property, double change, bool ofCaster, float seconds)
    {
        using var range = new PracticeRange(card, distance: 4);
        var role = ofCaster ? range.Card : range.Dummies[0];
        // The state is fetched anew at each call, because the effect comes and goes between ticks.
        // Flags are read as numbers, so one that is switched on counts as a change of 1.
        double Read() => utility.get_value_by_property_enum(property, default, range.Battle.State(role), default);
        double before = Read();

        // Zero seconds play no tick in Hold, which leaves the first tick of the effect to be
        // counted by the loop below.
        range.CastSpell(seconds: 0);
        int changedTicks = 0;
        // The loop runs two seconds beyond the promised end, so an effect that stays too long is
        // counted and fails the range check.
        for (int tick = 0; tick < (seconds + 2) / TestBattle.TickSeconds; tick++)
        {
            range.Hold(TestBattle.TickSeconds);
            // Each tick must show either the full change or the old value; anything between fails
            // at once. An effect of 6 seconds must be seen for 5.99 to 6.1 seconds' worth of
            // ticks.
            if (Math.Abs(Read() - before - change) < 0.001)
                changedTicks++;
            else
                Assert.Equal(before, Read(), tolerance: 0.001);
        }

        // The tick in which it starts counts too.
        Assert.InRange(changedTicks * TestBattle.TickSeconds, seconds - 0.01f, seconds + 0.1f);
    }

    [Theory]
    [InlineData("druid", "wolf", 2)]
    [InlineData("druid", "totem", 1)]
    [InlineData("necromancer", "skeleton", 2)]
    [InlineData("shade", "shade", 1)]
    public void Summons_fight_and_leave_in_time(string card, string summon, int count)
    {
        using var range = new PracticeRange(card, distance: 4);
        // The shade's double has the same name as its caster, so the caster is left out of the
        // count.
        int Summoned() => range.Battle.Named(summon).Count(role => role != range.Card);

        range.CastSpell(seconds: 3);
        Assert.Equal(count, Summoned());
        Assert.True(range.Damage.Sum() > 0);
        // By now at least 14 seconds have passed since the cast, and each summon must have gone.
        range.Battle.Seconds(11);
        Assert.Equal(0, Summoned());
    }

    [Theory]
    [InlineData("knight", 3)]
    [InlineData("bomber", 3)]
    [InlineData("ogre", 3.5f)]
    public void A_spell_moves_its_victim(string card, float atLeast)
    {
        using var range = new PracticeRange(card, distance: 4);
        range.CastSpell(seconds: 2);
        // The dummies have a walking speed of 0, so the distance from the starting place is the
        // spell's work. Its direction does not matter.
        Assert.True(Vec3.Distance(range.Aim, range.Battle.Position(range.Dummies[0])) >= atLeast);
    }

    [Theory]
    [InlineData("swordsman", 1.2f, 3 * 0.45f)]
    [InlineData("archer", 8, 0.6f)]
    public void A_flurry_deals_at_least(string card, float distance, float attacks)
    {
        using var range = new PracticeRange(card, distance);
        range.CastSpell(seconds: 2);
        // This is a lower bound on whichever dummy suffered most. For the swordsman 3 * 0.45 is
        // 1.35 attacks, so with a damage of 100 at least 125.55 is needed.
        Assert.True(range.Damage.Max() >= 0.93f * attacks * range.State.damage);
    }

    [Fact]
    public void The_bear_has_its_own_skin_and_claws()
    {
        using var range = new PracticeRange("berserker", distance: 1.5f);
        range.CastSpell(seconds: 1);
        range.OpenFire();
        range.Battle.Seconds(1);
        Assert.Equal(utility.HashStringWithFNV1A32("berserker_bear_skin"), range.State.skin_name);
        // All three dummies must be hurt, at 1.5, 2.7 and 3.9 away, while the berserker's ordinary
        // attacks reach just one.
        Assert.DoesNotContain(0, range.Damage);

        // Nine seconds after the cast the eight seconds of the bear are over, so the skin and the
        // skill weights must be back.
        range.Battle.Seconds(7);
        Assert.Equal(utility.HashStringWithFNV1A32("berserker_skin"), range.State.skin_name);
        Assert.Equal(1, range.State.skill_wieghts);
    }

    [Fact]
    public void Mirror_step_opens_five_wounds()
    {
        using var range = new PracticeRange("shade", distance: 1.5f);
        range.OpenFire();
        range.Battle.Seconds(5);
        // 60001 follows the pattern that CastSpell uses, role id * 10000 + 1. The direct call
        // leaves the attacks on, which the range's method would switch off.
        range.Battle.Cast(1, 60001, target: range.Dummies[0]);
        range.Battle.TickUntil(() => range.Battle.Numbers.Any(n => n.damage_type == damage_type.total), 2);

        // Damage is shown as negative numbers, so the smallest is the heaviest blow. With critical
        // hits off it is exactly seven times the caster's damage.
        Assert.Equal(-7 * range.State.damage, range.Battle.Numbers.Min(number => number.value));
        Assert.True(range.Battle.Logic.Has<targets_reset_component>(range.Dummies[0]));
    }

    [Theory]
    [InlineData("stun")]
    [InlineData("blink")]
    [InlineData("empty")]
    public void The_sunbeam_ends_early(string cause)
    {
        using var range = new PracticeRange("sorceress", distance: 4);
        range.CastSpell(seconds: 1);
        // The beam must exist first, or its absence further down would prove nothing.
        Assert.Single(range.Battle.Named("sorceress_sunbeam"));
        range.State.cannot_attack = cause == "stun";
        if (cause == "empty")
            range.State.energy = 0;
        if (cause == "blink")
            range.Battle.Cast(1, squad_spell_templates.blink_id, range.Aim);

        range.Battle.Tick(6);
        Assert.Empty(range.Battle.Named("sorceress_sunbeam"));
        // However the beam ends, the caster must be free to walk again. Just the blink moves him,
        // by the 4 to the first dummy.
        Assert.False(range.State.cannot_translate);
        Assert.Equal(cause == "blink" ? 4 : 0, range.Advance, tolerance: 0.1f);
    }

    [Theory]
    [InlineData("knight")]
    [InlineData("ranger")]
    [InlineData("sorceress")]
    [InlineData("shade")]
    public void A_hero_casts_while_the_stick_is_held(string hero)
    {
        using var range = new PracticeRange(hero, distance: 4);
        // The stick points across the range. The hero was given a speed of 0, so he stays in line
        // with the dummies while the order to move stands.
        range.Battle.Move(1, new Vec2(0, 1));
        range.Battle.Tick(3);
        range.CastSpell(seconds: 2);
        Assert.True(range.Damage[0] > range.State.damage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Recall_takes_the_hero_home_unless_it_moves(bool moves)
    {
        using var battle = TestBattle.Start(new BattleSetup
        {
            Shipped = true,
            Mode = game_mode.tower_defense_2,
            Map = "test_guarded_map",
            Templates = ["test_watchtower", "test_watchman"],
            Teams = [BattleSetup.Team("knight"), BattleSetup.Team("ranger")],
        });
        battle.Place(battle.Leader(1), new Vec3(0, 0, 40));
        battle.Tick(5);
        battle.Cast(1, squad_spell_templates.back_home_id);
        battle.Seconds(0.5f);
        // The order to move comes half a second into the recall and must break it off. A zero
        // vector is no movement, so in that case the hero must be home a second later.
        battle.Move(1, moves ? new Vec2(1, 0) : Vec2.Zero);
        battle.Seconds(1);

        Assert.Equal(moves, Vec3.Distance(battle.Position(battle.Leader(1)), battle.TeamState(1).spawn_pos) > 5);
    }
}
