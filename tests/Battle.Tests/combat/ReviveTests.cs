/*
 * Checks how a fallen leader or a wiped team comes back: the tips and countdown shown, the spoils,
 * the place of return and the state kept. It uses the setups and Begin of DeathTests. Two paths
 * are covered: a team with nobody left returns after about three seconds, while a leader whose
 * soldier still lives returns after about two. Tests change the map's settings or team state
 * first, then kill, then let enough time pass for the return.
 */
using static SquadBattle.Battle.Tests.combat.DeathTests;
using static SquadBattle.Battle.Tests.Support.BattleSetup;

namespace SquadBattle.Battle.Tests.combat;

public class ReviveTests
{
    [Fact]
    public void A_wipe_posts_a_coloured_tip_splits_the_spoils_and_counts_down()
    {
        // The wiped team is the local one, which gives it the self colour in the tip and starts
        // the countdown.
        using var battle = Begin(Guarded with { LocalTeam = 2 });
        ref var map = ref BattleCreator.current_map_info;
        (map.team_death_keep_sprite_ratio, map.team_death_spawn_sprite_ratio) = (0.5f, 0.25f);
        (battle.TeamState(2).dark_sprite_count, battle.TeamState(1).sprite_param) = (10, 1.5f);

        battle.Kill(battle.Leader(1), battle.Roles(2));

        var colours = BattleCreator.color_config;
        var tip = Assert.Single(battle.Calls("show_tips"));
        Assert.Equal([5f, tips_type.left], tip[1..]);
        Assert.Contains($"<color={colours.other_alliance_color_c}>Team 1</color>", (string)tip[0]!);
        Assert.Contains($"<color={colours.self_color_c}>Team 2</color>", (string)tip[0]!);
        Assert.EndsWith(LanguageConfig.It.Format(60207, 3), (string)tip[0]!);
        // Half of team 2's 10 dark sprites are kept and turn white: 100 + 5.
        Assert.Equal((105, 0), (battle.TeamState(2).white_sprite_count, battle.TeamState(2).dark_sprite_count));
        // The leader's 50 * 1.5 = 75, then a quarter of the 10 dark sprites, 2.5 * 1.5 = 3.75,
        // rounded up to 4.
        Assert.Equal(100 + 75 + 4, battle.TeamState(1).white_sprite_count);
        Assert.Equal(1, battle.TeamState(1).kill_count_accumulative);

        battle.TickUntil(() => battle.Roles(2).Length > 0, maxSeconds: 3.1f);
        // The 61 expected values run from 2950 down to -50 milliseconds, one for each tick, so the
        // last call comes a step past zero.
        var countdown = battle.Calls("set_local_team_revive_cd").Select(call => (TimeSpan)call[0]!).ToArray();
        // Whole milliseconds, each a step of 50 below the last: float error never shows as a tenth too few.
        Assert.Equal(
            Enumerable.Range(0, 61).Select(step => 2950d - 50 * step), countdown.Select(t => t.TotalMilliseconds));
        Assert.Single(battle.Calls("hide_local_player_revive_cd"));
    }

    [Theory]
    [InlineData(game_mode.tower_defense_2)]
    [InlineData(game_mode.free_battle)]
    [InlineData(game_mode.battle_royal)]
    public void A_wiped_team_returns_with_one_leader_at_the_modes_point(game_mode mode)
    {
        using var battle = Begin(mode switch
        {
            game_mode.tower_defense_2 => Guarded,
            game_mode.battle_royal => LastStand,
            _ => new BattleSetup { Teams = Guarded.Teams },
        });
        var home = battle.Position(battle.Leader(3));
        var points = new HashSet<Vec3>();
        for (int life = 0; life < 6; life++)
        {
            // A leader revive that is due at once must not add a second leader to the team's own.
            battle.TeamState(3).leader_revive_time = 0;
            // This spot is about 21 from the centre and off both axes, so a leader that returned
            // where it died would fail the check on points in all three modes.
            battle.Place(battle.Leader(3), new Vec3(15, 0, 15));
            battle.Kill(battle.Leader(2), battle.Leader(3));
            battle.Seconds(3.2f);
            // Assert.Single also makes sure that the team has one leader and not two.
            points.Add(battle.Position(Assert.Single(battle.Roles(3))));
        }

        Assert.Equal(6, battle.TeamState(3).death_count_accumulative);
        // Six lives give one point in tower defence and more than one in the other modes, where
        // the place must vary.
        Assert.Equal(mode == game_mode.tower_defense_2, points.Count == 1);
        Assert.All(points, point => Assert.True(mode switch
        {
            game_mode.tower_defense_2 => point == home,
            game_mode.battle_royal => point.Length <= 8,
            _ => point is { Length: 30 } and ({ X: 0 } or { Z: 0 }),
        }));
        Assert.Empty(battle.Calls("set_local_team_revive_cd"));
    }

    [Fact]
    public void A_team_stays_dead_after_its_last_life_and_a_teamless_kill_names_nobody()
    {
        using var battle = Begin(LastStand);
        BattleCreator.current_map_info.team_revive_count = 2;
        // With a team_revive_count of 2 the first death is followed by a return and the second is
        // final.
        for (int lives_left = 1; lives_left >= 0; lives_left--)
        {
            // Without a team the kill pays team 1 nothing, although its leader created the effect,
            // and the tip names just the fallen team.
            battle.Logic.Get<team_info>(battle.Create("test_execution", battle.Leader(1), battle.Leader(3))) = default;
            battle.Seconds(4);
            Assert.Equal(lives_left, battle.Roles(3).Length);
        }

        string colour = BattleCreator.color_config.other_alliance_color_c.ToString()[1..];
        Assert.Equal(LanguageConfig.It.Format(60206, colour, "Team 3"), battle.Calls("show_tips")[^1][0]);
        Assert.Equal(100, battle.TeamState(1).white_sprite_count);
    }

    [Fact]
    public void A_revived_hero_keeps_its_energy_and_what_is_left_of_its_cooldown()
    {
        // The dummy soldier keeps team 1 from being wiped, so this is a leader's own revive, due
        // after about 40 ticks.
        using var battle = Begin(new() { Teams = [Team("test_phoenix", "test_dummy*1"), Team("test_dummy")] });
        battle.Place(battle.Leader(1), new Vec3(-25, 0, 3));
        int first_cast = CastUntilHealed(battle);
        (battle.State(battle.Leader(1)).energy, battle.State(battle.Leader(1)).kill_count_accumulative) = (42, 3);

        battle.Kill(battle.Leader(2), battle.Leader(1));
        Assert.InRange(battle.TickUntil(() => !battle.Leader(1).IsNull), 39, 41);

        var hero = battle.Leader(1);
        Assert.Equal((42, 3), (battle.State(hero).energy, battle.State(hero).kill_count_accumulative));
        Assert.Equal(new Vec3(-25, 0, 3), battle.Position(hero));
        // The cooldown is 12 seconds at 20 ticks each, counted from the first cast. Starting it
        // anew at the revive would land beyond the 8 ticks of leeway, as the hero was down for
        // about 40.
        Assert.InRange(CastUntilHealed(battle) - first_cast, 12 * 20, 12 * 20 + 8);
        // The state stored on the team while the leader was down must be gone once it has been
        // handed back.
        Assert.False(battle.Logic.Has<leader_state_store_on_team>(battle.Team(1)));
    }

    /// <summary>Presses the hero's button in every tick; returns the tick in which its heal lands.</summary>
    private static int CastUntilHealed(TestBattle battle)
    {
        // At 1 health any heal is visible, which is how the landing of the cast is detected.
        battle.State(battle.Leader(1)).hp = 1;
        battle.TickUntil(() =>
        {
            battle.Cast(1, 94030001);
            return battle.State(battle.Leader(1)).hp > 1;
        });
        return battle.Ticks;
    }
}
