/*
 * Drives normal attacks through their states, from chase and wind-up to blow, break and return,
 * and checks timing, range and damage. Drill starts a battle in which team 1 holds a hero and the
 * named soldiers, and dummies are placed as targets. Stand and Move steer the hero, TickUntil runs
 * the battle until a condition holds and returns the ticks it took, and Wounds tells how much
 * health a target has lost. Many expected numbers rest on the drill roles' own figures, such as 30
 * a blow for the swordsman, 20 for the archer and 50 for the hero.
 */
namespace SquadBattle.Battle.Tests.combat.skills;

public sealed class AttackTests
{
    [Fact]
    public void A_swordsman_chases_winds_up_strikes_and_returns_to_the_formation()
    {
        using var battle = Drill.Start("drill_swordsman*1");
        var swordsman = battle.Soldiers(1).Single();
        var home = battle.Position(swordsman);
        var dummy = battle.Dummy(4, 3);

        battle.TickUntil(() => battle.Skill(swordsman).state == skill_state_enum.foreswing);
        Assert.InRange(battle.Distance(swordsman, dummy), 0, 1.9f);
        var drawn = battle.Drawn.Get<role_animation_state>(battle.DrawnCopy(swordsman));
        Assert.Equal(animation_state_name.anim_1, drawn.current_animation_state);
        // The blow lands 7 or 8 ticks after the wind-up begins; the next follows 20 to 24 ticks
        // later.
        Assert.InRange(battle.TickUntil(() => battle.Wounds(dummy) == 30), 7, 8);
        Assert.Single(battle.Named("drill_charge_begun"));
        Assert.Single(battle.Named("drill_charge_over"));
        Assert.InRange(battle.TickUntil(() => battle.Wounds(dummy) == 60), 20, 24);

        // With its target dead the swordsman has nothing left to chase and must walk back to
        // within half a unit of where it stood.
        battle.State(dummy).hp = 0;
        battle.Seconds(5);
        Assert.InRange(Vec3.Distance(home, battle.Position(swordsman)), 0, 0.5f);
    }

    [Fact]
    public void A_chase_that_loses_its_target_goes_on_to_the_next_without_beginning_again()
    {
        using var battle = Drill.Start("drill_swordsman*1");
        var swordsman = battle.Soldiers(1).Single();
        battle.Dummy(4, 3);
        battle.Dummy(3, 4);
        battle.TickUntil(() => battle.Logic.Get<skill_trace_component>(swordsman).state == trace_state.tracing);

        // Hides whichever dummy is being chased, read from the trace itself, so the test does not
        // depend on which of the two was picked.
        battle.State(battle.Logic.Get<skill_trace_component>(swordsman).target.target).invisible = true;
        battle.TickUntil(() => battle.Skill(swordsman).state == skill_state_enum.backswing);

        // One beginning and one end for two targets: the switch must not count as a new chase.
        Assert.Single(battle.Named("drill_charge_begun"));
        Assert.Single(battle.Named("drill_charge_over"));
    }

    [Fact]
    public void A_foe_that_no_one_could_target_in_one_tick_is_considered_afresh_in_the_next()
    {
        using var battle = Drill.Start("drill_swordsman*2");
        var swordsmen = battle.Soldiers(1);
        var dummy = battle.Dummy(4, 3);
        // While the dummy is hidden both swordsmen search and find nothing. That failure must not
        // stick once it can be seen again.
        battle.State(dummy).invisible = true;
        battle.Seconds(1);
        Assert.All(swordsmen, swordsman => Assert.Equal(skill_state_enum.none, battle.Skill(swordsman).state));

        battle.State(dummy).invisible = false;
        foreach (var swordsman in swordsmen)
            battle.TickUntil(() => battle.Skill(swordsman).state != skill_state_enum.none, 5);
    }

    [Fact]
    public void A_role_turns_before_it_strikes_even_at_a_target_due_north()
    {
        using var battle = Drill.Start();
        var hero = battle.Leader(1);
        battle.Skill(hero).data_state.foreswing_facing_angle_limit = 10;
        // Walking this way first turns the hero's back on the place where the dummy will stand, so
        // it has to make a half turn before the blow.
        battle.Move(1, new Vec2(0, -1));
        battle.Seconds(1);
        battle.Stand(1);
        battle.Seconds(1);
        var place = battle.Position(hero);
        battle.Dummy(place.X, place.Z + 3);

        battle.TickUntil(() => battle.Skill(hero).state == skill_state_enum.foreswing, 3);
        // Checked as the wind-up begins: a Z above 0.8 means facing within about 37 degrees of due
        // north.
        Assert.True(battle.Logic.Get<LocalToWorld>(hero).Forward.Z > 0.8f);
    }

    [Fact]
    public void An_archer_keeps_its_distance_and_the_number_appears_when_the_arrow_lands()
    {
        using var battle = Drill.Start("drill_archer*1");
        var archer = battle.Soldiers(1).Single();
        var place = battle.Position(archer);
        // Two units is closer than the archer likes, so it must back off to the range checked
        // below.
        var dummy = battle.Dummy(place.X + 2, place.Z);

        battle.Seconds(1.4f);
        Assert.Equal(20, battle.Wounds(dummy));
        Assert.InRange(battle.Distance(archer, dummy), 3.5f, 7.1f);

        battle.TickUntil(() => battle.Named("drill_arrow").Length == 1);
        // The arrow is in flight: it is drawn, but the wounds stay at 20 until it lands.
        battle.Tick(2);
        Assert.Single(battle.Named("drill_arrow", battle.Drawn));
        Assert.Equal(20, battle.Wounds(dummy));
        battle.TickUntil(() => battle.Wounds(dummy) == 40, 1);
        // Read in the very tick of the hit, when the list holds this one number.
        Assert.Equal(-20, battle.Logic.GetSystem<buff_update_system>().buff_text_datas.Single().value);
    }

    [Fact]
    public void A_standing_hero_attacks_and_moving_cancels_the_blow()
    {
        using var battle = Drill.Start();
        var hero = battle.Leader(1);
        var dummy = battle.Dummy(0, 3);
        battle.Stand(1);
        battle.TickUntil(() => battle.Wounds(dummy) == 50, 1);

        battle.TickUntil(() => battle.Skill(hero).state == skill_state_enum.foreswing);
        // Moving during the wind-up breaks it in the next tick. Half a second later the wounds are
        // still 50, so the blow was dropped and not just delayed.
        battle.Move(1, new Vec2(1, 0));
        battle.Tick();
        Assert.Equal(skill_state_enum.breaking, battle.Skill(hero).state);
        battle.Seconds(0.5f);
        Assert.Equal(50, battle.Wounds(dummy));

        battle.Stand(1);
        battle.TickUntil(() => battle.Wounds(dummy) == 100, 1.5f);
    }

    /// <summary>
    /// Five seconds give 5 blows of 50. A haste of 1 gives 9, not quite double, and a sure critical
    /// hit with ratio 0.5 deals 50 * 1.5 = 75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5 * 50)]
    [InlineData(1f, 0f, 9 * 50)]
    [InlineData(0f, 1f, 5 * 75)]
    public void Haste_quickens_attacks_and_a_critical_hit_adds_its_ratio(float haste, float critChance, int wounds)
    {
        using var battle = Drill.Start();
        // Taken by ref so that the writes below reach the battle and not a copy.
        ref var hero = ref battle.State(battle.Leader(1));
        (hero.normal_skill_speed_offset, hero.crit_ratio) = (haste, 0.5f);
        hero.crit_potential = hero.crit_potential_fake = critChance;
        var dummy = battle.Dummy(0, 3);

        battle.Stand(1);
        battle.Seconds(5);
        Assert.Equal(wounds, battle.Wounds(dummy));
    }

    [Fact]
    public void Critical_hits_keep_to_their_nominal_chance()
    {
        using var battle = Drill.Start();
        ref var hero = ref battle.State(battle.Leader(1));
        (hero.normal_skill_speed_offset, hero.crit_ratio) = (1f, 1f);
        hero.crit_potential = hero.crit_potential_fake = 0.25f;
        var dummy = battle.Dummy(0, 3);
        // Enough health to outlast the minute: even 120 critical hits of 100 take just 12,000.
        battle.State(dummy).max_hp = battle.State(dummy).hp = 1_000_000;

        battle.Stand(1);
        var (hits, crits) = (0, 0);
        // One minute at 20 ticks a second. The change in health is read after each tick, so single
        // hits can be told apart: 50 is plain, 100 critical.
        for (int tick = 0; tick < 60 * 20; tick++)
        {
            battle.Tick();
            int wound = -battle.State(dummy).hp_delta;
            hits += wound > 0 ? 1 : 0;
            crits += wound == 100 ? 1 : 0;
        }

        Assert.InRange(hits, 100, 120);
        // A quarter of the hits, give or take 10: with 110 hits, 17 to 37 critical ones pass.
        Assert.InRange(crits, hits / 4 - 10, hits / 4 + 10);
    }

    [Fact]
    public void A_target_that_flees_too_far_breaks_the_wind_up()
    {
        using var battle = Drill.Start();
        var hero = battle.Leader(1);
        battle.Skill(hero).data_state.stop_foreswing_while_target_distance_more_than = 1;
        var dummy = battle.Dummy(0, 3);
        battle.Stand(1);
        battle.TickUntil(() => battle.Skill(hero).state == skill_state_enum.foreswing);

        // Moved after the wind-up has begun, so it is the blow that must break and not the choice
        // of target.
        battle.Place(dummy, new Vec3(0, 0, 20));
        battle.Tick();
        Assert.Equal(skill_state_enum.breaking, battle.Skill(hero).state);
        battle.Seconds(1);
        Assert.Equal(0, battle.Wounds(dummy));
    }

    [Fact]
    public void A_tower_stays_on_a_soldier_until_an_enemy_hero_attacks_a_hero()
    {
        using var battle = Drill.StartOn("drill_tower_map");
        var (attacker, defender) = (battle.Leader(1), battle.Leader(2));
        var tower = battle.Named("drill_tower_guard").Single();
        // Keeps the hero out of the way until the tower has settled on the soldier.
        battle.Place(attacker, new Vec3(0, 0, -15));
        battle.Seconds(1);
        var soldier = battle.Dummy(4, 8, team: 1);
        battle.TickUntil(() => battle.Wounds(soldier) > 0, 2);

        battle.Place(attacker, new Vec3(0, 0, 0));
        battle.Seconds(1);
        // A baseline is taken because the hero may already have been hurt; from here on the tower
        // must leave it alone.
        int wounds = battle.Wounds(attacker);
        battle.Seconds(2);
        Assert.Equal(soldier, battle.Logic.Get<locking_target>(tower).value);
        Assert.Equal(wounds, battle.Wounds(attacker));

        // Gives the attacker an enemy hero to strike. Standing still then starts its attack, and
        // that makes the tower turn on it, from a spot where it was ignored before.
        battle.Place(defender, new Vec3(-2, 0, 0));
        battle.Seconds(0.5f);
        battle.Stand(1);
        battle.TickUntil(() => battle.Wounds(attacker) > wounds, 2);
        Assert.Equal(attacker, battle.Logic.Get<locking_target>(tower).value);
    }
}
