using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Navigation;

/// <summary>One agent type's triangles, with a grid for finding them.</summary>
internal sealed class NavSurface
{
    private const double CellSize = 2;

    private readonly Dictionary<int, CornerGraph> graphs = [];
    private CornerGraph? lastGraph;
    private readonly WallEdge[,][] walls;
    private readonly List<NavTriangle>?[,] cells;

    // The same cells row by row, as plain arrays, for the lookups that every walker makes on every tick.
    private readonly NavTriangle[][] flatCells;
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
        walls = FindWalls();
        flatCells = new NavTriangle[cells.Length][];
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int z = 0; z < cells.GetLength(1); z++)
                flatCells[x * cells.GetLength(1) + z] = cells[x, z] is { } filed ? [.. filed] : [];
        }
    }

    public NavTriangle[] Triangles { get; }

    public CornerGraph GraphFor(int areaMask)
    {
        // Nearly every search asks for the same mask as the one before it.
        if (lastGraph is not null && lastGraph.AreaMask == areaMask)
            return lastGraph;
        if (!graphs.TryGetValue(areaMask, out var graph))
            graphs[areaMask] = graph = new CornerGraph(this, areaMask);
        return lastGraph = graph;
    }

    public NavTriangle? TriangleAt(NavPoint point, int areaMask)
    {
        var (x, z) = CellOf(point);
        foreach (var triangle in flatCells[x * cells.GetLength(1) + z])
        {
            if (triangle.IsIn(areaMask) && triangle.Contains(point))
                return triangle;
        }

        return null;
    }

    /// <summary>
    /// For a point that <see cref="TriangleAt"/> finds on no triangle, the mesh's nearest point that lies within the
    /// box; null when there is none.
    /// </summary>
    public NavTriangle? NearestFromOff(NavPoint point, NavPoint halfBox, int areaMask, out NavPoint nearest)
    {
        // Off the mesh, the nearest point is on a wall. Rings of cells are searched until none can hold a nearer one.
        var search = new WallSearch(point, halfBox, areaMask);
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
                    foreach (ref readonly var wall in walls[x, z].AsSpan())
                        search.Consider(wall);
                }
            }
        }

        nearest = search.Point;
        return search.Triangle;
    }

    /// <summary>
    /// Each cell's edges that are walls for some mask, in the order in which its triangles would show them. An edge
    /// between two triangles of one area is a wall for no mask that allows the triangle, and most edges are such.
    /// </summary>
    private WallEdge[,][] FindWalls()
    {
        var walls = new WallEdge[cells.GetLength(0), cells.GetLength(1)][];
        var found = new List<WallEdge>();
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int z = 0; z < cells.GetLength(1); z++)
            {
                found.Clear();
                foreach (var triangle in CollectionsMarshal.AsSpan(cells[x, z]))
                {
                    for (int edge = 0; edge < 3; edge++)
                    {
                        if (triangle.MayBeWall(edge))
                            found.Add(new WallEdge(triangle, edge));
                    }
                }

                walls[x, z] = [.. found];
            }
        }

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
}
