using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.Buffer;
using NetTopologySuite.Triangulate.Polygon;

namespace SquadBattle.Engine.Rendering;

/// <summary>Plane geometry for the outlines that artists write.</summary>
internal static class Outlines
{
    /// <summary>Two points are the corners of a rectangle.</summary>
    public static bool Contains(Vec2[] outline, Vec2 point) => outline is [var a, var b]
        ? Rect.FromCorners(Vec2.Min(a, b), Vec2.Max(a, b)).Contains(point)
        : NetTopologySuite.Algorithm.PointLocation.IsInRing(ToCoordinate(point), Closed(outline));

    /// <summary>The triangles that fill an outline, level and facing up.</summary>
    public static List<Triangle> Fill(Vec2[] outline, ContentSource source) =>
        outline.Length >= 3 && new Polygon(new LinearRing(Closed(outline))) is { IsValid: true } polygon
            ? Fill(polygon)
            : throw new ContentException(source, "an outline needs three points or more and must not cross itself");

    /// <summary>The triangles of a broad line with round ends and corners, level and facing up.</summary>
    public static List<Triangle> Stroke(Vec2[] line, float width, ContentSource source) => line.Length >= 2
        ? Fill(new LineString([.. line.Select(ToCoordinate)]).Buffer(width / 2, new BufferParameters(3)))
        : throw new ContentException(source, "a path needs two points or more");

    private static List<Triangle> Fill(Geometry area) =>
    [
        .. ((GeometryCollection)ConstrainedDelaunayTriangulator.Triangulate(area)).Geometries
            .Select(piece => piece.Coordinates.Select(c => new Vec3((float)c.X, 0, (float)c.Y)).ToArray())
            .Select(corners => new Triangle(corners[0], corners[1], corners[2]))
            .Select(triangle => triangle.Normal.Y < 0 ? triangle.Flipped : triangle),
    ];

    private static Coordinate ToCoordinate(Vec2 point) => new(point.X, point.Y);

    private static Coordinate[] Closed(Vec2[] outline) => [.. outline.Append(outline[0]).Select(ToCoordinate)];
}
