using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Navigation;

/// <summary>One agent type's triangles, with a grid for finding them.</summary>
internal sealed class NavSurface
{
    private const double CellSize = 2;

    private readonly Dictionary<int, CornerGraph> graphs = [];
    private readonly Dictionary<int, WallEdge[]?[,]> wallsByMask = [];
    private readonly List<NavTriangle>?[,] cells;
    private readonly NavPoint origin;

    public NavSurface(NavTriangle[] triangles)
    {
        Triangles = triangles;
        var corners = triangles.SelectMany(t => new[] { t[0], t[1], t[2] }).DefaultIfEmpty().ToList();
        origin = new NavPoint(corners.Min(p => p.X), corners.Min(p => p.Z));
        var size = (new NavPoint(corners.Max(p => p.X), corners.Max(p => p.Z)) - origin) * (1 / CellSize);
        cells = new List<NavTriangle>?[(int)size.X + 1, (int)size.Z + 1];
        JoinNeighbours();
        foreach (var triangle in triangles)
            File(triangle);
    }

    public NavTriangle[] Triangles { get; }

    public CornerGraph GraphFor(int areaMask)
    {
        if (!graphs.TryGetValue(areaMask, out var graph))
            graphs[areaMask] = graph = new CornerGraph(this, areaMask);
        return graph;
    }

    public NavTriangle? TriangleAt(NavPoint point, int areaMask)
    {
        var (x, z) = CellOf(point);
        foreach (var triangle in CollectionsMarshal.AsSpan(cells[x, z]))
        {
            if (triangle.IsIn(areaMask) && triangle.Contains(point))
                return triangle;
        }

        return null;
    }

    /// <summary>The mesh's nearest point that lies within the box; null when there is none.</summary>
    public NavTriangle? Nearest(NavPoint point, NavPoint halfBox, int areaMask, out NavPoint nearest)
    {
        nearest = point;
        if (TriangleAt(point, areaMask) is { } under)
            return under;

        // Off the mesh, the nearest point is on a wall. Rings of cells are searched until none can hold a nearer one.
        var search = new WallSearch(point, halfBox, areaMask);
        var walls = WallsFor(areaMask);
        var (centre, min, max) = (CellOf(point), CellOf(point - halfBox), CellOf(point + halfBox));
        int rings =
            Math.Max(Math.Max(centre.X - min.X, max.X - centre.X), Math.Max(centre.Z - min.Z, max.Z - centre.Z));
        for (int ring = 0; ring <= rings && (ring - 1) * CellSize < search.Distance; ring++)
        {
            for (int x = Math.Max(min.X, centre.X - ring); x <= Math.Min(max.X, centre.X + ring); x++)
            {
                int stride = Math.Abs(x - centre.X) == ring ? 1 : 2 * ring;
                for (int z = centre.Z - ring; z <= centre.Z + ring; z += stride)
                {
                    if (z < min.Z || z > max.Z)
                        continue;
                    foreach (ref readonly var wall in WallsIn(walls, x, z, areaMask))
                        search.Consider(wall);
                }
            }
        }

        nearest = search.Point;
        return search.Triangle;
    }

    /// <summary>
    /// A cell's walls for one mask, in the order in which its triangles would show them: most triangles of a cell
    /// have none, and a search off the mesh looks only at walls. Cells are sorted out as searches reach them.
    /// </summary>
    private ReadOnlySpan<WallEdge> WallsIn(WallEdge[]?[,] walls, int x, int z, int areaMask) =>
        walls[x, z] ??= [.. (cells[x, z] ?? NoTriangles).SelectMany(t => WallEdge.Of(t, areaMask))];

    private WallEdge[]?[,] WallsFor(int areaMask)
    {
        if (!wallsByMask.TryGetValue(areaMask, out var walls))
            wallsByMask[areaMask] = walls = new WallEdge[]?[cells.GetLength(0), cells.GetLength(1)];
        return walls;
    }

    private void JoinNeighbours()
    {
        var edges = new Dictionary<(NavPoint, NavPoint), (NavTriangle Triangle, int Edge)>();
        foreach (var (index, triangle) in Triangles.Index())
        {
            triangle.Index = index;
            for (int edge = 0; edge < 3; edge++)
            {
                edges[(triangle[edge], triangle[edge + 1])] = (triangle, edge);
                if (edges.TryGetValue((triangle[edge + 1], triangle[edge]), out var other))
                    (triangle.Neighbours[edge], other.Triangle.Neighbours[other.Edge]) = (other.Triangle, triangle);
            }
        }
    }

    private void File(NavTriangle triangle)
    {
        var (a, b, c) = (CellOf(triangle[0]), CellOf(triangle[1]), CellOf(triangle[2]));
        for (int x = Math.Min(a.X, Math.Min(b.X, c.X)); x <= Math.Max(a.X, Math.Max(b.X, c.X)); x++)
        {
            for (int z = Math.Min(a.Z, Math.Min(b.Z, c.Z)); z <= Math.Max(a.Z, Math.Max(b.Z, c.Z)); z++)
            {
                if (MayReach(triangle, origin + new NavPoint(x + 0.5, z + 0.5) * CellSize))
                    (cells[x, z] ??= []).Add(triangle);
            }
        }
    }

    private static bool MayReach(NavTriangle triangle, NavPoint cellCentre) => Enumerable.Range(0, 3).All(edge =>
        NavPoint.Cross((triangle[edge + 1] - triangle[edge]).Normalized, cellCentre - triangle[edge])
            >= -CellSize * 0.71);

    private (int X, int Z) CellOf(NavPoint point) => (
        Math.Clamp((int)((point.X - origin.X) / CellSize), 0, cells.GetLength(0) - 1),
        Math.Clamp((int)((point.Z - origin.Z) / CellSize), 0, cells.GetLength(1) - 1));

    private static readonly List<NavTriangle> NoTriangles = [];
}
