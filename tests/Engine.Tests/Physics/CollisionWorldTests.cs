/*
 * Checks casts against a collision world by comparing them with stepped sampling on a random scene
 * and with one worked sphere sweep. The random test fills a world with upright capsules, casts a
 * sphere or a box through it, and measures for each body the smallest gap along the way. Steps
 * supplies the sample positions and DistanceToBox the gap at each. Gaps too close to zero are not
 * judged.
 */
using SquadBattle.Engine.Physics;

namespace SquadBattle.Engine.Tests.Physics;

public class CollisionWorldTests
{
    /// <summary>Brute force samples in steps, so it cannot judge a body that is grazed by less than this.</summary>
    private const float Doubt = 0.06f;

    [Theory]
    [InlineData(0.0f, 0.0f, 25f)]
    [InlineData(3.0f, 0.0f, 0f)]
    [InlineData(1.0f, 0.0f, 15f)]
    [InlineData(0.0f, 4.0f, 0f)]
    [InlineData(0.0f, 2.0f, 15f)]
    public void Queries_agree_with_brute_force_on_random_scenes(float radius, float boxSize, float length)
    {
        var random = new Random(7);
        var (entities, world) = (new World("test"), new CollisionWorld());
        // Heights are 0, 1 or 2, so a third of the bodies are spheres. Each body accepts one of
        // four layers.
        var bodies = Enumerable.Range(0, 150)
            .Select(i => (Entity: entities.Create(), Position: Point(20), Collider: new Collider
            {
                Radius = 0.2f + random.NextSingle() * 2,
                Height = i % 3,
                Filter = new CollisionFilter(1, 1u << i % 4),
            })).ToList();
        bodies.ForEach(body => world.Add(body.Entity, body.Position, body.Collider));

        int found = 0;
        for (int round = 0; round < 25; round++)
        {
            var (start, direction, turn) =
                (Point(22), Point(1).Normalized, Quat.Euler(Point(1) * new Vec3(90, 900, 90)));
            // For a sphere probe this is zero, which turns DistanceToBox into the distance to a
            // point.
            var half = new Vec3(1, 0.3f, 0.6f) * boxSize;
            var probe = boxSize > 0 ? Probe.Box(start, turn, half) : Probe.Sphere(start, radius);
            var filter = new CollisionFilter(0b0111, 1);
            var hits = new List<Hit>();
            world.CastAll(probe, direction, length, filter, hits);
            found += hits.Count;

            // Each body is reported once, in order of entity index.
            Assert.Equal(hits.Select(hit => hit.Entity.Index).Distinct().Order(), hits.Select(hit => hit.Entity.Index));
            if (world.Cast(probe, direction, length, filter, out var closest))
                Assert.Equal(hits.MinBy(hit => hit.Distance), closest);
            foreach (var (entity, position, collider) in bodies)
            {
                // Moves points on the body's axis into the probe's own frame at each step of the
                // sweep.
                float gap = Steps(length).Min(along => Steps(collider.Height).Min(up =>
                    DistanceToBox(turn.Inverse * (position + Vec3.Up * up - start - direction * along), half)));
                gap -= collider.Radius + radius;
                // The probe is on layers 0 to 2, so bodies that accept only layer 3 must be
                // missed. This relies on entity indices running in step with i.
                if (MathF.Abs(gap) > Doubt)
                    Assert.Equal(gap < 0 && entity.Index % 4 != 3, hits.Exists(hit => hit.Entity == entity));
            }
        }

        // Keeps the test from passing on a scene where nothing is hit.
        Assert.True(found > 10);

        Vec3 Point(float reach) =>
            new Vec3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) / 8,
                random.NextSingle() - 0.5f) * 2 * reach;
    }

    [Theory]
    [InlineData(10, 3, 4)]
    [InlineData(2.9f, null, 0)]
    [InlineData(-1, null, 0)]
    public void A_swept_sphere_stops_where_it_touches(float length, int? distance, float touchX)
    {
        var world = new CollisionWorld();
        world.Add(new World("test").Create(), new Vec3(5, 0, 0), new Collider { Radius = 1 });

        Assert.Equal(distance is not null, world.Cast(
            Probe.Sphere(Vec3.Zero, 1), Vec3.Right, length, CollisionFilter.Everything, out var hit));
        // Two radii of 1 touch when the centres are 2 apart: after 3 of the 5 units, at x = 4. A
        // miss must leave the hit at zero.
        Assert.Equal((distance ?? 0, touchX), (hit.Distance, hit.Point.X));
    }

    /// <summary>
    /// Twelve samples to a unit, starting at 0, so a length of 0 still gives one.
    /// </summary>
    private static IEnumerable<float> Steps(float length) =>
        Enumerable.Range(0, (int)(length * 12) + 1).Select(i => i / 12f);

    private static float DistanceToBox(Vec3 point, Vec3 half) =>
        Vec3.Max(Vec3.Max(point, -point) - half, Vec3.Zero).Length;
}
