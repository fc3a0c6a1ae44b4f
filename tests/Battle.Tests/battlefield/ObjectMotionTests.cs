/*
 * Checks how arrows, stray shots, boomerangs, pulls, charges and blasts move themselves or the
 * roles they act on. The constructor puts caster and foe in place; each test then creates a
 * template between them, often changes its data before the first tick, steps the battle and
 * compares positions. xUnit builds a new instance for each case, so no move carries over to the
 * next.
 */
using static SquadBattle.Battle.Tests.Support.BattleSetup;

namespace SquadBattle.Battle.Tests.battlefield;

/// <summary>Two leaders who never strike, 10 apart along the x axis.</summary>
public sealed class ObjectMotionTests : IDisposable
{
    private static readonly Vec3 Start = new(0, 0, 5);

    private readonly TestBattle battle = TestBattle.Start(Team("test_dummy"), Team("test_dummy"));
    private readonly Entity caster;
    private readonly Entity foe;

    public ObjectMotionTests()
    {
        battle.Tick();
        (caster, foe) = (battle.Leader(1), battle.Leader(2));
        battle.Place(caster, Start);
        battle.Place(foe, East(10));
    }

    public void Dispose() => battle.Dispose();

    [Fact]
    public void An_arrow_arcs_to_a_standing_target()
    {
        battle.Place(foe, East(11));
        var arrow = battle.Create("test_homing_arrow", caster, foe);
        battle.Tick();
        // The two readings fit a start at 1 and a gain of 0.5 a tick: 1.5 after one tick and 1 +
        // 10 * 0.5 = 6 after ten, halfway to the foe at 11, where the arc is 2.5 high.
        Assert.Equal(1.5f, battle.Position(arrow).X, 0.001f);

        battle.Tick(9);
        AssertNear(new Vec3(6, 2.5f, 5), battle.Position(arrow));
        battle.Tick(5);
        Assert.True(battle.Logic.Get<LocalToWorld>(arrow).Forward is { X: > 0.5f, Y: < -0.2f }, "It dives.");
    }

    [Fact]
    public void An_arrow_homes_in_on_a_runner_and_bursts_once()
    {
        battle.Move(2, new Vec2(0, 1));
        var arrow = battle.Create("test_homing_arrow", caster, foe);
        battle.TickUntil(() => battle.State(foe).hp < 500, maxSeconds: 2);
        Assert.True(battle.Position(foe).Z > 10);
        AssertNear(battle.Position(foe), battle.Position(arrow));

        battle.Tick(3);
        Assert.False(battle.Logic.Exists(arrow));
        Assert.Equal(450, battle.State(foe).hp);
    }

    [Theory]
    [InlineData(destroy_follow.target, false)]
    [InlineData(destroy_follow.none, true)]
    public void An_arrow_vanishes_with_its_target(destroy_follow needs, bool takes_a_last_step)
    {
        var arrow = battle.Create("test_homing_arrow", caster, foe);
        battle.Logic.Get<follower_base_component>(arrow).destroy_follow = needs;
        battle.Create("test_remover", caster, foe);
        battle.Tick(2);
        var last_seen = battle.Position(arrow);

        battle.Tick();
        Assert.True(battle.Logic.Has<destroy_component>(arrow));
        // With target the arrow is marked before it moves; with none it still takes this tick's
        // step. Either way it is marked in the same tick.
        Assert.Equal(takes_a_last_step, battle.Position(arrow) != last_seen);
    }

    [Fact]
    public void Stray_shots_scatter_about_where_the_target_stood_and_fly_on()
    {
        Entity[] shots = [.. Enumerable.Range(0, 4).Select(_ => battle.Create("test_stray_shot", caster, foe))];
        battle.Tick();
        // The foe leaves after the first tick and the impacts must still lie round its old place,
        // so the aim is fixed by then.
        battle.Place(foe, East(-20));
        battle.Seconds(3);

        var impacts = battle.Named("test_spark").Select(battle.Position).Distinct().ToArray();
        Assert.Equal(4, impacts.Length);
        Assert.All(impacts, impact => Assert.InRange(Vec3.Distance(impact, East(10)), 2, 3));
        // About 30 in three seconds is 10 a second, so the shots fly past their impacts without
        // stopping.
        Assert.All(shots, shot => Assert.InRange(Vec3.Distance(battle.Position(shot), Start), 29.9f, 30.6f));
    }

    [Fact]
    public void A_drifting_object_that_spins_about_its_first_axis_flies_a_level_circle()
    {
        var boomerang = battle.Create("test_boomerang", caster);
        battle.Seconds(2);
        // Half a turn puts it one diameter away. A diameter of 20 / pi means a circumference of
        // 20, flown in 4 seconds at 5 a second.
        Assert.Equal(20 / Scalar.Pi, Vec3.Distance(battle.Position(boomerang), Start), 0.01f);
        Assert.Equal(0, battle.Position(boomerang).Y, 0.001f);

        battle.Seconds(2);
        AssertNear(Start, battle.Position(boomerang));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void A_pull_brings_a_foe_in_on_time_unless_it_is_immune(bool immune, float x)
    {
        battle.State(foe).control_immune = immune;
        battle.Create("test_pull", caster, foe);
        battle.Tick(9);
        AssertNear(East(x), battle.Position(foe));

        battle.Tick();
        Assert.False(battle.Logic.Has<force_move>(foe));
        battle.Seconds(1);
        AssertNear(East(x), battle.Position(foe));
    }

    /// <summary>
    /// The caster starts 10 east of the foe. Ended by time, the charge covers the whole 10 and
    /// reaches the foe; ended by to_center, it stops after 5.5, still 4.5 short.
    /// </summary>
    [Theory]
    [InlineData(remove_forcemove_condition_type.with_time, 10)]
    [InlineData(remove_forcemove_condition_type.to_center, 5.5f)]
    public void A_charge_at_a_fixed_speed_ends_by_its_condition(remove_forcemove_condition_type condition, float x)
    {
        battle.Place(caster, East(20));
        var charge = battle.Create("test_charge", caster, foe);
        battle.Logic.Get<force_move_config>(charge).force_move.remove_forcemove_condition_type = condition;
        battle.Seconds(2);
        AssertNear(East(20 - x), battle.Position(caster));
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 30)]
    public void A_running_move_yields_only_to_one_of_at_least_its_priority(int priority, float x)
    {
        battle.Apply("test_pull", caster, foe);
        // Moving the caster between the two pulls makes the end position tell which one won: 0 is
        // where the first pull leads, 30 the second. Priority 5 is enough to take over and 4 is
        // not.
        battle.Place(caster, East(30));
        battle.Logic.Get<force_move_config>(battle.Create("test_pull", caster, foe)).force_move.priority = priority;
        battle.Seconds(1);
        AssertNear(East(x), battle.Position(foe));
    }

    /// <summary>
    /// The throw is lands_at - x: 5 from a distance of 2 and 10 from 6. Mass 5 cuts that 10 to 2, a
    /// fifth, but lowers the peak only from 3 to 2. At distance 0 the foe stays where it is.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 7, 3)]
    [InlineData(6, 1, 16, 3)]
    [InlineData(6, 5, 8, 2)]
    [InlineData(0, 1, 0, 0)]
    public void A_blast_throws_a_role_in_an_arc_and_it_walks_on(float x, float mass, float lands_at, float peak)
    {
        battle.Place(foe, East(x));
        battle.State(foe).mass = mass;
        battle.Apply("test_knock_back", caster, foe);
        float highest = 0;
        battle.TickUntil(() =>
        {
            highest = MathF.Max(highest, battle.Position(foe).Y);
            return !battle.Logic.Has<hit_away_component>(foe);
        });
        Assert.Equal(peak, highest, 0.1f);
        AssertNear(East(lands_at), battle.Position(foe));

        battle.Move(2, new Vec2(0, 1));
        battle.Seconds(1);
        Assert.True(battle.Position(foe).Z > Start.Z + 4);
        Assert.Single(battle.Named("test_spark"));
    }

    [Fact]
    public void Nobody_is_thrown_off_the_ground()
    {
        battle.Place(caster, East(49));
        battle.Place(foe, East(53));
        battle.Apply("test_knock_back", caster, foe);
        battle.Seconds(1.5f);
        // The lower bound shows that the foe is still thrown at least 6 from 53, the upper that it
        // stops by 60.
        Assert.InRange(battle.Position(foe).X, 59, 60);
    }

    private static Vec3 East(float x) => Start + new Vec3(x, 0, 0);

    private static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 0.02f, $"Expected {expected}, but it is at {actual}.");
}
