namespace SquadBattle.Engine.Navigation;

/// <summary>Keeps the nearest point, within a box round a target, of the walls that it is shown.</summary>
internal struct WallSearch(NavPoint target, NavPoint halfBox, int areaMask)
{
    public NavTriangle? Triangle { get; private set; }

    public NavPoint Point { get; private set; }

    public double Distance { get; private set; } = double.PositiveInfinity;

    public void Consider(NavTriangle triangle)
    {
        for (int edge = 0; edge < 3 && triangle.IsIn(areaMask); edge++)
        {
            if (triangle.Across(edge, areaMask) is null)
                Consider(WallEdge.At(triangle, edge));
        }
    }

    /// <summary>One wall of the mask that the search was made for.</summary>
    public void Consider(in WallEdge wall)
    {
        var (start, along) = (wall.From - target, wall.Along);
        var (from, to) = (0.0, 1.0);
        if (!Clip(start.X, along.X, halfBox.X, ref from, ref to) || !Clip(start.Z, along.Z, halfBox.Z, ref from, ref to))
            return;

        var offset = start + along * Math.Clamp(-NavPoint.Dot(start, along) / NavPoint.Dot(along, along), from, to);
        if (offset.Length < Distance)
            (Triangle, Point, Distance) = (wall.Triangle, target + offset, offset.Length);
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

/// <summary>An edge of a triangle with no walkable neighbour across it, from its start along to its end.</summary>
internal readonly record struct WallEdge(NavTriangle Triangle, NavPoint From, NavPoint Along)
{
    /// <summary>The triangle's walls in edge order; none when the mask leaves the triangle out.</summary>
    public static IEnumerable<WallEdge> Of(NavTriangle triangle, int areaMask)
    {
        for (int edge = 0; edge < 3 && triangle.IsIn(areaMask); edge++)
        {
            if (triangle.Across(edge, areaMask) is null)
                yield return At(triangle, edge);
        }
    }

    public static WallEdge At(NavTriangle triangle, int edge) =>
        new(triangle, triangle[edge], triangle[edge + 1] - triangle[edge]);
}
