/*
 * Turns a map's shapes and the carved outlines into one triangle surface per agent radius, in the
 * order of the radii. Bake takes the joined obstacles from the joined ground once; then, for each
 * radius, the rest is shrunk, split into faces along the area borders and triangulated. Outlines
 * enter through ToPolygon, which puts them on the shared grid.
 */
using NetTopologySuite.Geometries;
using NetTopologySuite.Geometries.Utilities;
using NetTopologySuite.Operation.Buffer;
using NetTopologySuite.Operation.OverlayNG;
using NetTopologySuite.Operation.Polygonize;
using NetTopologySuite.Triangulate.Polygon;
using SpatialFunction = NetTopologySuite.Operation.Overlay.SpatialFunction;

namespace SquadBattle.Engine.Navigation;

/// <summary>
/// Ground minus obstacles, shrunk by each agent's radius and cut into triangles, all on a millimetre grid.
/// </summary>
internal static class NavMeshBaker
{
    private static readonly PrecisionModel Millimetres = new(1000);
    private static readonly GeometryFactory Factory = new(Millimetres);

    // Round joins would need the runtime's trigonometry, which differs between processors.
    private static readonly BufferParameters SharpCorners = new() { JoinStyle = JoinStyle.Mitre, MitreLimit = 2 };

    public static NavSurface[] Bake(NavMeshData data, IEnumerable<Vec2[]> carved)
    {
        var ground = Union(data.Ground.Select(shape => shape.Outline(Mat4.Identity)));
        var blocked = Union(data.Obstacles.Select(shape => shape.Outline(Mat4.Identity)).Concat(carved));
        var free = OverlayNG.Overlay(ground, blocked, SpatialFunction.Difference, Millimetres);
        var areas = data.Areas.Select(shape => (shape.Area, Region: ToPolygon(shape.Outline(Mat4.Identity)))).ToList();
        // A negative buffer draws back from outer edges and obstacles alike: at radius 0.5 a
        // passage 0.9 wide closes.
        return [.. data.AgentRadii.Select(radius => Triangulate(free.Buffer(-radius, SharpCorners), areas))];
    }

    private static NavSurface Triangulate(Geometry walkable, List<(int Area, Geometry Region)> areas)
    {
        var triangles = new List<NavTriangle>();
        foreach (var face in Faces(walkable, areas.Select(area => area.Region)))
        {
            // With no match, FindLast gives the default tuple, and so area 0.
            int area = areas.FindLast(area => area.Region.Contains(face.InteriorPoint)).Area;
            foreach (var piece in PolygonExtracter.GetPolygons(ConstrainedDelaunayTriangulator.Triangulate(face)))
            {
                // A triangle's ring has four coordinates, the last repeating the first, so three
                // are read.
                var corners = Array.ConvertAll(piece.Coordinates, corner => new NavPoint(corner.X, corner.Y));
                triangles.Add(new NavTriangle(corners[0], corners[1], corners[2], area));
            }
        }

        return new NavSurface([.. triangles]);
    }

    /// <summary>Cuts the ground along the areas' borders, so that neighbouring faces share their vertices.</summary>
    private static IEnumerable<Geometry> Faces(Geometry walkable, IEnumerable<Geometry> regions)
    {
        if (walkable.IsEmpty || !regions.Any())
            return PolygonExtracter.GetPolygons(walkable).Where(face => !face.IsEmpty);

        var polygonizer = new Polygonizer();
        // The union splits the borders where they cross, which the polygonizer needs to close its
        // rings.
        polygonizer.Add(UnaryUnionNG.Union(regions.Append(walkable).Select(g => g.Boundary).ToList(), Millimetres));
        // Rings also close round holes and round area parts off the ground; the inner point rules
        // these out.
        return polygonizer.GetPolygons().Where(face => walkable.Contains(face.InteriorPoint));
    }

    /// <summary>
    /// With nothing to join, an empty polygon lets the difference keep the whole ground.
    /// </summary>
    private static Geometry Union(IEnumerable<Vec2[]> outlines) =>
        outlines.Select(ToPolygon).ToList() is { Count: > 0 } polygons
            ? UnaryUnionNG.Union(polygons, Millimetres)
            : Factory.CreatePolygon();

    /// <summary>
    /// The ring is closed with its first point, so an outline must not be empty. Creating a polygon
    /// rounds nothing, hence MakePrecise: 1.2346 becomes 1.235. Fixing a self-crossing outline may
    /// give several polygons.
    /// </summary>
    private static Geometry ToPolygon(Vec2[] outline) => GeometryFixer.Fix(Factory.CreatePolygon(
    [
        .. outline.Append(outline[0])
            .Select(point => new Coordinate(Millimetres.MakePrecise(point.X), Millimetres.MakePrecise(point.Y))),
    ]));
}
