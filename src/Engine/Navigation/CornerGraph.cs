namespace SquadBattle.Engine.Navigation;

/// <summary>A point well inside a triangle.</summary>
internal readonly record struct NavSpot(NavTriangle Triangle, NavPoint Point);

/// <summary>A place where a wall juts out, so that a shortest path may bend round it.</summary>
/// <param name="Spot">Just clear of the tip.</param>
/// <param name="InSight">The corners that see this one.</param>
internal readonly record struct NavCorner(NavSpot Spot, NavPoint Tip, NavPoint WallA, NavPoint WallB, List<int> InSight)
{
    /// <summary>Whether a line from the point grazes the tip rather than runs into it. In doubt, it does.</summary>
    public bool IsGrazedFrom(NavPoint point)
    {
        var line = point - Tip;
        double lengthSquared = NavPoint.Dot(line, line);
        return lengthSquared < 0.25
            || NavPoint.Cross(line, WallA) * NavPoint.Cross(line, WallB) > -0.02 * lengthSquared;
    }
}

/// <summary>
/// What a search asks of every corner, in plain numbers: its tip and walls, and the spot just clear of it.
/// </summary>
internal readonly struct CornerSight(NavCorner corner)
{
    public readonly double TipX = corner.Tip.X, TipZ = corner.Tip.Z;
    public readonly double WallAX = corner.WallA.X, WallAZ = corner.WallA.Z;
    public readonly double WallBX = corner.WallB.X, WallBZ = corner.WallB.Z;
    public readonly double X = corner.Spot.Point.X, Z = corner.Spot.Point.Z;

    /// <summary>As <see cref="NavCorner.IsGrazedFrom"/>, with the same operations in the same order.</summary>
    public bool IsGrazedFrom(double x, double z)
    {
        double lineX = x - TipX, lineZ = z - TipZ;
        double lengthSquared = lineX * lineX + lineZ * lineZ;
        return (lengthSquared < 0.25)
            | (lineX * WallAZ - lineZ * WallAX) * (lineX * WallBZ - lineZ * WallBX) > -0.02 * lengthSquared;
    }
}

/// <summary>
/// The corners of a surface and which see each other, for one area mask. Searching these gives the truly shortest
/// corridor; a search over triangles only estimates, and a walker who asks again each tick then dithers between two.
/// </summary>
internal sealed class CornerGraph
{
    private const double Clearance = 0.004;

    private readonly int[] islands;
    private readonly List<NavCorner> found = [];

    public CornerGraph(NavSurface surface, int areaMask)
    {
        AreaMask = areaMask;
        islands = new int[surface.Triangles.Length];
        var open = new Stack<NavTriangle?>();
        foreach (var triangle in surface.Triangles)
        {
            if (!triangle.IsIn(areaMask))
                continue;

            Flood(triangle, open);
            for (int edge = 0; edge < 3; edge++)
                AddCornerAtEndOf(triangle, edge, surface);
        }

        for (int i = 0; i < found.Count; i++)
        {
            for (int j = 0; j < i; j++)
                Connect(i, j);
        }

        Corners = [.. found];
        Sights = new CornerSight[found.Count];
        for (int i = 0; i < found.Count; i++)
            Sights[i] = new CornerSight(found[i]);
    }

    /// <summary>Side by side in one array, as every search runs through them all.</summary>
    public NavCorner[] Corners { get; }

    /// <summary>The same corners' points and walls alone, for the search's pass over them all.</summary>
    public CornerSight[] Sights { get; }

    public int AreaMask { get; }

    public bool AreConnected(NavTriangle a, NavTriangle b) => islands[a.Index] == islands[b.Index];

    /// <summary>Follows a straight line across the triangles, and tells whether it meets no wall.</summary>
    /// <param name="corridor">Gets the triangles entered; stepping back into the last but one takes a step off.</param>
    public bool Walk(NavSpot from, NavSpot to, List<NavTriangle>? corridor = null)
    {
        var triangle = from.Triangle;
        for (int steps = 0; triangle != to.Triangle; steps++)
        {
            if (steps > islands.Length || ExitEdge(triangle, from.Point, to.Point) is not (>= 0 and var edge))
                return false;
            if (triangle.Across(edge, AreaMask) is not { } next)
                return false;

            triangle = next;
            if (corridor is [.., var previous, _] && previous == triangle)
                corridor.RemoveAt(corridor.Count - 1);
            else
                corridor?.Add(triangle);
        }

        return true;
    }

    /// <summary>The edge that crosses the line from right to left. A corner on the line counts as left.</summary>
    private static int ExitEdge(NavTriangle triangle, NavPoint from, NavPoint to)
    {
        // Each corner's side is asked once, though two edges share it.
        var way = to - from;
        double first = NavPoint.Cross(way, triangle[0] - from);
        double second = NavPoint.Cross(way, triangle[1] - from);
        double third = NavPoint.Cross(way, triangle[2] - from);
        return first < 0 && second >= 0 ? 0
            : second < 0 && third >= 0 ? 1
            : third < 0 && first >= 0 ? 2
            : -1;
    }

    /// <param name="open">Empty, and left so: one stack serves every island.</param>
    private void Flood(NavTriangle start, Stack<NavTriangle?> open)
    {
        open.Push(start);
        while (open.TryPop(out var triangle))
        {
            if (triangle is null || islands[triangle.Index] != 0)
                continue;

            islands[triangle.Index] = start.Index + 1;
            for (int edge = 0; edge < 3; edge++)
                open.Push(triangle.Across(edge, AreaMask));
        }
    }

    private void AddCornerAtEndOf(NavTriangle triangle, int edge, NavSurface surface)
    {
        if (triangle.Across(edge, AreaMask) is not null)
            return;

        // Turn through the triangles round the wall's end until the next wall begins.
        var (before, tip) = (triangle[edge], triangle[edge + 1]);
        edge++;
        while (triangle.Across(edge, AreaMask) is { } next)
            (triangle, edge) = (next, next.EdgeTo(triangle) + 1);

        var (wallA, wallB) = ((before - tip).Normalized, (triangle[edge + 1] - tip).Normalized);
        var clear = tip - (wallA + wallB).Normalized * Clearance;
        if (NavPoint.Cross(wallA, wallB) > 1e-9 && surface.TriangleAt(clear, AreaMask) is { } under)
            found.Add(new NavCorner(new NavSpot(under, under.Inside(clear)), tip, wallA, wallB, []));
    }

    private void Connect(int i, int j)
    {
        var (a, b) = (found[i], found[j]);
        if (a.IsGrazedFrom(b.Tip) && b.IsGrazedFrom(a.Tip) && Walk(a.Spot, b.Spot) && Walk(b.Spot, a.Spot))
        {
            a.InSight.Add(j);
            b.InSight.Add(i);
        }
    }
}
