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
    private readonly CorridorSearch search = new();

    /// <summary>The mesh's nearest point within a box round <paramref name="point"/>.</summary>
    /// <param name="areaMask">Bit n allows area n.</param>
    public NavLocation Locate(Vec3 point, Vec3 halfExtents, int agentType = 0, int areaMask = NavMesh.AllAreas)
    {
        if (!point.IsFinite || MathF.Abs(point.Y) > halfExtents.Y || NavMesh.SurfaceOf(agentType) is not { } surface)
            return default;

        var triangle = surface.Nearest(NavPoint.From(point), NavPoint.From(halfExtents), areaMask, out var nearest);
        return triangle is null ? default : new NavLocation(surface, triangle, nearest.ToVec2().OnGround);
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
}
