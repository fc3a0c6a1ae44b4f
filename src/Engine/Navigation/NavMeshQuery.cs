namespace SquadBattle.Engine.Navigation;

/// <summary>A point on the walkable mesh. The default value is the invalid location.</summary>
public readonly struct NavLocation
{
    internal NavLocation(NavSurface surface, NavTriangle triangle, Vec3 position) =>
        (Surface, Triangle, Position) = (surface, triangle, position);

    public bool IsValid => Triangle is not null;

    public Vec3 Position { get; }

    internal NavSurface? Surface { get; }

    internal NavTriangle? Triangle { get; }

    internal NavSpot Spot => new(Triangle!, Triangle!.Inside(NavPoint.From(Position)));
}

public enum PathStatus
{
    Failed,

    /// <summary>The end is cut off from the start, and the path leads as near to it as one can get.</summary>
    Partial,
    Complete,
}

/// <summary>Asks the <see cref="NavMesh"/>. No answer depends on what was asked before.</summary>
public sealed class NavMeshQuery
{
    internal const int RememberedAnswers = 1024;

    private readonly CorridorSearch search = new();
    private readonly Answer[] answers = new Answer[RememberedAnswers];

    /// <summary>The mesh's nearest point within a box round <paramref name="point"/>.</summary>
    /// <param name="areaMask">Bit n allows area n.</param>
    public NavLocation Locate(Vec3 point, Vec3 halfExtents, int agentType = 0, int areaMask = NavMesh.AllAreas)
    {
        if (!point.IsFinite || MathF.Abs(point.Y) > halfExtents.Y || NavMesh.SurfaceOf(agentType) is not { } surface)
            return default;

        var at = NavPoint.From(point);
        if (surface.TriangleAt(at, areaMask) is { } under)
            return new NavLocation(surface, under, at.ToVec2().OnGround);

        // A point off the mesh costs a search of the walls, and walkers ask for the same goal tick after tick.
        var question = new LocateQuestion(point, halfExtents, agentType, areaMask);
        ref var answer = ref answers[question.Slot];
        if (answer.Surface == surface && answer.Question.Is(question))
            return answer.Location;

        var triangle = surface.NearestFromOff(at, NavPoint.From(halfExtents), areaMask, out var nearest);
        var location = triangle is null ? default : new NavLocation(surface, triangle, nearest.ToVec2().OnGround);
        answer = new Answer(question, surface, location);
        return location;
    }

    /// <summary>
    /// As the other <see cref="Locate(Vec3, Vec3, int, int)"/>, but gives the answer kept in
    /// <paramref name="last"/> when the same question was put to the same mesh, and keeps the new one otherwise. A
    /// walker's goal and position stay put for many ticks.
    /// </summary>
    public NavLocation Locate(
        ref RememberedLocation last, Vec3 point, Vec3 halfExtents, int agentType = 0, int areaMask = NavMesh.AllAreas)
    {
        if (!point.IsFinite || MathF.Abs(point.Y) > halfExtents.Y || NavMesh.SurfaceOf(agentType) is not { } surface)
            return default;

        var question = new LocateQuestion(point, halfExtents, agentType, areaMask);
        if (last.Surface == surface && last.Question.Is(question))
            return last.Location;

        // A walker mostly stays on the triangle of its last answer, and a point well inside it is on no other.
        var at = NavPoint.From(point);
        var location = last.Surface == surface && last.Question.AreaMask == areaMask &&
            last.Location.Triangle is { } before && before.IsIn(areaMask) && before.HoldsWellInside(at)
                ? new NavLocation(surface, before, at.ToVec2().OnGround)
                : Locate(point, halfExtents, agentType, areaMask);
        last = new RememberedLocation(question, surface, location);
        return location;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the shortest path, both ends included; one corner when they coincide.
    /// A failed search leaves the list as it was.
    /// </summary>
    public PathStatus FindPath(NavLocation start, NavLocation end, int areaMask, List<Vec3> corners)
    {
        if (!start.IsValid || !end.IsValid || start.Surface != end.Surface || !start.Triangle!.IsIn(areaMask))
            return PathStatus.Failed;

        var graph = start.Surface!.GraphFor(areaMask);
        bool reaches = graph.AreConnected(start.Triangle, end.Triangle!);
        if (!reaches)
            end = NearestOnIsland(start, end.Position, areaMask);
        var (from, to) = (start.Spot, end.Spot);
        if (!search.Find(graph, from, to))
            return PathStatus.Failed;

        corners.Clear();
        corners.Add(start.Position);
        Funnel.AddBends(search.Corridor, from.Point, to.Point, corners);
        // An end that lies on a wall's tip would otherwise be listed twice.
        if (corners is [var first, var second, ..] && first == second)
            corners.RemoveAt(0);
        if (corners[^1] != end.Position)
            corners.Add(end.Position);
        return reaches ? PathStatus.Complete : PathStatus.Partial;
    }

    private static NavLocation NearestOnIsland(NavLocation island, Vec3 target, int areaMask)
    {
        var graph = island.Surface!.GraphFor(areaMask);
        var walls = new WallSearch(NavPoint.From(target), new NavPoint(float.MaxValue, float.MaxValue), areaMask);
        foreach (var triangle in island.Surface.Triangles)
        {
            if (graph.AreConnected(island.Triangle!, triangle))
                walls.Consider(triangle);
        }

        return new NavLocation(island.Surface, walls.Triangle!, walls.Point.ToVec2().OnGround);
    }

    /// <summary>An answer holds only for the surface that gave it; moving obstacles bake a new one.</summary>
    private readonly record struct Answer(LocateQuestion Question, NavSurface? Surface, NavLocation Location);
}

/// <summary>
/// One asker's last question to <see cref="NavMeshQuery.Locate(ref RememberedLocation, Vec3, Vec3, int, int)"/>, with
/// its answer. The default value remembers nothing.
/// </summary>
public readonly struct RememberedLocation
{
    internal RememberedLocation(LocateQuestion question, NavSurface surface, NavLocation location) =>
        (Question, Surface, Location) = (question, surface, location);

    internal LocateQuestion Question { get; }

    internal NavSurface? Surface { get; }

    internal NavLocation Location { get; }
}

/// <summary>What a location was asked for, compared bit for bit: minus zero gives another position.</summary>
internal readonly record struct LocateQuestion(Vec3 Point, Vec3 HalfExtents, int AgentType, int AreaMask)
{
    public int Slot
    {
        get
        {
            uint mixed = Bits(Point.X) * 0x9E3779B1u ^ Bits(Point.Z) * 0x85EBCA77u ^ Bits(Point.Y) ^
                Bits(HalfExtents.X) * 0xC2B2AE3Du ^ (uint)AgentType * 0x27D4EB2Fu ^ (uint)AreaMask;
            return (int)((mixed ^ mixed >> 15) % NavMeshQuery.RememberedAnswers);
        }
    }

    public bool Is(in LocateQuestion other) =>
        Same(Point, other.Point) && Same(HalfExtents, other.HalfExtents) && AgentType == other.AgentType &&
        AreaMask == other.AreaMask;

    private static bool Same(Vec3 a, Vec3 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) &&
        Bits(a.Z) == Bits(b.Z);

    private static uint Bits(float value) => BitConverter.SingleToUInt32Bits(value);
}
