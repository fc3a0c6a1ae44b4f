/*
 * Checks locating points and finding paths on meshes built from ground, area and obstacle shapes.
 * Every path test loads a mesh into the static NavMesh, locates both ends on it and then asks the
 * query for the path between them. The first tests compare with corners worked out by hand; the
 * seeded ones compare remembered look-ups with fresh ones, or the whole answer with BruteForce,
 * which tests lines against boxes directly. One query serves a whole test, even across mesh
 * changes, so anything it remembers must give way when the mesh does.
 */
using SquadBattle.Engine.Navigation;

namespace SquadBattle.Engine.Tests.Navigation;

public sealed class NavMeshTests : IDisposable
{
    /// <summary>
    /// The search reach for Locate, large enough to find the nearest mesh point from anywhere in
    /// these scenes.
    /// </summary>
    private static readonly Vec3 Anywhere = Vec3.One * 100;

    /// <summary>
    /// The ground reaches 10.5 from the centre, and agent type 0 keeps 0.5 from its edge, so its
    /// mesh ends at 10. The area covers x from -6 to -4 and z from -8 to 8. The wall is turned by
    /// 90 degrees, so its length of 9 lies along z.
    /// </summary>
    private readonly TestApp app = new(("map.yaml", """
        name: field
        type: NavMeshData
        ground: [{ size: [21, 21] }, { size: [5, 5], center: [20, 0] }]
        areas: [{ size: [2, 16], center: [-5, 0], area: 2 }]
        ---
        name: wall
        position: [4, 0, 0]
        rotation: [0, 90, 0]
        components: { NavMeshObstacle: { size: [9, 1] } }
        """));

    private readonly NavMeshQuery query = new();
    private readonly List<Vec3> path = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void Paths_round_carved_obstacles_and_forbidden_areas_and_stop_short_of_islands()
    {
        NavMesh.Load(Resources.Load<NavMeshData>("field"));
        SceneManager.Load("wall");

        Assert.Equal(PathStatus.Complete, Find(new(0, 0, 1), new(8, 0, 1)));
        // The wall covers x from 3.5 to 4.5 and z up to 4.5; with the agent's margin of 0.5 the
        // path bends at (3, 5) and (5, 5). Starting at z = 1 makes this end the nearer one.
        Assert.Equal([new(0, 0, 1), new(3, 0, 5), new(5, 0, 5), new(8, 0, 1)], path);
        Find(new(0, 0, 1), new(-8, 0, 1));
        // With all areas allowed the path runs straight through the area, so it has only its two
        // ends.
        Assert.Equal(2, path.Count);
        Find(new(0, 0, 1), new(-8, 0, 1), areaMask: 1);
        // Mask 1 shuts out area 2. The path bends on the area's own corners, with no margin for
        // the agent.
        Assert.Equal([new(0, 0, 1), new(-4, 0, 8), new(-6, 0, 8), new(-8, 0, 1)], path);
        Assert.Equal(PathStatus.Partial, Find(new(8, 0, 1), new(20, 0, 0)));
        // The island cannot be reached, so the path ends at the mesh point nearest to it.
        Assert.Equal(new Vec3(10, 0, 0), path[^1]);
        Assert.Equal(9.5f, query.Locate(new(11, 0, 0), Anywhere, agentType: 1).Position.X);
        // None may be found within a reach of 0.25: NaN, a point 2 above the ground, and one 0.3
        // beyond the mesh edge at 10.
        Assert.All([new Vec3(float.NaN, 0, 0), new Vec3(0, 2, 0), new Vec3(10.3f, 0, 0)], point =>
            Assert.False(query.Locate(point, Vec3.One / 4).IsValid));
    }

    [Fact]
    public void A_path_asked_again_is_the_same_until_an_obstacle_stands_in_the_way()
    {
        NavMesh.Load(Resources.Load<NavMeshData>("field"));
        Find(new(0, 0, 1), new(8, 0, 1));
        Assert.Equal([new(0, 0, 1), new(8, 0, 1)], path);

        SceneManager.Load("wall");
        List<Vec3> round = [new(0, 0, 1), new(3, 0, 5), new(5, 0, 5), new(8, 0, 1)];
        Assert.Equal(PathStatus.Complete, Find(new(0, 0, 1), new(8, 0, 1)));
        Assert.Equal(round, path);
        // Emptying the list shows that a repeated question fills it again and does not lean on
        // what was left there.
        path.Clear();
        Assert.Equal(PathStatus.Complete, Find(new(0, 0, 1), new(8, 0, 1)));
        Assert.Equal(round, path);
    }

    [Fact]
    public void A_point_off_the_mesh_is_located_afresh_on_a_new_mesh()
    {
        var outside = new Vec3(14, 0, 0.5f);
        NavMesh.Load(new NavMeshData { Ground = [new NavShape { Size = Vec2.One * 20 }], AgentRadii = [0] });
        Assert.Equal(10, query.Locate(outside, Anywhere).Position.X);
        // The second, identical question may be answered from memory; the next mesh must then not
        // get that old answer.
        Assert.Equal(10, query.Locate(outside, Anywhere).Position.X);

        NavMesh.Load(new NavMeshData { Ground = [new NavShape { Size = Vec2.One * 16 }], AgentRadii = [0] });
        Assert.Equal(8, query.Locate(outside, Anywhere).Position.X);
        NavMesh.Unload();
        Assert.False(query.Locate(outside, Anywhere).IsValid);
    }

    [Fact]
    public void A_remembered_location_holds_only_for_the_same_question_to_the_same_mesh()
    {
        var last = default(RememberedLocation);
        // Half a unit inside the forbidden area, whose edge is at x = -4.
        var inArea = new Vec3(-4.5f, 0, 0.5f);
        NavMesh.Load(Resources.Load<NavMeshData>("field"));
        Assert.Equal(-4.5f, query.Locate(ref last, inArea, Anywhere).Position.X);
        Assert.Equal(-4.5f, query.Locate(ref last, inArea, Anywhere).Position.X);
        // The same point with another mask must move to the area's edge. With a reach of 0.25 that
        // edge is too far away, so the next question finds nothing.
        Assert.Equal(-4, query.Locate(ref last, inArea, Anywhere, areaMask: 1).Position.X);
        Assert.False(query.Locate(ref last, inArea, Vec3.One / 4, areaMask: 1).IsValid);
        Assert.False(query.Locate(ref last, inArea, Anywhere, agentType: 2).IsValid);

        var outside = new Vec3(14, 0, 0.5f);
        NavMesh.Load(new NavMeshData { Ground = [new NavShape { Size = Vec2.One * 20 }], AgentRadii = [0] });
        Assert.Equal(10, query.Locate(ref last, outside, Anywhere).Position.X);
        NavMesh.Load(new NavMeshData { Ground = [new NavShape { Size = Vec2.One * 16 }], AgentRadii = [0] });
        Assert.Equal(8, query.Locate(ref last, outside, Anywhere).Position.X);
        NavMesh.Unload();
        Assert.False(query.Locate(ref last, outside, Anywhere).IsValid);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_walker_located_from_its_last_answer_gets_the_paths_of_a_fresh_look_up(int seed, bool onGrid)
    {
        // Small steps keep the walker on its last triangle; on a grid it stands on edges and corners too.
        var random = new Random(seed);
        // Boxes come from the seeded generator, so one more or one fewer call to it changes the
        // rest of the scene and the walk. On a grid no yaw is drawn.
        var boxes = Enumerable.Range(0, 10).Select(_ => new NavShape
        {
            Center = new Vec2(random.Next(-12, 12), random.Next(-12, 12)),
            Size = new Vec2(random.Next(2, 8), random.Next(1, 4)),
            Yaw = onGrid ? 0 : random.Next(180),
        }).ToArray();
        NavMesh.Load(
            new NavMeshData { Ground = [new NavShape { Size = Vec2.One * 30 }], Obstacles = boxes, AgentRadii = [0] });
        var (last, walker, goal) = (default(RememberedLocation), new Vec3(0, 0, 0), new Vec3(13, 0, 13));
        var (remembered, fresh) = (new List<Vec3>(), new List<Vec3>());
        var end = query.Locate(goal, Anywhere);
        for (int step = 0; step < 400; step++)
        {
            var move = onGrid
                ? new Vec3(random.Next(-1, 2), 0, random.Next(-1, 2)) / 4
                : new Vec3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 0.4f;
            // Keeps the walker a unit inside the ground, which reaches 15.
            walker = Vec3.Max(Vec3.Min(walker + move, Vec3.One * 14), -Vec3.One * 14);
            // Equal field by field: the same position on the same triangle.
            var (kept, looked) = (query.Locate(ref last, walker, Anywhere), query.Locate(walker, Anywhere));
            Assert.Equal(looked, kept);
            // Status and corners must both match, so a remembered location has to be as good a
            // start for a path as a fresh one.
            Assert.Equal(
                query.FindPath(looked, end, NavMesh.AllAreas, fresh),
                query.FindPath(kept, end, NavMesh.AllAreas, remembered));
            Assert.Equal(fresh, remembered);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Paths_and_nearest_points_agree_with_brute_force_on_random_scenes(int seed, bool onGrid)
    {
        var random = new Random(seed);
        // Box centres stay within 15 of the middle and the ground reaches 40, so no box comes near
        // its edge and BruteForce can leave the ground's border out.
        var boxes = Enumerable.Range(0, 14).Select(_ => new NavShape
        {
            Center = Point().XZ,
            Size = new Vec2(random.Next(2, 10), random.Next(1, 5)),
            Yaw = onGrid ? random.Next(2) * 90 : random.Next(180),
        }).ToArray();
        NavMesh.Load(
            new NavMeshData { Ground = [new NavShape { Size = Vec2.One * 80 }], Obstacles = boxes, AgentRadii = [0] });
        var brute = new BruteForce(boxes);

        for (int round = 0; round < 150; round++)
        {
            var (from, to) = (Point(), Point());
            var nearest = query.Locate(from, Vec3.One * 0.8f);
            float expected = brute.DistanceToFreeGround(from.XZ, 0.8f);
            // Only one direction is checked: where sampling finds free ground the query must too,
            // but the query may find a gap that falls between the samples.
            Assert.True(nearest.IsValid || !float.IsFinite(expected));
            if (nearest.IsValid)
            {
                Assert.False(brute.Inside(nearest.Position.XZ));
                // The answer may be no farther than the best sample. Without a sample the limit is
                // 1.132, just over the diagonal of a 0.8 square.
                Assert.InRange(Vec3.Distance(from, nearest.Position), 0, MathF.Min(expected, 1.132f) + 0.002f);
            }

            // A partial path is accepted, since boxes can close off a region.
            Assert.NotEqual(PathStatus.Failed, Find(from, to));
            var legs = path.Zip(path.Skip(1)).ToList();
            Assert.All(legs, leg => Assert.NotEqual(leg.First, leg.Second));
            Assert.All(legs, leg => Assert.True(brute.IsClear(leg.First.XZ, leg.Second.XZ), $"{leg} crosses a wall"));
            // Measured between the path's own ends, because Locate may have moved them out of a
            // box or the path may be partial.
            Assert.Equal(
                brute.ShortestLength(path[0].XZ, path[^1].XZ), legs.Sum(l => Vec3.Distance(l.First, l.Second)), 0.06f);
        }

        // On a grid, points fall on edges and corners, and walls line up.
        Vec3 Point() => onGrid
            ? new Vec3(random.Next(-30, 30), 0, random.Next(-30, 30)) / 2
            : new Vec3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 30;
    }

    /// <summary>
    /// Both ends are located with the mask that the path uses, so neither lies in an area that the
    /// path may not enter. The corners land in `path`.
    /// </summary>
    private PathStatus Find(Vec3 from, Vec3 to, int areaMask = NavMesh.AllAreas) =>
        query.FindPath(
            query.Locate(from, Anywhere, 0, areaMask), query.Locate(to, Anywhere, 0, areaMask), areaMask, path);

    /// <summary>Knows only the boxes.</summary>
    private sealed class BruteForce
    {
        /// <summary>
        /// Boxes are shrunk by this much, so that a path running along a wall or round its corner
        /// does not count as entering it. A negative slack grows them instead.
        /// </summary>
        private const float Slack = 0.005f;

        private readonly List<(Mat4 ToLocal, Vec2 Half)> boxes;
        private readonly List<Vec2> corners;

        public BruteForce(NavShape[] shapes)
        {
            // The inverse brings a point into the box's own frame, where the box is centred and
            // its sides follow the axes.
            boxes =
                [.. shapes.Select(s => (Mat4.From(s.Center.OnGround, Quat.Euler(0, s.Yaw, 0)).Inverse, s.Size / 2))];
            // A shortest path round boxes bends only at their corners, so these are the only way
            // points needed.
            corners = [.. shapes.SelectMany(shape => shape.Outline(Mat4.Identity))];
        }

        /// <summary>
        /// A line along the seam of two touching boxes enters neither, so both of its sides are tried too.
        /// </summary>
        public bool IsClear(Vec2 from, Vec2 to)
        {
            // At right angles to the line and three slacks long, enough to step off a seam into
            // the boxes on either side.
            var aside = new Vec2(from.Y - to.Y, to.X - from.X).Normalized * Slack * 3;
            return !boxes.Exists(box => Enters(box, from, to)) && Enumerable.Range(1, 199)
                .Select(i => Vec2.Lerp(from, to, i / 200f))
                .All(point => !Inside(point + aside) || !Inside(point - aside));
        }

        /// <summary>
        /// Tries a grid of 39 by 39 offsets and keeps the shortest whose point is outside the
        /// slightly grown boxes. The result is infinite if there is none.
        /// </summary>
        public float DistanceToFreeGround(Vec2 point, float half) => (
            from x in Enumerable.Range(-19, 39)
            from z in Enumerable.Range(-19, 39)
            let offset = new Vec2(x, z) * (half / 20)
            where !Inside(point + offset, -Slack)
            select offset.Length).DefaultIfEmpty(float.PositiveInfinity).Min();

        /// <summary>
        /// Dijkstra's search over the corners and both ends, with an edge wherever the straight
        /// line is clear. The loop stops while the end is still in the list, so the last line can
        /// read its length; an end that cannot be reached keeps infinity.
        /// </summary>
        public float ShortestLength(Vec2 start, Vec2 end)
        {
            var open = corners.Append(end).Select(point => (Point: point, Length: float.PositiveInfinity))
                .Append((Point: start, Length: 0f)).ToList();
            while (open.MinBy(node => node.Length) is var next && next.Point != end)
            {
                open.Remove(next);
                // The cheap length comparison comes first, so IsClear runs only for a way that
                // would be shorter.
                open = open.ConvertAll(node => next.Length + Vec2.Distance(next.Point, node.Point) is var via
                    && via < node.Length && IsClear(next.Point, node.Point) ? (node.Point, via) : node);
            }

            return open.Min(node => node.Length);
        }

        /// <summary>
        /// A point is a line of no length, for which the last test in Enters compares 0 with 0 and
        /// passes.
        /// </summary>
        public bool Inside(Vec2 point, float slack = Slack) => boxes.Exists(box => Enters(box, point, point, slack));

        private static bool Enters((Mat4 ToLocal, Vec2 Half) box, Vec2 from, Vec2 to, float slack = Slack)
        {
            var (a, b) = (box.ToLocal.TransformPoint(from.OnGround).XZ, box.ToLocal.TransformPoint(to.OnGround).XZ);
            var (half, min, max, along) = (box.Half - Vec2.One * slack, Vec2.Min(a, b), Vec2.Max(a, b), b - a);
            // Compares the line's bounds with the box, then the box's reach across the line. With
            // half sizes of 1, a line from (0, 3) to (3, 0) passes the bounds, but its cross
            // product of 9 exceeds 3 + 3, so it misses the corner.
            return min.X < half.X && max.X > -half.X && min.Y < half.Y && max.Y > -half.Y
                && MathF.Abs(Vec2.Cross(along, a)) <= MathF.Abs(along.X) * half.Y + MathF.Abs(along.Y) * half.X;
        }
    }
}
