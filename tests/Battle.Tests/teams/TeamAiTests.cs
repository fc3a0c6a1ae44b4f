/*
 * Lets computer teams play and checks what they buy, cast and go after. The tests pick a
 * difficulty from Scenes, place teams with Carry, run the battle and read the decision from the
 * leader's ai_team_state through Mind: its state, its target and the time left. Mind returns a
 * reference, so a test can also force a new decision by clearing state_tick. The battle runs at 20
 * ticks a second, which ties the tick counts here to seconds. The last two tests play long
 * battles, one until the game is over and one twice over to compare hashes.
 */
using static SquadBattle.Battle.Tests.Support.BattleSetup;
using static SquadBattle.Battle.Tests.teams.Scenes;

namespace SquadBattle.Battle.Tests.teams;

public sealed class TeamAiTests
{
    [Fact]
    public void Nobody_acts_in_the_opening_wait_and_the_computer_buys_later_still()
    {
        var setup = Of(game_mode.free_battle, Army(Normal), Army(Normal)) with { Map = "test_countdown" };
        using var battle = TestBattle.Start(setup);
        var start = battle.Position(battle.Leader(1));

        battle.Seconds(2.9f);
        Assert.Equal(start, battle.Position(battle.Leader(1)));

        // At 3.9 seconds the hero has moved but nothing is bought yet; by 4.3 seconds one purchase
        // has brought two soldiers. The two checks together show that buying has a delay of its
        // own after the opening wait.
        battle.Seconds(1);
        Assert.True(battle.Distance(battle.Leader(1), start) > 1);
        Assert.Empty(battle.Soldiers(1));

        battle.Seconds(0.4f);
        Assert.Equal(2, battle.Soldiers(1).Length);
    }

    [Fact]
    public void The_computer_buys_every_half_second_from_two_seconds_on_while_it_can_pay()
    {
        using var battle = TestBattle.Start(Army(Idle), Lone());
        Assert.Equal(1.5f, battle.TeamState(1).sprite_param);

        // The first purchase falls just after 2 seconds and the next one half a second later. The
        // second costs 40 (from 60 to 20), so the 20 left cannot pay for a third, and two
        // purchases of two soldiers make the 4 counted after 3 more seconds.
        Assert.InRange(battle.TickUntil(() => battle.TeamState(1).white_sprite_count == 60), 41, 43);
        Assert.InRange(battle.TickUntil(() => battle.TeamState(1).white_sprite_count == 20), 10, 11);
        battle.Seconds(3);
        Assert.Equal(4, battle.Soldiers(1).Length);
    }

    [Fact]
    public void In_a_fight_it_casts_its_spells_in_turn_and_passes_over_the_way_home()
    {
        var setup = Of(game_mode.tower_defense_2, Computer(Idle, "test_captain"), Team("test_dummy"));
        using var battle = TestBattle.Start(setup);
        var spells = battle.Logic.Buffer<squad_spell_state>(battle.Team(1));
        battle.Seconds(3);
        Assert.DoesNotContain(spells, spell => spell.tick > 0);

        battle.Carry(1, Vec3.Zero);
        battle.Carry(2, new Vec3(8, 0, 0));
        var casts = new List<int>();
        for (int tick = 0; tick < 140; tick++)
        {
            battle.Tick();
            // A spell's tick equals its full cooldown just in the tick of its cast, so a cast is
            // noted once and the list keeps the order of casting.
            casts.AddRange(spells.Where(s => s.tick == s.config.cast_cooldown).Select(s => s.config.squad_spell_id));
        }

        // The two fighting spells alternate as their cooldowns allow, while 999, the way home, is
        // passed over and does not hold up the turn.
        Assert.Equal([93010001, 998, 93010001, 998], casts);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(0, false)]
    public void It_defends_its_core_and_teleports_home_for_that_from_more_than_50_away(float x, bool teleports)
    {
        // Two teams are set up, so team 3 is one that the map brings: the core, which team 2
        // threatens from x -42.
        using var battle = TestBattle.Start(Of(game_mode.tower_defense_2, Army(Defender), Team("test_dummy")));
        battle.Carry(1, new Vec3(x, 0, 0));
        battle.Carry(2, new Vec3(-42, 0, 6));

        battle.Seconds(2);

        Assert.Equal(ai_state_type.counter, battle.Mind(1).ai_state_type);
        Assert.Equal(battle.Team(3), battle.Mind(1).target_entity);
        // The hero from x 20 must be near home by now and the one from x 0 must not, yet both must
        // have come at least 3 closer, so the second is on its way on foot.
        Assert.Equal(teleports, battle.Position(battle.Leader(1)).X < -45);
        Assert.True(battle.Position(battle.Leader(1)).X < x - 3);
    }

    [Fact]
    public void Without_a_way_home_it_walks_to_a_distant_target()
    {
        using var battle = TestBattle.Start(Army(Helper), Lone());

        // The wait itself is the check: the hero has to pass x 0 before the 8 seconds are up.
        battle.TickUntil(() => battle.Position(battle.Leader(1)).X > 0, maxSeconds: 8);
    }

    [Fact]
    public void It_hunts_the_weakest_team_but_turns_on_a_stronger_one_that_it_meets()
    {
        using var battle = TestBattle.Start(
            Computer(Hunter, "test_hero", "test_dummy*2"),
            Team("test_dummy"),
            Team("test_hero", "test_dummy*4"));
        battle.Carry(3, new Vec3(0, 0, 8));
        // With nothing to spend, team 1 starts out with three roles, between team 2 with one and
        // team 3 with five.
        battle.TeamState(1).white_sprite_count = 0;

        battle.Seconds(1);
        Assert.Equal(ai_state_type.attack, battle.Mind(1).ai_state_type);
        Assert.Equal(battle.Team(2), battle.Mind(1).target_entity);

        battle.TickUntil(() => battle.Mind(1).target_entity == battle.Team(3), maxSeconds: 8);
        // An interrupt lasts for the time of the first state.
        Assert.Equal(7, battle.Mind(1).state_tick);
    }

    [Theory]
    [InlineData(Hunter, false)]
    [InlineData(Raider, true)]
    public void A_hunter_told_to_spare_foes_at_home_drops_its_prey_once_the_prey_is_in_its_own_base(
        int difficulty, bool drops)
    {
        var teams = new[] { Computer(difficulty, "test_hero"), Team("test_dummy") };
        var setup = Of(game_mode.tower_defense_2, teams) with { Map = "test_lanes_guarded" };
        using var battle = TestBattle.Start(setup);
        // Alliance 2 has its base at positive x, so x -48 lies in the hunter's base and x 48 in
        // the prey's own.
        Assert.Equal(2, battle.Logic.Get<team_info>(battle.Team(2)).alliance_id);
        battle.Carry(1, Vec3.Zero);
        battle.Carry(2, new Vec3(0, 0, 8));
        var prey = battle.Team(2);
        battle.TickUntil(
            () => battle.Mind(1).ai_state_type == ai_state_type.attack && battle.Mind(1).target_entity == prey,
            maxSeconds: 3);

        // Its own base, not the hunter's: the same chase into the other base goes on.
        battle.Carry(2, new Vec3(-48, 0, 0));
        battle.Seconds(1);
        Assert.Equal(prey, battle.Mind(1).target_entity);

        battle.Carry(2, new Vec3(48, 0, 0));
        var dropped = false;
        // Stops at the first tick outside the attack state, because the hunter may choose a target
        // again and a single look at the end could miss the drop.
        for (int tick = 0; tick < 20 && !dropped; tick++)
        {
            battle.Tick();
            dropped = battle.Mind(1).ai_state_type != ai_state_type.attack;
        }

        Assert.Equal(drops, dropped);
    }

    [Fact]
    public void Outside_the_circle_it_runs_to_half_the_radius_and_then_resumes()
    {
        using var battle = TestBattle.Start(Of(game_mode.battle_royal, Army(Hunter), Team("test_dummy")));
        battle.Carry(1, new Vec3(0, 0, 30));
        battle.Carry(2, new Vec3(20, 0, 0));

        battle.TickUntil(() => battle.Mind(1).runPoisonCircle, maxSeconds: 1);
        battle.TickUntil(() => !battle.Mind(1).runPoisonCircle);

        // The run ends at half the radius, so 11.5 to 12 stands for a circle of about 24. The
        // state is attack as soon as the flag clears, and passing x 10 shows that the chase of
        // team 2 at x 20 goes on.
        Assert.InRange(battle.Distance(battle.Leader(1), Vec3.Zero), 11.5f, 12);
        Assert.Equal(ai_state_type.attack, battle.Mind(1).ai_state_type);
        battle.TickUntil(() => battle.Position(battle.Leader(1)).X > 10);
    }

    [Theory]
    [InlineData(ai_sort_type.distance, ai_select_type.first, 1f, 3)]
    [InlineData(ai_sort_type.distance, ai_select_type.last, 1f, 2)]
    [InlineData(ai_sort_type.cost, ai_select_type.first, 1f, 2)]
    [InlineData(ai_sort_type.cost, ai_select_type.mid, 1f, 4)]
    [InlineData(ai_sort_type.cost, ai_select_type.last, 1f, 3)]
    [InlineData(ai_sort_type.cost, ai_select_type.random_front, 0.5f, 4)]
    public void A_selector_tests_sorts_and_picks(ai_sort_type sort, ai_select_type select, float health, int team)
    {
        // By cost the order is team 2 (a hero), team 4 (one dummy more), team 3 (two more). By
        // distance team 3 is the nearest and team 2 the farthest. The hero with 900 of 2000 hp is
        // at 45 percent, so the limit of 0.5 lets team 4 through alone and the random pick has a
        // single choice.
        using var battle = TestBattle.Start(
            Army(Hunter), Lone(), Team("test_hero", "test_dummy*2"), Team("test_hero", "test_dummy*1"));
        battle.Carry(3, new Vec3(-10, 0, -20));
        battle.State(battle.Leader(4)).hp = 900;
        battle.Tick(2);

        // Changes the second selector in place through the reference. Clearing state_tick then
        // makes the next tick choose afresh instead of waiting for the current state to run out.
        ref var selector = ref battle.Logic.Buffer<ai_selector_buffer>(battle.Leader(1))[1];
        (selector.sort, selector.select, selector.hpPercent) = (sort, select, health);
        battle.Mind(1).state_tick = 0;
        battle.Tick();

        Assert.Equal(battle.Team(team), battle.Mind(1).target_entity);
    }

    [Theory]
    [InlineData(game_mode.tower_defense_2, "collect capture push_tower attack counter")]
    [InlineData(game_mode.free_battle, "collect attack")]
    [InlineData(game_mode.battle_royal, "collect attack")]
    [InlineData(game_mode.boss_battle, "collect push_tower")]
    public void The_shipped_difficulties_play_every_mode_to_its_end(game_mode mode, string states)
    {
        using var battle = TestBattle.Start(Of(mode, Army(2), Army(1), Army(3), Army(0)));
        var seen = new HashSet<string>();

        // The condition doubles as the recorder: it notes the state of each leader present
        // whenever it is asked whether the game is over.
        battle.TickUntil(() =>
        {
            foreach (var leader in battle.Logic.Query<ai_team_state>())
                seen.Add(battle.Logic.Get<ai_team_state>(leader).ai_state_type.ToString());
            return BattleCreator.game_over;
        }, maxSeconds: 600);

        // Passes when the listed states are all among those seen; further states may occur as
        // well.
        Assert.Superset(states.Split(' ').ToHashSet(), seen);
        Assert.True(battle.TeamState(1).white_sprite_total > 0);
        Assert.NotEmpty(battle.Calls("purchasing"));
        Assert.Empty(battle.Errors);
    }

    [Theory]
    [InlineData(game_mode.tower_defense_2)]
    [InlineData(game_mode.free_battle)]
    public void The_logic_state_is_the_same_in_every_tick_whichever_team_is_local(game_mode mode)
    {
        Assert.Equal(HashesSeenBy(1), HashesSeenBy(4));

        // Plays the same battle with a given team as the local one. The moves are worked out from
        // positions in the battle, so a difference would feed on itself, and one hash for each of
        // the 900 ticks shows where it began.
        List<ulong> HashesSeenBy(int local)
        {
            var setup = Of(mode, Army(-1), Army(Normal), Army(Normal), Army(-1)) with { LocalTeam = local };
            using var battle = TestBattle.Start(setup);
            var hashes = new List<ulong>();
            for (int tick = 0; tick < 900; tick++)
            {
                foreach (int human in (int[])[1, 4])
                {
                    var way = -battle.Position(battle.Team(human)).XZ;
                    // Walks towards the map's centre and stops within 3 of it, which also keeps a
                    // zero vector from being normalized.
                    battle.Move(human, way.Length > 3 ? way.Normalized : Vec2.Zero);
                    // Team 1 buys in ticks 1, 51, 101 and so on, and team 4 in ticks 4, 54, 104,
                    // so their orders fall in different ticks.
                    if (tick % 50 == human)
                        battle.Buy(human, Soldier);
                }
                battle.Tick();
                hashes.Add(battle.Hash);
            }
            return hashes;
        }
    }
}
