/*
 * Runs whole battles through TestBattle and checks their edges: the offline start, the opening
 * wait, the end, and the passage from one battle to the next. The two Play helpers reduce a battle
 * to a list of state hashes, so two runs can be compared for an equal simulation. The other tests
 * write BattleCreator's static state, deliver a server message or call a system, then read ticks,
 * positions and recorded UI calls.
 */
using Proto;
using SquadBattle.Engine.Input;

namespace SquadBattle.Battle.Tests.core;

public sealed class BattleLifeTests
{
    /// <summary>
    /// Four computer teams of difficulty 0 to 3 with the same roles. The property builds a new
    /// setup on each read, so a test can vary it with a with-expression and leave the others alone.
    /// </summary>
    private static BattleSetup Skirmish => new()
    {
        Teams = [.. Enumerable.Range(0, 4).Select(
            difficulty => BattleSetup.Computer(difficulty, "test_hero", "test_soldier*3", "test_archer*2"))],
    };

    [Theory]
    [InlineData(game_mode.tower_defense_2, "test_lanes")]
    [InlineData(game_mode.battle_royal, "test_island")]
    public void A_battle_carries_nothing_over_to_the_next(game_mode mode, string map)
    {
        string[] templates = ["sprite_prefab_0", "test_keep", "test_keeper", "test_outpost", "test_banner"];
        // The reference run ends, and its battle is disposed inside Play, before the second battle
        // starts, because BattleCreator's state is static and shared by both.
        var onItsOwn = Play(Skirmish with { Templates = templates });
        using var battle = TestBattle.Start(Skirmish with { Mode = mode, Map = map, Templates = templates, Seed = 7 });
        battle.Seconds(20);
        // Held before leaving, so that the disposal of the old world can be checked apart from
        // whatever battle.Logic returns afterwards.
        var oldWorld = battle.Logic;

        battle.Creator.back_to_main_menu();
        battle.Frame(3);

        Assert.True(oldWorld.IsDisposed);
        Assert.Empty(BattleCreator.role_unique_id_map);
        Assert.Equal((-1, Entity.Null), (BattleCreator.local_team_id, BattleCreator.local_leader_entity_logic_world));
        Assert.Equal(0, battle.Logic.EntityCount);
        battle.Begin(Skirmish);
        // The comparison covers the whole list, so a leftover that alters the state at any sampled
        // tick fails here, even if the battles later agree.
        Assert.Equal(onItsOwn, Play(battle));
    }

    [Fact]
    public void Loading_time_local_team_and_frame_rate_leave_no_trace_but_the_seed_does()
    {
        var reference = Play(Skirmish);

        Assert.Equal(reference, Play(Skirmish with { LoadingFrames = 37, LocalTeam = 3, Fps = fps_setting_enum.low }));
        // Just the last hash has to differ: two seeds may agree for a while before a draw
        // separates them.
        Assert.NotEqual(reference[^1], Play(Skirmish with { Seed = 5 })[^1]);
    }

    [Fact]
    public void An_offline_start_fills_the_seats_ticks_at_the_server_rate_and_obeys_the_stick()
    {
        using var battle = TestBattle.Start();
        battle.Creator.back_to_main_menu();
        battle.Frame();

        battle.Creator.game_start_offline();
        // A second start in a row must add nothing: the query below still expects four teams.
        battle.Creator.game_start_offline();
        battle.Frame(10);
        var (ticks, start) = (battle.Ticks, battle.Position(battle.Leader(1)));
        Gamepad.VirtualStick = new Vec2(0, 0.5f);
        // Sixty drawn frames must give twenty ticks, three frames to a tick, and stick Y must
        // become movement along world Z.
        battle.Frame(60);

        Assert.Equal(4, battle.Logic.Query<team_unique_id>().Count);
        Assert.Equal(ticks + 20, battle.Ticks);
        Assert.InRange(battle.Position(battle.Leader(1)).Z - start.Z, 4, 5);
    }

    [Theory]
    [InlineData(2.5f, true, false, true)]
    [InlineData(3f, false, false, true)]
    [InlineData(3.5f, false, true, true)]
    [InlineData(5f, false, true, false)]
    public void The_opening_wait_lifts_in_stages(float time, bool noInput, bool started, bool noPurchase)
    {
        using var battle = TestBattle.Start();
        BattleCreator.current_map_info.gameStartWaitTime = 3;
        BattleCreator.current_map_info.aiPurchaseRoleWaitTime = 2;
        // The timer is written directly and no tick runs afterwards, so the three properties are
        // read at exactly this time.
        battle.Logic.Singleton<battle_state>().battle_timer = time;

        Assert.Equal(noInput, BattleCreator.GameStartDisableInput);
        Assert.Equal(started, BattleCreator.GameRealStarted);
        Assert.Equal(noPurchase, BattleCreator.GameStartDisableAIPurchase);
    }

    [Theory]
    [InlineData("{\"rid\":77}", true)]
    [InlineData("", true)]
    [InlineData("{\"rid\":78}", false)]
    [InlineData("{\"rid\":", false)]
    [InlineData("null", false)]
    [InlineData("{\"rid\":77,\"teamResults\":null}", false)]
    public void Only_this_rooms_result_ends_the_battle(string result, bool shown)
    {
        using var battle = TestBattle.Start(new BattleSetup { Frames = Frames.Online });
        _ = new FakeServer();

        FakeServer.Deliver(new GameOverResp { Data = result });
        battle.Frame();

        Assert.Equal(shown ? 1 : 0, battle.Calls("ShowGameoverPanel").Count);
    }

    [Fact]
    public void The_training_dummy_joins_offline_battles_only()
    {
        using var battle = TestBattle.Start();
        var debug = battle.Drawn.GetSystem<DebugSystem>();

        debug.CreateTestRole(DebugSystem.team_type.other_alliance);
        debug.CreateTestRole(DebugSystem.team_type.common_alliance);
        // Clearing offline_mode before the third request must make it fruitless. Of the three
        // requests one dummy results, and it must be the single soldier of team 2.
        battle.Creator.offline_mode = false;
        debug.CreateTestRole(DebugSystem.team_type.self);
        battle.Tick();

        Assert.Equal(Assert.Single(battle.Soldiers(2)), Assert.Single(battle.Named("战斗假人")));
    }

    /// <summary>
    /// Owns its battle and disposes it before returning, while the overload that takes a battle
    /// leaves disposal to the caller.
    /// </summary>
    private static List<ulong> Play(BattleSetup setup)
    {
        using var battle = TestBattle.Start(setup);
        return Play(battle);
    }

    private static List<ulong> Play(TestBattle battle)
    {
        var hashes = new List<ulong>();
        // Sixty samples ten ticks apart cover 600 ticks.
        for (int i = 0; i < 60; i++)
        {
            battle.Tick(10);
            hashes.Add(battle.Hash);
        }

        var roles = battle.Logic.Query<role_state_component>().ToArray();
        // Guards against an empty proof: two battles in which nobody fought could also give equal
        // hashes.
        Assert.Contains(roles, role => battle.State(role).damage_accumulative > 0);
        return hashes;
    }
}
