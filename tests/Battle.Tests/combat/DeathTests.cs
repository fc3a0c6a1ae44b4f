/*
 * Plays out deaths in small battles and checks what they pay, to whom, and who is left afterwards.
 * A test opens a battle through Begin, adjusts the shared BattleCreator.current_map_info or a
 * team's state, kills with Kill or an effect, lets ticks pass and reads team states, role lists
 * and recorded calls. Settings that bear on a payment are changed before the kill. ReviveTests
 * borrows Begin, Guarded and LastStand, so a change to these setups moves its numbers too.
 */
using static SquadBattle.Battle.Tests.Support.BattleSetup;

namespace SquadBattle.Battle.Tests.combat;

public class DeathTests
{
    /// <summary>Four seats, of which 1 and 3 are allied with the tower, team 5.</summary>
    internal static BattleSetup Guarded => new()
    {
        Mode = game_mode.tower_defense_2,
        Map = "test_guarded_map",
        Templates = ["test_watchtower", "test_watchman"],
        Teams = [Team("test_dummy"), Team("test_dummy", "test_soldier*2"), Team("test_dummy"), Team("test_dummy")],
    };

    /// <summary>
    /// Team 2 alone has soldiers, which lets a test see what a leader's fall does to them.
    /// </summary>
    internal static BattleSetup LastStand => new()
    {
        Mode = game_mode.battle_royal,
        Map = "test_last_stand_map",
        Teams = [Team("test_dummy"), Team("test_dummy", "test_soldier*2"), Team("test_dummy")],
    };

    /// <summary>
    /// With one tick before the heal the foe is not yet marked as died and recovers. With two it
    /// is, so the heal comes too late, the entity vanishes and the hero is credited with one kill.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_role_dies_on_its_third_tick_without_health(int ticks_until_heal, bool dies)
    {
        using var battle = Begin(new BattleSetup());
        var (hero, foe) = (battle.Leader(1), battle.Leader(2));
        battle.Apply("test_execution", hero, foe);
        battle.Tick(ticks_until_heal);
        Assert.Equal(dies, battle.State(foe).died);

        battle.Apply("test_heal", hero, foe);
        battle.Tick(5);
        Assert.Equal(dies, !battle.Logic.Exists(foe));
        Assert.Equal(dies ? 1 : 0, battle.State(hero).kill_count_accumulative);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void A_kill_pays_the_killer_and_floats_currency_for_the_local_team(int local_team, int texts)
    {
        // LocalTeam decides whether the floating texts appear; the sums below must come out alike
        // for both rows.
        using var battle = Begin(Guarded with { LocalTeam = local_team });
        ref var map = ref BattleCreator.current_map_info;
        // The local is a ref to the shared settings, so these writes reach the battle. The offsets
        // are added to one: an offset of 1 doubles the score and 0.5 makes the soldier's sprites
        // 1.5 times as many.
        map.role_die_return_sprite_ratio = 0.5f;
        (map.given_score_ratio_offset, map.given_sprite_ratio_offset) = (1, 0.5f);
        var (soldier, leader) = (battle.Soldiers(2)[0], battle.Leader(2));
        // Read before the kill, while the leader is sure to have a position.
        var above_leader = battle.Position(leader) + new Vec3(0, 4, 0);
        battle.State(soldier).die_sprite_given_ratio = 0.25f;
        battle.TeamState(1).sprite_param = 0.5f;
        float gathered = battle.TeamState(1).white_sprite_total;

        battle.Kill(battle.Leader(1), soldier, leader);

        // The soldier is worth 40 / 2; a leader always pays the map's 50 sprites and 10 points.
        Assert.Equal(100 + (20 * 0.25f * 1.5f + 50) * 0.5f, battle.TeamState(1).white_sprite_count);
        // Income from kills raises the sprites in hand but not the running total.
        Assert.Equal(gathered, battle.TeamState(1).white_sprite_total);
        Assert.Equal((20 + 10) * 2, battle.TeamState(1).killing_unit_score);
        Assert.Equal(2, battle.State(battle.Leader(1)).kill_count_accumulative);
        Assert.Equal((20 + 10) * 0.5f, battle.TeamState(2).dark_sprite_count);

        var shown = battle.Calls("show_token_text").Select(call => (token_text_data)call[0]!).ToArray();
        // The soldier's share, 7.5 * 0.5 = 3.75, is shown as 3 and the leader's as 25. Take(0)
        // expects no text at all when team 2 is local.
        Assert.Equal(new[] { 3, 25 }.Take(texts), shown.Select(text => text.count).Order());
        Assert.All(shown.Where(text => text.count == 25), text => Assert.Equal(above_leader, text.world_pos));
    }

    [Fact]
    public void Kills_by_the_map_or_by_a_friend_earn_nothing_and_cost_others_no_bounty()
    {
        using var battle = Begin(Guarded);
        var soldiers = battle.Soldiers(2);
        // Clearing team_info makes the effect belong to no team, so this counts as a kill by the
        // map although team 3's leader created it.
        battle.Logic.Get<team_info>(battle.Create("test_execution", battle.Leader(3), soldiers[0])) = default;
        battle.Create("test_execution", battle.Leader(4), battle.Leader(2));
        battle.Kill(battle.Leader(1), soldiers[1]);

        // Team 1 still gets the full 20 for its own soldier, so the two unpaid kills before it
        // took nothing away.
        Assert.Equal([20, 0, 0], new[] { 1, 3, 4 }.Select(team => battle.TeamState(team).killing_unit_score));
    }

    [Fact]
    public void A_towers_kills_and_wipes_are_shared_among_its_players()
    {
        using var battle = Begin(Guarded);
        ref var map = ref BattleCreator.current_map_info;
        (map.role_die_return_sprite_ratio, map.team_death_spawn_sprite_ratio) = (1, 0.1f);
        battle.TeamState(3).sprite_param = 1.5f;

        battle.Kill(battle.Roles(5)[0], battle.Roles(2));
        battle.Tick();

        // Half of the leader's 50, then half of the wipe's (20 + 20 + 10) * 0.1, rounded up.
        Assert.Equal(100 + 25 + 3, battle.TeamState(1).white_sprite_count);
        // Team 3 has a sprite_param of 1.5, so the leader's 25 becomes 37.5. The 5 fits rounding
        // in two steps: 2.5 goes up to 3, then 3 * 1.5 = 4.5 goes up to 5. A single rounding of
        // 2.5 * 1.5 = 3.75 would give 4.
        Assert.Equal(100 + 37.5f + 5, battle.TeamState(3).white_sprite_count);
        Assert.Equal(0, battle.TeamState(5).killing_unit_score);
        Assert.EndsWith(LanguageConfig.It.Format(60205, 5), (string)battle.Calls("show_tips")[^1][0]!);
    }

    [Fact]
    public void A_fallen_tower_pays_the_maps_bounty_alone_and_stays_down()
    {
        using var battle = Begin(Guarded);
        BattleCreator.current_map_info.spawn_sprite_count_on_tower_death = 70;
        battle.State(battle.Roles(5)[0]).purchase_count = 0;
        battle.Kill(battle.Leader(2), battle.Roles(5)[0]);
        // Longer than the three seconds or so after which a wiped team returns on this setup, so
        // an empty role list means the tower is not coming back.
        battle.Seconds(6);

        Assert.Equal((170, 0), (battle.TeamState(2).white_sprite_count, battle.TeamState(2).killing_unit_score));
        Assert.Equal(0, battle.TeamState(5).white_sprite_count);
        Assert.Empty(battle.Roles(5));
    }

    /// <summary>
    /// In battle royale the two soldiers fall as well and are credited to the leader's killer, 1 +
    /// 2 = 3. In the guarded battle they stay and the count is 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 3)]
    [InlineData(false, 2, 1)]
    public void Soldiers_fall_with_their_leader_in_battle_royale_only(bool royale, int survivors, int kills)
    {
        using var battle = Begin(royale ? LastStand : Guarded);
        battle.Kill(battle.Leader(1), battle.Leader(2));
        battle.Tick(3);

        Assert.Equal(survivors, battle.Soldiers(2).Length);
        Assert.Equal(kills, battle.State(battle.Leader(1)).kill_count_accumulative);
    }

    [Fact]
    public void A_summon_ends_when_its_time_is_up_or_its_summoner_falls()
    {
        using var battle = Begin(Guarded);
        battle.Apply("test_wolf_call", battle.Leader(1), battle.Leader(1));
        // The wolf is still there after 1.9 seconds and gone after 2.3, which brackets its
        // lifetime.
        battle.Seconds(1.9f);
        Assert.Single(battle.Soldiers(1));
        battle.Seconds(0.4f);
        Assert.Empty(battle.Soldiers(1));
        Assert.Equal(0, battle.TeamState(1).killing_unit_score);

        battle.Apply("test_wolf_call", battle.Leader(1), battle.Leader(1));
        battle.Tick();
        Assert.Single(battle.Soldiers(1));
        // The second wolf has been out for one tick, so its end right after this kill is due to
        // the summoner's death and not to its time running out.
        battle.Kill(battle.Leader(2), battle.Leader(1));
        battle.Tick();
        Assert.Empty(battle.Roles(1));
    }

    [Fact]
    public void Entity_counts_level_off_in_a_long_battle_and_both_players_hold_the_same_state()
    {
        // The same fights seen from either side must give the same hash, so anything that lets
        // LocalTeam leak into the hashed state shows up here.
        Assert.Equal(Play(local_team: 1), Play(local_team: 2));

        static ulong Play(int local_team)
        {
            team_config[] teams = [Team("test_hero", "test_archer"), Team("test_hero", "test_soldier")];
            using var battle = Begin(new BattleSetup { Teams = teams, LocalTeam = local_team });
            var counts = new List<(int Logic, int Drawn)>();
            for (int round = 0; round < 8; round++)
            {
                // The sides alternate: team 1 wins round 0, team 2 wins round 1. After eight
                // rounds each team has been wiped four times.
                FightToTheEnd(battle, winner: 1 + round % 2, loser: 2 - round % 2);
                counts.Add((battle.Logic.EntityCount, battle.Drawn.EntityCount));
            }

            // The counts must match after all eight rounds, so entities left over in either world
            // would show as a second pair.
            Assert.Single(counts.Distinct());
            Assert.Equal(4, battle.TeamState(1).death_count_accumulative);
            return battle.Hash;
        }
    }

    /// <summary>
    /// Runs one tick so that tests can look up leaders and soldiers at once. The caller owns the
    /// battle and must dispose it.
    /// </summary>
    internal static TestBattle Begin(BattleSetup setup)
    {
        var battle = TestBattle.Start(setup);
        battle.Tick();
        return battle;
    }

    /// <summary>Soldiers brawl under every kind of effect; then all fall but one hero, and the other returns.</summary>
    private static void FightToTheEnd(TestBattle battle, int winner, int loser)
    {
        var hero = battle.Leader(winner);
        // Three archers for team 1 and three soldiers for team 2, all put at the hero's position
        // so that they meet at once.
        for (int i = 0; i < 6; i++)
            battle.Spawn(i % 2 == 0 ? "test_archer" : "test_soldier", 1 + i % 2, battle.Position(hero));
        string[] effects = ["test_venom", "test_slow", "test_homing_arrow", "test_totem", "test_knock_back"];
        foreach (string effect in effects)
            battle.Create(effect, hero, battle.Roles(loser));
        battle.Seconds(3);

        battle.State(hero).hp = battle.State(hero).max_hp;
        // Killing the loser's whole team brings about the wipe. The winner's soldiers go too, so
        // that a round ends with the same cast whichever side won.
        battle.Kill(hero, [.. battle.Roles(loser), .. battle.Soldiers(winner)]);
        // Gives the loser's leader time to return and leftover effects time to run out before the
        // entities are counted.
        battle.Seconds(6);
    }
}
