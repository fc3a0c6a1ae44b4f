using CsCheck;
using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.Tests.battlefield;

public sealed class AvoidanceSolverTests
{
    [Theory]
    // Far off: the wish, cut to the top speed of 5.
    [InlineData(9, 8, 5000)]
    // Overlapping by 0.4 and at rest: it must back off at twice the overlap, though it wants to go on.
    [InlineData(0.6f, 2, -800)]
    // A gap of 0.5 may close within a quarter of a second, of which the agent's share is half.
    [InlineData(1.5f, 4, 1000)]
    // Pushed, but never faster than it wants to go.
    [InlineData(0.6f, 0, 0)]
    // Walking away from it already.
    [InlineData(-1.5f, 3, 3000)]
    // On the very same point and at rest alike: no way out is better than another, so it goes where it wants.
    [InlineData(0, 4, 4000)]
    public void An_agent_at_rest_yields_its_half_to_a_neighbour_ahead(float x, float wish, int rawSpeed)
    {
        var velocity = Solve(new Vec2(wish, 0), Role(Vec2.Zero, Vec2.Zero), Role(new Vec2(x, 0), Vec2.Zero));

        Assert.Equal((rawSpeed, 0), (velocity._x, velocity._y));
    }

    [Fact]
    public void Two_agents_on_a_collision_course_swerve_to_opposite_sides_by_as_much()
    {
        var (west, east) = (Role(new Vec2(-0.8f, 0.1f), new Vec2(4, 0)), Role(new Vec2(0.8f, -0.1f), new Vec2(-4, 0)));

        var (ofWest, ofEast) = (Solve(new Vec2(4, 0), west, east), Solve(new Vec2(-4, 0), east, west));

        Assert.Equal(-ofWest, ofEast);
        Assert.True(ofWest.x > 1 && ofWest.y > 1, ofWest.ToString());
    }

    [Fact]
    public void However_hemmed_in_an_agent_never_outruns_its_wish()
    {
        var vector = Gen.Select(Gen.Int[-1500, 1500], Gen.Int[-1500, 1500], (x, y) => new Vec2(x, y) / 1000);
        var role = Gen.Select(vector, vector, (place, pace) => Role(place, pace * 2));

        Gen.Select(vector, role, role.Array[0, 9]).Sample(
            (wish, agent, others) => Solve(wish * 2, agent, others).magnitude._val <= wish.Length * 2000 + 1,
            iter: 2000,
            threads: 1);
    }

    [Fact]
    public void Squeezed_from_both_sides_an_agent_splits_the_difference()
    {
        AvoidanceSimulatorSystem.Line[] lines =
        [
            new(FixedVector2.down, new Vec2(1.25f, 0).ToFixedVector2()),
            new(FixedVector2.up, new Vec2(-0.25f, 0).ToFixedVector2()),
        ];
        var velocity = FixedVector2.zero;

        int failed = AvoidanceSimulatorSystem.solveLines(lines, new FixedFloat(5), default, false, ref velocity);
        AvoidanceSimulatorSystem.solveLeastViolation(lines, 0, failed, new FixedFloat(5), ref velocity);

        Assert.Equal((1, 500), (failed, velocity._x));
    }

    private static AvoidanceAgentComponent Role(Vec2 position, Vec2 velocity) => new()
    {
        position_ = position.ToFixedVector2(),
        velocity_ = velocity.ToFixedVector2(),
        radius_ = FixedFloat.half,
        maxSpeed_ = new FixedFloat(5),
    };

    private static FixedVector2 Solve(Vec2 wish, AvoidanceAgentComponent agent, params AvoidanceAgentComponent[] others)
    {
        var velocity = FixedVector2.zero;
        Neibor_Agent[] neighbours = [.. others.Select(other => new Neibor_Agent { neibor_agent = other })];
        AvoidanceSimulatorSystem.SolveVelocity(agent, neighbours, wish.ToFixedVector2(), ref velocity);
        return velocity;
    }
}
