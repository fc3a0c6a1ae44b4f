/*
 * Follows roles and effect objects from creation to removal, in the logic world and in the drawn
 * one. xUnit builds a new instance for each test, so the battle field starts afresh; the
 * constructor ticks once, looks up both leaders, and Dispose ends the battle. Tests then create
 * effects between hero and foe, tick, and check which entities and sparks remain.
 */
using static SquadBattle.Battle.Tests.Support.BattleSetup;

namespace SquadBattle.Battle.Tests.combat;

public sealed class ObjectLifeTests : IDisposable
{
    private readonly TestBattle battle = TestBattle.Start(Team("test_hero"), Team("test_dummy", "test_pinata*1"));
    private readonly Entity hero;
    private readonly Entity foe;

    public ObjectLifeTests()
    {
        battle.Tick();
        (hero, foe) = (battle.Leader(1), battle.Leader(2));
    }

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_role_is_born_with_its_aura_once_in_each_world_and_rewards_its_killer()
    {
        battle.Tick(10);
        var pinata = battle.Soldiers(2).Single();
        var aura = Assert.Single(battle.Named("test_spark"));
        Assert.Equal(pinata, battle.Logic.Buffer<targets_component>(aura).Single().value);
        Assert.Single(battle.Named("test_spark", battle.Drawn));

        // A known starting value, so that the killer's reward of 400 can be read off exactly.
        battle.State(hero).hp = 100;
        battle.Kill(hero, pinata);
        battle.Tick(5);
        Assert.Equal(100 + 400, battle.State(hero).hp);
    }

    /// <summary>
    /// At 20 ticks a second the pulses fall on ticks 11, 31 and 51. A fourth would be due on tick
    /// 71, within the 80 watched, so its absence shows that the totem has ended.
    /// </summary>
    [Fact]
    public void A_totem_pulses_in_the_middle_of_each_second_until_its_time_is_up()
    {
        var totem = battle.Create("test_totem", hero, foe);
        var hits = new List<int>();
        for (int tick = 1; tick <= 80; tick++)
        {
            battle.Tick();
            if (battle.State(foe).hp_delta != 0)
                hits.Add(tick);
        }

        Assert.Equal([11, 31, 51], hits);
        Assert.False(battle.Logic.Exists(totem));
        Assert.Single(SparksOf(totem));
    }

    [Theory]
    [InlineData("test_totem_recall")]
    [InlineData("test_remover")]
    public void An_object_removed_in_mid_tick_bursts_once_and_spares_anothers(string remover)
    {
        // Two like totems that differ in their creator: the hero's remover must take the hero's
        // and leave the foe's.
        var (own, others) = (battle.Create("test_totem", hero), battle.Create("test_totem", foe));
        battle.Tick();
        battle.Create(remover, hero, own);
        battle.Tick(4);

        Assert.Equal([others], battle.Named("test_totem"));
        Assert.Single(SparksOf(own));
        Assert.Empty(battle.Named(remover));
    }

    [Fact]
    public void A_removed_role_leaves_its_team_and_both_worlds_and_the_highest_creator_id_is_the_cause()
    {
        var pinata = battle.Soldiers(2).Single();
        // Both are looked up while the role still exists, as they are needed to check for traces
        // after it is gone.
        var (copy, id) = (battle.DrawnCopy(pinata), battle.Logic.Get<role_unique_id>(pinata).unique_id);
        battle.Create("test_remover", hero, pinata);
        battle.Create("test_remover", foe, pinata);
        battle.Apply("test_remover", hero, pinata);
        // The foe's request comes second of three, so neither the first nor the last one decides
        // the cause. This is read before the tick that carries out the removal.
        Assert.Equal(foe, battle.Logic.Get<destroy_component>(pinata).source_creator);

        battle.Tick(4);
        Assert.False(battle.Logic.Exists(pinata) || battle.Drawn.Exists(copy));
        Assert.Equal(1, battle.TeamState(2).self_role_count_all);
        Assert.Single(battle.Logic.Buffer<team_self_role_buffer>(battle.Team(2)));
        Assert.False(BattleCreator.role_unique_id_map.ContainsKey(id));
        Assert.False(BattleCreator.role_map_world_reference.ContainsKey(pinata));
    }

    /// <summary>
    /// Filters by source because the pinata's aura is a test_spark too and would otherwise be
    /// counted.
    /// </summary>
    private IEnumerable<Entity> SparksOf(Entity source) =>
        battle.Named("test_spark").Where(spark => battle.Logic.Get<common_state_component>(spark).source == source);
}
