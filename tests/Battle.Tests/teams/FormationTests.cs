/*
 * Checks where the roles of a squad stand and how they follow their team entity. The tests start a
 * small battle, set the scene with Carry or Place, let some ticks pass and then read positions, or
 * the role_in_team_position component through Slot. A slot is relative to the team, with positive
 * Z in front. The waits matter, because slots, pools and head counts are filled in by the battle's
 * own ticks.
 */
using static SquadBattle.Battle.Tests.Support.BattleSetup;
using static SquadBattle.Battle.Tests.teams.Scenes;

namespace SquadBattle.Battle.Tests.teams;

public sealed class FormationTests
{
    [Fact]
    public void Two_roles_take_the_first_two_points_of_the_spiral()
    {
        using var battle = TestBattle.Start(Team("test_hero", "test_soldier*1"), Lone());
        battle.Tick();

        var (soldier, hero) = (Slot(battle, battle.Soldiers(1)[0]), Slot(battle, battle.Leader(1)));
        Assert.InRange(Vec3.Distance(new Vec3(0, 0, 3.49f), soldier.relative_position_from_team), 0, 0.001f);
        Assert.InRange(Vec3.Distance(new Vec3(1.92f, 0, -2.1f), hero.relative_position_from_team), 0, 0.001f);
        Assert.Equal((6, 5), (soldier.role_in_team_row_index, hero.role_in_team_row_index));
        Assert.Equal(0, Slot(battle, battle.Leader(2)).max_row);
    }

    [Fact]
    public void A_team_of_more_than_a_hundred_still_gives_each_role_its_own_slot_within_the_spiral()
    {
        using var battle = TestBattle.Start(Team("test_hero", "test_soldier*140"), Lone());
        battle.Tick();

        // Distinct compares exact positions, so one slot shared among the hero and the 140
        // soldiers would bring the count below 141. The radius grows with the square root of the
        // head count, here about 11.87.
        var slots = battle.Roles(1).Select(role => Slot(battle, role).relative_position_from_team).ToList();
        Assert.Equal(141, slots.Distinct().Count());
        var radius = battle.TeamState(1).self_roles_shape_radius;
        Assert.Equal(MathF.Sqrt(141), radius, 0.001f);
        Assert.All(slots, slot => Assert.InRange(slot.Length, 0, radius));
    }

    /// <summary>
    /// A card without a count puts nobody on the field at the start, so this battle opens with the
    /// hero and three archers. One purchase brings two soldiers, which makes the six roles expected
    /// at the end.
    /// </summary>
    [Fact]
    public void Bought_soldiers_line_up_with_low_orders_in_front_and_the_hero_at_the_rear()
    {
        using var battle = TestBattle.Start(Team("test_hero", "test_archer*3", "test_soldier"), Lone());
        battle.Tick();

        battle.Buy(1, Soldier);
        battle.Seconds(4);

        var frontToRear = battle.Roles(1).OrderByDescending(role => Slot(battle, role).relative_position_from_team.Z);
        Assert.Equal(
            [Soldier, Soldier, Archer, Archer, Archer, 9001], frontToRear.Select(role => battle.State(role).role_id));
        Assert.All(battle.Soldiers(1), s => Assert.InRange(battle.Distance(s, Slot(battle, s).world_position), 0, 1));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    public void The_formation_turns_with_the_hero(float x, float z)
    {
        using var battle = TestBattle.Start(Team("test_hero", "test_soldier*1"), Lone());

        // The squad walks for 2 seconds and stands for 3, so that the soldier can catch up with
        // its slot. For the move (-1, 0) it must end near the hero's position plus (-3.49, 0, 0),
        // the front slot turned from +Z to -X.
        battle.Move(1, new Vec2(x, z));
        battle.Seconds(2);
        battle.Stand(1);
        battle.Seconds(3);

        var hero = battle.Position(battle.Leader(1));
        Assert.Equal(hero, battle.Position(battle.Team(1)));
        Assert.InRange(battle.Distance(battle.Soldiers(1)[0], hero + new Vec3(x, 0, z) * 3.49f), 0, 0.5f);
    }

    [Fact]
    public void A_hero_who_walks_into_a_wall_at_a_slant_slides_along_it()
    {
        using var battle = TestBattle.Start();
        battle.Carry(1, new Vec3(0, 0, 57));

        // The move has length 1 (0.36 + 0.64). At 5 per second z would reach 57 + 12 = 69 without
        // the wall. The whole path is 15 long, which is the upper bound for x.
        battle.Move(1, new Vec2(0.6f, 0.8f));
        battle.Seconds(3);

        // Walking freely, it would have come only 9 along x.
        var position = battle.Position(battle.Leader(1));
        Assert.InRange(position.Z, 59, 60);
        Assert.InRange(position.X, 11, 15);
    }

    [Theory]
    [InlineData(30.5f, false)]
    [InlineData(31.5f, true)]
    public void A_soldier_more_than_31_behind_snaps_to_the_team(float behind, bool snaps)
    {
        using var battle = TestBattle.Start(Team("test_hero", "test_soldier*1"), Lone());
        battle.Tick(2);
        var (soldier, centre) = (battle.Soldiers(1)[0], battle.Position(battle.Team(1)));

        // Both rows lie half a unit off the limit. One tick of walking cannot close such a gap, so
        // a distance below 2 after it means that the soldier was moved at once.
        battle.Place(soldier, centre - Vec3.Forward * behind);
        battle.Tick();

        Assert.Equal(snaps, battle.Distance(soldier, centre) < 2);
    }

    [Fact]
    public void A_role_that_vanishes_without_its_mark_being_seen_leaves_its_team_which_can_then_die()
    {
        using var battle = TestBattle.Start(Team("test_hero", "test_soldier*1"), Lone());
        battle.Tick(2);

        // Destroys the entities without adding destroy_component first, unlike Remove in Scenes.
        // The team has to notice the loss by itself, within two ticks.
        foreach (var role in battle.Roles(1))
            battle.Logic.BeginOfStep.Destroy(role);
        battle.Tick(2);

        Assert.Equal(0, battle.TeamState(1).self_role_count_all);
        Assert.True(battle.Logic.Has<team_death>(battle.Team(1)));
    }

    [Fact]
    public void The_pools_hold_the_own_formation_and_the_allies_and_enemies_in_range()
    {
        var teams = Enumerable.Range(0, 4).Select(_ => Team("test_hero", "test_dummy*2"));
        using var battle = TestBattle.Start(Of(game_mode.tower_defense_2, [.. teams]));
        // In this mode teams 1 and 3 are allies, and so are 2 and 4. Team 3 stands 6 away as an
        // ally and team 4 stands 6 away as an enemy. Team 2 is an enemy too, but at 18 it must be
        // missing from the pool and from the mask.
        battle.Carry(1, Vec3.Zero);
        battle.Carry(3, new Vec3(-6, 0, 0));
        battle.Carry(4, new Vec3(6, 0, 0));
        battle.Carry(2, new Vec3(0, 0, -18));
        battle.Tick(4);

        var team = battle.Team(1);
        Assert.Equal(
            [.. battle.Soldiers(1), battle.Leader(1)],
            battle.Logic.Buffer<team_pool_self_team>(team).Select(entry => entry.data.entity));
        Assert.Equal(
            battle.Roles(3), battle.Logic.Buffer<teampool_same_alliance_other_team>(team).Select(e => e.data.entity));
        Assert.Equal(battle.Roles(4), battle.Logic.Buffer<teampool_other_alliance>(team).Select(e => e.data.entity));
        // The mask has one bit for an enemy team, at the place of its id, so team 4 alone gives
        // 16.
        Assert.Equal(1u << 4, battle.TeamState(1).enemies_in_range_team_id_layer);
        Assert.Equal(8, battle.TeamState(5).detected_range);
    }

    [Fact]
    public void Home_moves_the_whole_squad_to_its_own_spawn_point()
    {
        var setup = Of(game_mode.tower_defense_2, Lone(), Lone(), Lone(), Team("test_hero", "test_soldier*4"));
        using var battle = TestBattle.Start(setup);
        var home = new Vec3(54, 0, 4);
        battle.Carry(4, new Vec3(30, 0, 15));
        battle.Seconds(1);

        battle.Cast(4, 999);
        // Home is about 26 away (24 in x, 11 in z), too far to walk in 2 seconds at a speed of 5,
        // so arriving in time means a teleport.
        battle.TickUntil(() => battle.Distance(battle.Team(4), home) < 1, maxSeconds: 2);

        Assert.All(battle.Roles(4), role => Assert.InRange(battle.Distance(role, home), 0, 2));
        // The wider bound leaves room for the formation to spread round the hero, and still
        // catches a role that runs back to where it came from.
        battle.Seconds(3);
        Assert.All(battle.Roles(4), role => Assert.InRange(battle.Distance(role, home), 0, 5));
    }

    [Theory]
    [InlineData("test_pull")]
    [InlineData("test_knock_back")]
    public void A_soldier_pulled_or_thrown_as_its_squad_goes_home_stays_home(string blow)
    {
        var setup = Of(game_mode.tower_defense_2, Lone(), Lone(), Lone(), Team("test_hero", "test_soldier*1"));
        using var battle = TestBattle.Start(setup);
        var home = new Vec3(54, 0, 4);
        battle.Carry(4, new Vec3(30, 0, 15));
        battle.Carry(1, new Vec3(30, 0, 21));
        battle.Seconds(1);
        var soldier = battle.Soldiers(4)[0];

        battle.Apply(blow, battle.Leader(1), soldier);
        // Two ticks put the blow under way before the squad leaves. Creating test_way_home
        // directly skips the wind-up of a cast, so that the teleport falls within the blow.
        battle.Tick(2);
        battle.Create("test_way_home", battle.Leader(4));
        battle.TickUntil(() => battle.Distance(soldier, home) < 2, maxSeconds: 0.2f);

        // The soldier is checked after each tick of this second, since it could be carried off and
        // be back again by the end.
        for (int tick = 0; tick < 20; tick++)
        {
            battle.Tick();
            Assert.InRange(battle.Distance(soldier, home), 0, 4);
        }
    }

    [Fact]
    public void A_wound_while_home_winds_up_calls_it_off()
    {
        var setup = Of(game_mode.tower_defense_2, Lone(), Lone(), Lone(), Team("test_hero", "test_soldier*4"));
        using var battle = TestBattle.Start(setup);
        var away = new Vec3(30, 0, 15);
        battle.Carry(4, away);
        battle.Seconds(1);

        battle.Cast(4, 999);
        battle.Seconds(0.2f);
        battle.Apply("test_hit", battle.Leader(1), battle.Leader(4));
        battle.Tick();
        Assert.Single(battle.Named("test_home_called_off"));

        // An undisturbed cast brings the squad home within 2 seconds, so still being here after
        // that shows that the teleport was called off and not merely delayed.
        battle.Seconds(2);
        Assert.InRange(battle.Distance(battle.Leader(4), away), 0, 2);
    }

    [Theory]
    [InlineData(game_mode.free_battle)]
    [InlineData(game_mode.battle_royal)]
    [InlineData(game_mode.boss_battle)]
    public void In_the_other_modes_a_wish_to_go_home_is_dropped(game_mode mode)
    {
        using var battle = TestBattle.Start(Of(mode, Lone(), Lone()));
        var away = new Vec3(-10, 0, 10);
        battle.Carry(1, away);

        battle.Create("test_way_home", battle.Leader(1));
        // The request has to be consumed rather than left waiting for a mode that allows it, and
        // the hero must not move at all, hence the exact comparison.
        battle.Tick(2);

        Assert.Empty(battle.Named("test_way_home"));
        Assert.Equal(away, battle.Position(battle.Leader(1)));
    }

    private static role_in_team_position Slot(TestBattle battle, Entity role) =>
        battle.Logic.Get<role_in_team_position>(role);
}
