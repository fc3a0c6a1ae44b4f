/*
 * Checks how roles move in a running battle: round walls, faster when they lag, past each other,
 * and over a speed strip. The tests put roles at chosen places with Place, let ticks pass, and
 * compare positions, speeds or neighbour lists with values worked out here. The order of placing
 * and ticking matters, because components show a new position only once a tick has processed it.
 * The two crowd tests share one assertion, which repeats the neighbour search by brute force.
 */
using static SquadBattle.Battle.Tests.Support.BattleSetup;

namespace SquadBattle.Battle.Tests.battlefield;

public sealed class LocomotionTests
{
    private static readonly Vec2 East = new(1, 0);

    [Fact]
    public void A_soldier_finds_its_way_round_a_wall_to_its_leader()
    {
        using var battle = TestBattle.Start(
            new BattleSetup { Map = "test_walled", Teams = [Team("test_dummy", "test_walker*1"), Team("test_dummy")] });
        var soldier = battle.Soldiers(1)[0];
        // Leader and soldier end up on opposite sides of the wall, at x -15 and -23, so the
        // straight way leads through it.
        battle.Place(battle.Leader(1), new Vec3(-15, 0, 0));
        battle.Tick(2);
        battle.Place(soldier, new Vec3(-23, 0, 1));
        // Its path is still the one from before it was carried here.
        battle.Logic.Get<navmesh_agent_component>(soldier).timer = 0;

        var trail = Trail(battle, soldier, until: place => Vec3.Distance(place, new Vec3(-15, 0, 0)) < 3);

        Assert.DoesNotContain(trail, IsInWall);
        // The wall ends at z 6 and -6, so passing beyond either proves a detour rather than a jump
        // across.
        Assert.Contains(trail, place => MathF.Abs(place.Z) > 6);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(-28, false)]
    public void A_lagging_soldier_hurries_unless_an_enemy_is_near(float enemyX, bool hurries)
    {
        using var battle = TestBattle.Start(Team("test_hero", "test_walker*1"), Team("test_dummy"));
        var soldier = battle.Soldiers(1)[0];
        battle.Place(battle.Leader(2), new Vec3(enemyX, 0, 0));
        battle.Tick(5);
        battle.Place(soldier, new Vec3(-30, 0, 10));
        battle.Tick(2);

        // Measured before the last tick, since that tick sets its speed by the distance at its
        // start.
        float lag = Vec3.Distance(battle.Position(soldier), Agent(battle, soldier).destination_expect);
        battle.Tick();

        // The bonus grows with the logarithm of the lag: at 5 it is 5 * (1 + 0.5 * log2(2)) = 7.5,
        // and at 15 it is 5 * (1 + 0.5 * log2(4)) = 10. With an enemy near, the speed stays at 5.
        float expected = hurries ? 5 * (1 + 0.5f * MathF.Log2(1 + 0.2f * lag)) : 5;
        Assert.InRange(lag, 5, 15);
        Assert.Equal(expected, battle.State(soldier).translate_speed_actually, 0.02f);
        Assert.Equal(expected * TestBattle.TickSeconds, battle.State(soldier).translation_delta, 0.02f);
    }

    /// <summary>
    /// Two walkers must keep at least 0.7 apart, yet come within 3, so that they really meet. A
    /// flier has to pass within 0.4 of the walker.
    /// </summary>
    [Theory]
    [InlineData("test_walker", 0.7f, 3)]
    [InlineData("test_flier", 0, 0.4f)]
    public void Soldiers_part_round_each_other_and_fliers_ignore_walkers(string oncoming, float least, float most)
    {
        using var battle = TestBattle.Start(Team("test_dummy", "test_walker*1"), Team("test_dummy", $"{oncoming}*1"));
        var (ours, theirs) = (battle.Soldiers(1)[0], battle.Soldiers(2)[0]);
        battle.Place(battle.Leader(1), new Vec3(-6, 0, 1));
        battle.Place(battle.Leader(2), new Vec3(6, 0, 1));
        battle.Tick(5);
        var (ourSlot, theirSlot) = (Slot(ours), Slot(theirs));
        // Each soldier is put beyond the other, 70 percent of the way to the opposite slot, so
        // both must cross on their way back. The shift of 0.1 keeps them from meeting exactly
        // head-on.
        battle.Place(ours, Vec3.Lerp(ourSlot, theirSlot, 0.7f));
        battle.Place(theirs, Vec3.Lerp(ourSlot, theirSlot, 0.3f) + new Vec3(0, 0, 0.1f));

        float closest = float.MaxValue;
        battle.TickUntil(() =>
        {
            // Sampled inside the condition, so the start and the state after each tick are
            // included.
            closest = MathF.Min(closest, Vec3.Distance(battle.Position(ours), battle.Position(theirs)));
            return battle.Position(ours).X < -2 && battle.Position(theirs).X > 2;
        });

        Assert.InRange(closest, least, most);

        Vec3 Slot(Entity role) => battle.Logic.Get<role_in_team_position>(role).world_position;
    }

    [Fact]
    public void In_a_crowd_each_agent_knows_the_six_nearest_of_its_five_cells()
    {
        using var battle = TestBattle.Start(Team("test_dummy", "test_walker*20"), Team("test_dummy", "test_walker*20"));
        battle.Place(battle.Leader(1), Vec3.Zero);
        battle.Place(battle.Leader(2), Vec3.Right);
        battle.Seconds(2);

        Assert_each_agent_knows_the_six_nearest_of_its_five_cells(battle);
    }

    [Theory]
    // All on one point, so all equally near: the lower sort ids are kept.
    [InlineData(0f, 0f, 0f)]
    // Beside a corner of the largest map, in rows that cross the edges of cells.
    [InlineData(-75f, 75f, 0.8f)]
    public void Stacked_or_at_the_edge_each_agent_knows_the_six_nearest(float x, float z, float spacing)
    {
        using var battle = TestBattle.Start(Team("test_dummy", "test_walker*20"), Team("test_dummy", "test_walker*20"));
        battle.Tick(2);
        var soldiers = battle.Soldiers(1).Concat(battle.Soldiers(2)).ToArray();
        // Forty soldiers fill rows of seven. At the corner with spacing 0.8, the last one, number
        // 39, stands in column 4 of row 5, at x -71.8 and z 79.
        for (int i = 0; i < soldiers.Length; i++)
            battle.Place(soldiers[i], new Vec3(x + spacing * (i % 7), 0, z + spacing * (i / 7)));
        battle.Tick();

        Assert_each_agent_knows_the_six_nearest_of_its_five_cells(battle);
    }

    private static void Assert_each_agent_knows_the_six_nearest_of_its_five_cells(TestBattle battle)
    {
        var agents = battle.Logic.Query<AvoidanceAgentComponent>().ToArray()
            .Select(role => battle.Logic.Get<AvoidanceAgentComponent>(role))
            .ToList();
        Assert.All(agents, agent =>
        {
            // Keys differ by 1 or 1000 between cells that share a side, so the agent's own cell
            // and four others count, but not the diagonal ones. Raw radii are in thousandths:
            // 0.166 towards the same alliance and 0.5 towards others. The order of the list is
            // compared as well.
            var expected = agents
                .Where(other => other.Entity != agent.Entity)
                .Where(other => Math.Abs(other.hash_position_key - agent.hash_position_key) is 0 or 1 or 1000)
                .OrderBy(other => (other.position_ - agent.position_).sqrMagnitude).ThenBy(other => other.sort_id)
                .Select(other => (other.Entity, other.alliance_id == agent.alliance_id ? 166 : 500))
                .Take(6);
            var found = battle.Logic.Buffer<Neibor_Agent>(agent.Entity);
            Assert.Equal(expected, found.Select(one => (one.neibor_agent.Entity, one.neibor_agent.radius_._val)));
        });
        // Without one full list, the limit of six would not have been tested.
        Assert.Contains(agents, agent => battle.Logic.Buffer<Neibor_Agent>(agent.Entity).Count == 6);
    }

    [Fact]
    public void A_speed_strip_helps_one_way_and_hinders_the_other_then_vanishes_and_returns_reversed()
    {
        using var battle = TestBattle.Start(new BattleSetup { Map = "test_strip" });

        // The elements run from left to right, and each leg starts where and when the last one
        // ended. On a base speed of 5 the strip adds or takes 2.5; it is gone in the third leg and
        // works the other way in the last two.
        float[] speeds = [SpeedGoing(East), SpeedGoing(-East), SpeedGoing(East), SpeedGoing(East), SpeedGoing(-East)];

        Assert.Equal([7.5f, 2.5f, 5, 2.5f, 7.5f], speeds.Select(speed => MathF.Round(speed, 1)));

        float SpeedGoing(Vec2 direction)
        {
            battle.Move(1, direction);
            battle.Seconds(0.9f);
            var leader = battle.State(battle.Leader(1));
            Assert.Equal(leader.translate_speed_actually * TestBattle.TickSeconds, leader.translation_delta, 0.011f);
            return leader.translate_speed_actually;
        }
    }

    /// <summary>
    /// Returns by value, so it serves for reading only; changes go through Logic.Get, which returns
    /// a reference.
    /// </summary>
    private static navmesh_agent_component Agent(TestBattle battle, Entity role) =>
        battle.Logic.Get<navmesh_agent_component>(role);

    /// <summary>
    /// The wall is centred on x -20, 2 wide, and reaches from z -6 to 6.
    /// </summary>
    private static bool IsInWall(Vec3 place) => MathF.Abs(place.X + 20) < 1 && MathF.Abs(place.Z) < 6;

    /// <summary>
    /// Holds the starting place first and the place that met the condition last. It fails through
    /// TickUntil if that place is not reached within 30 seconds.
    /// </summary>
    private static List<Vec3> Trail(TestBattle battle, Entity role, Func<Vec3, bool> until)
    {
        var trail = new List<Vec3>();
        battle.TickUntil(() =>
        {
            trail.Add(battle.Position(role));
            return until(trail[^1]);
        });
        return trail;
    }
}
