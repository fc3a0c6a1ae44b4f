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
            if (triangle.Across(edge, areaMask) is not null)
                continue;

            var (start, along) = (triangle[edge] - target, triangle[edge + 1] - triangle[edge]);
            var (from, to) = (0.0, 1.0);
            if (!Clip(start.X, along.X, halfBox.X, ref from, ref to)
                || !Clip(start.Z, along.Z, halfBox.Z, ref from, ref to))
                continue;

            var offset = start + along * Math.Clamp(-NavPoint.Dot(start, along) / NavPoint.Dot(along, along), from, to);
            if (offset.Length < Distance)
                (Triangle, Point, Distance) = (triangle, target + offset, offset.Length);
        }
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
