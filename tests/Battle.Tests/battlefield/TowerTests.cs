/*
 * Checks towers that can be captured, felled for income or made to lock on to a leader. The
 * capture tests place leaders near or far from the tower and poll Ring, which reads the last state
 * sent to the display, until the ring or its owner changes. The others kill or approach the
 * tower's role and read the team state that results.
 */
using static SquadBattle.Battle.Tests.Support.BattleSetup;

namespace SquadBattle.Battle.Tests.battlefield;

public sealed class TowerTests
{
    private const int Neutral = 23;

    /// <summary>The first tower's team id, in a battle of two.</summary>
    private const int Tower = 3;

    private static readonly BattleSetup Border = new()
    {
        Map = "test_border",
        Teams = [Team("test_dummy"), Team("test_dummy")],
        Templates = ["test_outpost", "test_banner", "test_familiar"],
    };

    [Fact]
    public void A_lone_leader_drains_an_enemy_point_to_neutral_then_fills_it_and_a_tip_appears()
    {
        using var battle = TestBattle.Start(Border);
        battle.Place(battle.Leader(2), new Vec3(3, 0, 0));
        battle.TickUntil(() => Ring(battle).time_capture.capture_tick == 3);
        battle.Place(battle.Leader(2), new Vec3(30, 0, 0));
        battle.Place(battle.Leader(1), new Vec3(-3, 0, 0));

        // The ring holds 3 and moves by 1 a second for one leader, which is 60 ticks. Draining and
        // filling are two separate stretches, so a full change of owner takes about 120, and no
        // tip may appear at the neutral point between them.
        Assert.InRange(battle.TickUntil(() => Ring(battle).team_Info.alliance_id == Neutral), 60, 63);
        Assert.Empty(battle.Calls("show_tips"));
        Assert.InRange(battle.TickUntil(() => Ring(battle).team_Info.alliance_id == 1), 60, 62);
        battle.Seconds(1);

        Assert.Equal(1, battle.Logic.Get<team_info>(battle.Roles(Tower)[0]).alliance_id);
        var tip = Assert.Single(battle.Calls("show_tips"));
        Assert.Matches($"#[0-9A-F]{{8}}>Team 1.*{LanguageConfig.It.Get(60217)}$", (string)tip[0]!);
        Assert.Equal((5f, tips_type.top), ((float)tip[1]!, (tips_type)tip[2]!));
    }

    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 30)]
    public void More_leaders_of_the_owning_side_fill_its_ring_faster(int leaders, int ticks)
    {
        using var battle = TestBattle.Start(Border with
        {
            Mode = game_mode.tower_defense_2,
            Teams = [.. Enumerable.Range(0, 4).Select(_ => Team("test_dummy"))],
        });
        // The other leaders are sent out of range first, so that just the ones placed below count.
        foreach (int team in new[] { 1, 3, 4 })
            battle.Place(battle.Leader(team), new Vec3(30, 0, team));
        battle.Place(battle.Leader(2), new Vec3(3, 0, 0));
        if (leaders == 2)
            battle.Place(battle.Leader(4), new Vec3(3, 0, 1));

        // Two leaders double the rate: 3 is reached in about 30 ticks and not 60.
        Assert.InRange(battle.TickUntil(() => Ring(battle).time_capture.capture_tick == 3), ticks, ticks + 2);
    }

    [Fact]
    public void One_enemy_soldier_in_range_freezes_the_ring()
    {
        using var battle = TestBattle.Start(Border);
        battle.Place(battle.Leader(1), new Vec3(-3, 0, 0));
        battle.Seconds(1);
        var spoiler = battle.Spawn("test_familiar", 2, new Vec3(3, 0, 0));
        battle.Tick(2);
        float progress = Ring(battle).time_capture.capture_tick;

        battle.Seconds(1);
        Assert.InRange(progress, 0.5f, 1.5f);
        // Equality without a tolerance shows that the ring neither fills nor drains while both
        // sides are present. The range above shows that it had started and was still short of 3.
        Assert.Equal(progress, Ring(battle).time_capture.capture_tick);

        battle.Kill(battle.Leader(1), spoiler);
        // With the soldier dead, filling resumes from the kept progress, and about 2 of the 3
        // remain.
        battle.TickUntil(() => Ring(battle).team_Info.alliance_id == 1, maxSeconds: 3);
    }

    [Fact]
    public void A_felled_resource_tower_returns_at_once_for_its_killer_with_the_next_role_and_pays_it()
    {
        using var battle = TestBattle.Start(new BattleSetup
        {
            Map = "test_oasis",
            Templates = ["test_well", "test_pump", "test_small_pump", "test_big_pump"],
        });
        battle.Seconds(3);
        Assert.Equal((100, 100), (Purse(1), Purse(2)));

        // The tower's roles advance with each kill, whoever makes it, and the last one repeats:
        // the third kill fells a test_big_pump and gets another.
        foreach (var (killer, next) in new[] { (1, "test_small_pump"), (2, "test_big_pump"), (1, "test_big_pump") })
        {
            // The role is looked up anew in each round, because the one felled before has been
            // replaced.
            battle.Kill(battle.Leader(killer), battle.Roles(Tower)[0]);
            battle.Tick(3);
            var role = Assert.Single(battle.Roles(Tower));
            Assert.Equal((next, killer), (battle.Logic.NameOf(role), battle.Logic.Get<team_info>(role).alliance_id));

            var (winners, losers) = (Purse(killer), Purse(3 - killer));
            battle.Seconds(4.5f);
            // Two payments of 7 fall within 4.5 seconds. 3 - killer turns 1 into 2 and 2 into 1,
            // so the side that lost the tower must gain nothing more.
            Assert.Equal((winners + 2 * 7, losers), (Purse(killer), Purse(3 - killer)));
        }

        float Purse(int team) => battle.TeamState(team).white_sprite_count;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_tower_raises_the_alert_only_while_it_locks_the_local_leader(int localTeam, bool alerts)
    {
        using var battle = TestBattle.Start(new BattleSetup
        {
            Mode = game_mode.boss_battle,
            Map = "test_lair",
            LocalTeam = localTeam,
            Templates = ["test_keep", "test_giant", "sprite_prefab_0"],
        });
        battle.Place(battle.Leader(1), new Vec3(14, 0, 20));
        // The lost health shows that the tower has struck the leader in both cases, so only the
        // choice of local team decides the alert.
        battle.TickUntil(() => battle.State(battle.Leader(1)).hp < 2000);
        Assert.Equal(alerts, battle.TeamState(Tower).locking_local_leader);

        battle.Place(battle.Leader(1), new Vec3(-40, 0, 20));
        battle.Seconds(2);
        Assert.False(battle.TeamState(Tower).locking_local_leader);
    }

    /// <summary>
    /// Matches the last recorded call, provided it has a single argument that is a list of rings,
    /// and otherwise gives default. Single throws if the map has more than one ring.
    /// </summary>
    private static capture_invoke_mono Ring(TestBattle battle) =>
        battle.Calls("UpdateTeam") is [.., [IReadOnlyList<capture_invoke_mono> rings]] ? rings.Single() : default;
}
