/*
 * Checks which roles a detector finds, how often it strikes them and which teams it counts as
 * enemies. Most tests lay out dummies around the first team's hero, create a detector by template
 * name, let time pass and compare wounds, where one hit costs 50. Others look at the target list
 * in the drawn world, or call the team filter directly without any battle. Positions and durations
 * are chosen together with the templates, so changing either can alter the expected hits.
 */
namespace SquadBattle.Battle.Tests.combat.skills;

public sealed class DetectorTests
{
    /// <summary>The hero looks along +z, and the letters name the enemies that are hit, once each.</summary>
    [Theory]
    [InlineData("drill_blast", "ad")]
    [InlineData("drill_capped_blast", "ad")]
    [InlineData("drill_cone", "a")]
    [InlineData("drill_box", "c")]
    [InlineData("drill_piercing_ray", "ab")]
    [InlineData("drill_piercing_ball", "abe")]
    [InlineData("drill_piercing_wall", "abce")]
    public void Each_shape_hits_the_enemies_inside_it(string detector, string expected)
    {
        using var battle = Drill.Start();
        var hero = battle.Leader(1);
        var friend = battle.Dummy(-1.5f, 0, team: 1);
        // In order these are a to e: a and b straight ahead, c to the side, d behind and e ahead
        // but 1.4 off the line. The friend stands nearer than all of them, so a blast that ignored
        // teams would wound it.
        Vec2[] places = [new(0, 2), new(0, 7), new(3, 0), new(0, -2.2f), new(1.4f, 5.5f)];
        Entity[] enemies = [.. places.Select(place => battle.Dummy(place.X, place.Y))];
        // The hero is placed after the dummies have been spawned, since each spawn runs a tick in
        // which it might move or turn.
        battle.Logic.place(hero, Vec3.Zero, Quat.Identity);

        battle.Create(detector, hero);
        battle.Seconds(1);
        // The letters become a row of wounds: "ad" turns into 50, 0, 0, 50, 0. A second hit on the
        // same enemy would show as 100 and fail.
        Assert.Equal("abcde".Select(name => expected.Contains(name) ? 50 : 0), enemies.Select(battle.Wounds));
        Assert.Equal(0, battle.Wounds(friend));
    }

    [Fact]
    public void A_piercing_ball_reaches_no_further_ahead_than_a_ray_of_the_same_flight()
    {
        float[] ahead = [5, 9, 9.5f, 10, 10.5f, 11];
        Assert.Equal(Struck("drill_piercing_ray"), Struck("drill_piercing_ball"));
        // Guards the comparison above against passing emptily: the dummy at 5 must be hit and the
        // one at 11 must not, so the end of the flight lies somewhere between them.
        Assert.Equal((true, false), (Struck("drill_piercing_ball")[0], Struck("drill_piercing_ball")[^1]));

        // Runs a fresh battle for each call, so that one detector's wounds cannot be taken for
        // another's, and tells for each distance whether the dummy there was hurt.
        bool[] Struck(string detector)
        {
            using var battle = Drill.Start();
            var hero = battle.Leader(1);
            Entity[] dummies = [.. ahead.Select(z => battle.Dummy(0, z))];
            battle.Logic.place(hero, Vec3.Zero, Quat.Identity);
            battle.Create(detector, hero);
            battle.Seconds(1);
            return [.. dummies.Select(dummy => battle.Wounds(dummy) > 0)];
        }
    }

    [Fact]
    public void A_pulsing_field_hurts_foes_and_heals_friends_in_every_period()
    {
        using var battle = Drill.Start();
        var (foe, friend) = (battle.Dummy(0, 2), battle.Dummy(2, 0, team: 1));
        // Healing would not show on a role at full health. With 100 taken away, three pulses of 5
        // leave 85 wounds, while the foe takes three hits of 50.
        battle.State(friend).hp -= 100;

        battle.Create("drill_holy_ground", battle.Leader(1));
        battle.Seconds(4);
        Assert.Equal((3 * 50, 100 - 3 * 5), (battle.Wounds(foe), battle.Wounds(friend)));
    }

    [Fact]
    public void A_lasting_field_strikes_all_it_has_picked_until_a_pulse_finds_none_that_it_may_pick()
    {
        using var battle = Drill.Start();
        var first = battle.Dummy(0, 2);
        battle.Create("drill_storm", battle.Leader(1));
        battle.Seconds(0.5f);
        Assert.Equal(50, battle.Wounds(first));

        // The first is picked again, and so is struck twice.
        var second = battle.Dummy(0, -2);
        battle.Seconds(1);
        // The second pulse adds two picks to the one already held: the first again and the second.
        // The first therefore goes from 50 to 150 while the second takes a single 50.
        Assert.Equal((150, 50), (battle.Wounds(first), battle.Wounds(second)));

        // Invisible roles cannot be picked, and a pulse that picks nobody must not strike the
        // earlier picks either, so both numbers stay as they were.
        battle.State(first).invisible = battle.State(second).invisible = true;
        battle.Seconds(1);
        Assert.Equal((150, 50), (battle.Wounds(first), battle.Wounds(second)));
    }

    [Fact]
    public void A_detector_that_spares_its_last_pick_goes_back_to_it_after_another()
    {
        using var battle = Drill.Start();
        var (near, far) = (battle.Dummy(0, 1.5f), battle.Dummy(0, 2.5f));
        battle.Create("drill_sweeper", battle.Leader(1));
        battle.Seconds(2.5f);
        // Three strikes fit into this time and go near, far, near. Without the rule of sparing the
        // last pick, the nearer dummy would have taken all 150.
        Assert.Equal((100, 50), (battle.Wounds(near), battle.Wounds(far)));
    }

    [Fact]
    public void A_detector_of_no_alliance_takes_everyone_for_an_enemy()
    {
        using var battle = Drill.Start();
        var hero = battle.Leader(1);
        var dummy = battle.Dummy(0, 2);

        var blast = battle.Create("drill_blast", hero);
        // The team is overwritten before the first tick, while the blast has not yet looked for
        // targets. With no alliance of its own it wounds even the hero who created it.
        battle.Logic.Get<team_info>(blast) = new team_info { team_id = -1, alliance_id = -1 };
        battle.Tick(3);
        Assert.Equal((50, 50), (battle.Wounds(hero), battle.Wounds(dummy)));
    }

    [Fact]
    public void The_drawn_worlds_detector_selects_drawn_copies_and_drops_hits_that_have_none()
    {
        using var battle = Drill.Start();
        // Measured from the aimed point (5, 0, 1), near is 1 away and the other two are 1.5 away,
        // so unmapped is missing from the result for want of a drawn copy and not for its
        // distance.
        var (near, far, unmapped) = (battle.Dummy(5, 0), battle.Dummy(5, 2.5f), battle.Dummy(6.5f, 1));
        battle.Cast(1, 410001, new Vec3(5, 0, 1));
        battle.Tick(2);
        // The link is cut after the cast but before the meteor appears in the drawn world, so the
        // role can still be hit in the logic world but has no drawn copy to be turned into.
        BattleCreator.role_map_world_reference.Remove(unmapped);

        battle.TickUntil(() => battle.Named("drill_meteor", battle.Drawn).Length == 1, 2);
        var targets = battle.Drawn.Buffer<targets_component>(battle.Named("drill_meteor", battle.Drawn)[0]);
        // The order is part of the check: far comes before near.
        Assert.Equal([battle.DrawnCopy(far), battle.DrawnCopy(near)], targets.Select(target => target.value));
    }

    /// <summary>
    /// Bit n stands for team n. Alliance 7 holds teams 1 and 3, which is 0b1010, and the asking
    /// team is 0b0010. Same alliance but other team leaves 0b1000, and the first row shows that
    /// self_team outweighs the alliance filter.
    /// </summary>
    [Theory]
    [InlineData(alliance_filter.other_alliance, team_filter.self_team, 0b0010u)]
    [InlineData(alliance_filter.same_alliance, team_filter.none, 0b1010u)]
    [InlineData(alliance_filter.same_alliance, team_filter.other_team, 0b1000u)]
    [InlineData(alliance_filter.other_alliance, team_filter.none, ~0b1010u)]
    [InlineData(alliance_filter.none, team_filter.other_team, ~0b0010u)]
    [InlineData(alliance_filter.none, team_filter.none, ~0u)]
    public void A_query_belongs_to_the_teams_that_its_rule_wants(alliance_filter alliance, team_filter team, uint bits)
    {
        // The alliance table is static and would keep teams from earlier battles, so it is emptied
        // before the two teams are entered.
        put_alliance_team_in_hash_map_system.reset();
        put_alliance_team_in_hash_map_system.all_alliance_info[7].all_team_in_this_alliance.AddRange([1, 3]);

        var rule = new selector { alliance_filter = alliance, team_filter = team };
        Assert.Equal(bits, physics_utility.get_filter_blongsto(rule, team_id: 1, alliance_id: 7));
    }
}
