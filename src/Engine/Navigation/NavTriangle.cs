namespace SquadBattle.Engine.Navigation;

/// <summary>Its corners run anticlockwise, and edge i leads from corner i to corner i + 1.</summary>
internal sealed class NavTriangle
{
    // Far above the rounding of a side test on the map's scale, and far below any triangle's size.
    private const double WellInside = 1e-9;

    private readonly NavPoint[] corners;
    private readonly int area;

    // The corners and the edges leading from them, as the side tests form them, kept apart for the many tests.
    private readonly NavPoint first, second, third, firstEdge, secondEdge, thirdEdge;

    public NavTriangle(NavPoint a, NavPoint b, NavPoint c, int area)
    {
        corners = NavPoint.Side(a, b, c) >= 0 ? [a, b, c] : [a, c, b];
        this.area = area;
        (first, second, third) = (corners[0], corners[1], corners[2]);
        (firstEdge, secondEdge, thirdEdge) = (second - first, third - second, first - third);
    }

    public NavTriangle?[] Neighbours { get; } = new NavTriangle?[3];

    public int Index { get; set; }

    public NavPoint Centre => (this[0] + this[1] + this[2]) * (1.0 / 3);

    public NavPoint this[int corner] => corner switch
    {
        0 or 3 => first,
        1 or 4 => second,
        2 or 5 => third,
        _ => corners[corner % 3],
    };

    public bool IsIn(int areaMask) => (areaMask & 1 << area) != 0;

    /// <summary>Null where the edge is a wall for that mask.</summary>
    public NavTriangle? Across(int edge, int areaMask) =>
        Neighbours[edge % 3] is { } other && other.IsIn(areaMask) ? other : null;

    /// <summary>Whether some mask that allows this triangle makes the edge a wall.</summary>
    public bool MayBeWall(int edge) => Neighbours[edge % 3] is not { } other || other.area != area;

    public int EdgeTo(NavTriangle neighbour) =>
        Neighbours[0] == neighbour ? 0 : Neighbours[1] == neighbour ? 1 : Neighbours[2] == neighbour ? 2 : -1;

    public bool Contains(NavPoint point) =>
        NavPoint.Cross(firstEdge, point - first) >= 0
        && NavPoint.Cross(secondEdge, point - second) >= 0
        && NavPoint.Cross(thirdEdge, point - third) >= 0;

    /// <summary>
    /// Whether the point lies so far inside that no other triangle of the surface can hold it too, however the side
    /// tests round.
    /// </summary>
    public bool HoldsWellInside(NavPoint point) =>
        NavPoint.Cross(firstEdge, point - first) > WellInside
        && NavPoint.Cross(secondEdge, point - second) > WellInside
        && NavPoint.Cross(thirdEdge, point - third) > WellInside;

    /// <summary>A point of the triangle moved just off its edges, where no side test is in doubt.</summary>
    public NavPoint Inside(NavPoint point)
    {
        for (double share = 1e-5; share < 1; share *= 8)
        {
            var moved = point + (Centre - point) * share;
            if (Contains(moved))
                return moved;
        }

        return Centre;
    }
}
