/*
 * Checks how a battle configuration becomes teams, heroes, spells and buttons, and which
 * configurations are refused. The tests start a battle from a setup in Scenes, then look at the
 * logic world, the drawn world, the recorded interface calls and the logged errors. Some enter
 * elsewhere: they hand a configuration straight to the creator, put a create_role_input into the
 * logic world or call the spawn point functions. Those rely on static state, such as
 * BattleCreator.current_map_info, so a battle is started first even where it is hardly used
 * afterwards.
 */
using static SquadBattle.Battle.Tests.Support.BattleSetup;
using static SquadBattle.Battle.Tests.teams.Scenes;

namespace SquadBattle.Battle.Tests.teams;

public sealed class TeamCreationTests
{
    [Theory]
    [InlineData(game_mode.tower_defense_2, new[] { 1, 2, 1, 2 })]
    [InlineData(game_mode.free_battle, new[] { 1, 2, 3, 4 })]
    [InlineData(game_mode.battle_royal, new[] { 1, 2, 3, 4 })]
    [InlineData(game_mode.boss_battle, new[] { 1, 1, 1, 1 })]
    public void Each_mode_starts_with_lone_heroes_apart_and_in_their_alliances(game_mode mode, int[] alliances)
    {
        // Army lists a soldier and an archer as well, but their cards have no count, so each team
        // still opens with its hero alone.
        using var battle = TestBattle.Start(Of(mode, Army(-1), Army(-1), Army(-1), Army(-1)));

        var heroes = Enumerable.Range(1, 4).Select(team => Assert.Single(battle.Roles(team))).ToList();
        Assert.All(heroes, hero => Assert.True(battle.State(hero).is_team_leader));
        Assert.Equal(alliances, heroes.Select(hero => battle.Logic.Get<team_info>(hero).alliance_id));
        Assert.Equal(4, heroes.Select(battle.Position).Distinct().Count());
        // The heroes come before any tower, although their requests have the larger source ids.
        Assert.Equal([10001, 10002, 10003, 10004], heroes.Select(h => battle.Logic.Get<role_unique_id>(h).unique_id));
        Assert.All(heroes, hero =>
        {
            // The drawn world has an entity of its own for the hero, linked back to the logic one.
            // The state of its random generator must match too, or later draws in the two worlds
            // would differ.
            var twin = battle.DrawnCopy(hero);
            Assert.Equal(battle.Position(hero), battle.Position(twin));
            Assert.Equal(hero, battle.Drawn.Get<link_another_world_role>(twin).another_world_role);
            Assert.Equal(
                battle.State(hero).random_for_skill_given.state,
                battle.Drawn.Get<role_state_component>(twin).random_for_skill_given.state);
        });
        Assert.Empty(battle.Errors);
    }

    [Fact]
    public void Tower_defense_seats_each_alliance_at_its_own_points()
    {
        using var battle = TestBattle.Start(Of(game_mode.tower_defense_2, Lone(), Lone(), Lone(), Lone()));

        // The seats follow the alliance first: teams 1 and 3 share x -54, teams 2 and 4 share x
        // 54. Within a side, z 4 and -4 keep the two heroes apart.
        Assert.Equal(
            [new(-54, 0, 4), new(54, 0, -4), new(-54, 0, -4), new Vec3(54, 0, 4)],
            Enumerable.Range(1, 4).Select(team => battle.Position(battle.Leader(team))));
    }

    [Fact]
    public void The_local_player_gets_a_button_for_each_soldier_and_each_spell()
    {
        var setup = Of(game_mode.tower_defense_2, Lone(), Army(-1)) with { LocalTeam = 2 };
        using var battle = TestBattle.Start(setup);

        // The captain's card gets no button here, so the numbering starts with the first soldier
        // card.
        Assert.Equal(
            [(Soldier, 0), (Archer, 1)],
            battle.Calls("init").Select(call => (((card_config_component)call[0]!).role_id, (int)call[1]!)));
        // The places do not simply count up: 999 comes before 998 and takes 5, while 998 takes 4.
        Assert.Equal(
            [(93010001, 0), (999, 5), (998, 4)],
            battle.Calls("init_leader_spell").Select(c => (((role_main_skill_base_data)c[1]!).skill_id, (int)c[2]!)));
        Assert.Equal(10000, Assert.Single(battle.Calls("SetEnergyNums"))[0]);
        Assert.Equal(battle.Leader(2), BattleCreator.local_leader_entity_logic_world);
        // The leader also holds skill 1, which has no spell button, so this list is one longer
        // than the buttons above.
        Assert.Equal(
            [1, 93010001, 998, 999],
            battle.Logic.Buffer<role_main_skill_state_buffer>(battle.Leader(2)).Select(s => s.data_state.skill_id));
    }

    [Fact]
    public void An_offline_battle_fills_its_free_seats_with_named_computer_teams()
    {
        using var battle = TestBattle.Start();
        // The running battle is left before the offline one starts, and the 20 frames give the new
        // battle time to seat its teams.
        battle.Creator.back_to_main_menu();

        battle.Creator.game_start_offline();
        battle.Frame(20);

        Assert.False(battle.Logic.Has<ai_sign>(battle.Team(1)));
        Assert.All([2, 3, 4], team =>
        {
            Assert.Equal(1, battle.Mind(team).ai_config_index);
            Assert.NotEmpty(battle.Logic.Get<player_name_component>(battle.Team(team)).player_name);
        });
    }

    [Theory]
    [InlineData("more teams than seats")]
    [InlineData("a free seat online")]
    [InlineData("nobody to fill a seat")]
    [InlineData("too few spawn points")]
    [InlineData("a team without cards")]
    [InlineData("cards without roles")]
    [InlineData("no difficulty")]
    public async Task A_battle_that_cannot_be_seated_is_refused_before_anything_changes(string fault)
    {
        using var battle = TestBattle.Start();
        var running = battle.Creator.received_battle_config_data;
        // The starting point is two usable teams, one local and one played by the computer; each
        // case then spoils one condition. With 3 seats, for example, one seat is free, and it
        // cannot be filled if no team is marked as a computer or if ai_config is empty.
        team_config[] teams = [Lone(), Army(Normal)];
        teams[0].is_local = teams[1].is_ai = true;
        // This refers to the count inside the static map info, so assigning to seats changes the
        // map itself. A ref local cannot be used across an await, so its last use has to come
        // before the one below.
        ref var seats = ref BattleCreator.current_map_info.map_player_count;
        switch (fault)
        {
            case "more teams than seats": seats = 1; break;
            case "a free seat online": (seats, teams[1].is_ai) = (3, false); break;
            case "nobody to fill a seat": (seats, battle.Creator.ai_config) = (3, []); break;
            case "too few spawn points": seats = 5; break;
            case "a team without cards": (teams[1].player_card_config, teams[1].role_config) = ([], []); break;
            case "cards without roles": teams[1].role_config = []; break;
            default: AIConfigMgr.instance.allConfigs.Clear(); break;
        }

        // The call is not awaited here; the refusal has to arrive through the returned task, where
        // ThrowsAsync picks it up.
        var start = battle.Creator.received_battle_config(new battle_config { team_Configs = teams });

        await Assert.ThrowsAsync<InvalidDataException>(() => start);
        // Compares the instance and not its contents, which shows that the refused configuration
        // did not replace the one in force.
        Assert.Same(running, battle.Creator.received_battle_config_data);
    }

    [Fact]
    public void Of_two_hero_cards_only_the_first_leads()
    {
        var deck = Team("test_hero", "test_captain");
        // The second hero is marked as a leader too, so the mark alone cannot decide and the order
        // of the cards has to.
        deck.player_card_config[1].set_as_leader = true;
        using var battle = TestBattle.Start(deck, Lone());
        battle.Tick();

        Assert.Equal([true, false], battle.Roles(1).Select(battle.Logic.Has<is_team_leader>));
        Assert.Equal(battle.Roles(1)[0], battle.Logic.Get<team_leader_referece>(battle.Team(1)).value);
    }

    [Fact]
    public void A_cards_level_takes_its_figures_from_the_role_table()
    {
        var deck = Lone();
        deck.player_card_config[0].level = 3;
        using var battle = TestBattle.Start(deck, Lone());

        // Level 3 gives 2600 hp and 130 damage against 2000 and 100, 1.3 times both, and the hero
        // starts with full hp. The team's damage table must hold the same 130 under role id 9001.
        var (levelled, plain) = (battle.State(battle.Leader(1)), battle.State(battle.Leader(2)));
        Assert.Equal((2600, 2600, 130), (levelled.max_hp, levelled.hp, levelled.damage));
        Assert.Equal((2000, 100), (plain.max_hp, plain.damage));
        Assert.Equal(130, battle.TeamState(1).team_role_damage_config_of_id.get_value_of_id(9001));
    }

    [Fact]
    public void An_unknown_template_is_replaced_and_an_unknown_team_is_reported()
    {
        using var battle = TestBattle.Start();
        // This request names a team that does not exist. It is handled by the time Spawn returns,
        // and leaves the error checked at the end.
        battle.Logic.Add(battle.Logic.Create(), create_role_input.of("test_soldier", 9, Mat4.Identity, 0));

        var role = battle.Spawn("no_such_role", 1, Vec3.Zero);

        Assert.Equal("默认角色_lv1", battle.Logic.Get<prefab_name>(role).value);
        Assert.Contains("试图创建一个角色[test_soldier],但是他的所属队伍 id:9是不存在的", battle.Errors);
    }

    [Fact]
    public void Summons_take_no_slot_and_count_half_while_clones_copy_their_targets()
    {
        using var battle = TestBattle.Start(Of(game_mode.free_battle, Team("test_hero", "test_archer*1"), Lone()));
        battle.Tick();
        var hero = battle.Leader(1);

        battle.Create("test_call_familiars", hero);
        battle.Create("test_mirror", hero, battle.Team(1), battle.Soldiers(1)[0]);
        battle.Tick(3);

        Assert.Equal((3, 2), (battle.Named("test_familiar").Length, battle.Named("test_archer").Length));
        Assert.Empty(battle.Named("test_mirror"));
        var team = battle.TeamState(1);
        // The hero, the archer and the clone make the 3 in the team, and the three familiars raise
        // the total to 6. They add 15 to the cost of 40, so 5 each, half the price of one.
        Assert.Equal((3, 6), (team.self_role_count_in_team, team.self_role_count_all));
        Assert.Equal((40, 55), (team.self_role_sprite_cost_count_in_team, team.self_role_sprite_cost_count_all));
    }

    [Fact]
    public void A_random_spawn_point_is_found_even_for_an_alliance_that_has_none()
    {
        using var battle = TestBattle.Start(Of(game_mode.tower_defense_2, Lone(), Lone()));
        var random = new deterministic_random(7);

        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(2, spawn_point_system.get_random_point(2, ref random).alliance_id);
            // Assigning the generator copies its state, so a draw from the copy foretells what
            // random yields next without advancing it. Alliance 5 has no points, and the choice
            // then falls on one of the map's 4 with a single draw.
            var once = random;
            var drawn = spawn_point_system.get_specific_point(once.next_int(4));
            Assert.Equal(drawn.index, spawn_point_system.get_random_point(5, ref random).index);
        }
    }
}
