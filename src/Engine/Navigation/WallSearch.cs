namespace SquadBattle.Engine.Navigation;

/// <summary>Keeps the nearest point, within a box round a target, of the walls that it is shown.</summary>
internal struct WallSearch(NavPoint target, NavPoint halfBox, int areaMask)
{
    public NavTriangle? Triangle { get; private set; }

    public NavPoint Point { get; private set; }

    public double Distance { get; private set; } = double.PositiveInfinity;

    public void Consider(NavTriangle triangle)
    {
        for (int edge = 0; edge < 3; edge++)
            Consider(new WallEdge(triangle, edge));
    }

    /// <summary>An edge, which counts only where it is a wall for the search's mask.</summary>
    public void Consider(in WallEdge wall)
    {
        var triangle = wall.Triangle;
        if (!triangle.IsIn(areaMask) || triangle.Across(wall.Edge, areaMask) is not null)
            return;

        var (start, along) = (wall.From - target, wall.Along);
        var (from, to) = (0.0, 1.0);
        if (!Clip(start.X, along.X, halfBox.X, ref from, ref to)
            || !Clip(start.Z, along.Z, halfBox.Z, ref from, ref to))
            return;

        var offset = start + along * Math.Clamp(-NavPoint.Dot(start, along) / NavPoint.Dot(along, along), from, to);
        if (offset.Length < Distance)
            (Triangle, Point, Distance) = (triangle, target + offset, offset.Length);
    }

    /// <summary>Narrows a share of an edge to where one of its coordinates is within the box.</summary>
    private static bool Clip(double start, double along, double half, ref double from, ref double to)
    {
        if (along == 0)
            return Math.Abs(start) <= half;

        double a = (-half - start) / along, b = (half - start) / along;
        (from, to) = (Math.Max(from, Math.Min(a, b)), Math.Min(to, Math.Max(a, b)));
        return from <= to;
    }
}

/// <summary>An edge of a triangle, from its start along to its end.</summary>
internal readonly struct WallEdge(NavTriangle triangle, int edge)
{
    public readonly NavTriangle Triangle = triangle;
    public readonly int Edge = edge;
    public readonly NavPoint From = triangle[edge];
    public readonly NavPoint Along = triangle[edge + 1] - triangle[edge];
}
