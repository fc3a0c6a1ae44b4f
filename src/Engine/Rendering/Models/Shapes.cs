/*
 * Builds the triangles of one part, either as a flat sheet from Outlines or as a solid, and then
 * cuts them into smaller facets where asked. Most solids reduce to a row of rings that Skin joins,
 * so the rings of one solid must hold equally many points in matching order. Solids then pass
 * through Tapered and FacingOut, which lets a builder return its skin inside out. RoughnessOf only
 * reports a distance; it shares the ground's fallback facet size with Of.
 */
namespace SquadBattle.Engine.Rendering;

/// <summary>Turns a part's primitive into triangles. Nearly every solid is a skin over a row of rings.</summary>
internal static class Shapes
{
    private const float GroundFacet = 4;

    /// <summary>
    /// Flat shapes skip the outward test because it relies on a signed volume, which an open sheet
    /// lacks. Splitting comes last, so it measures edges after the taper has stretched or shrunk
    /// them.
    /// </summary>
    public static List<Triangle> Of(Part part)
    {
        var faces = part switch
        {
            { Ground: { } size } => Outlines.Fill(Rectangle(size / 2), part.Source),
            { Disc: { } radius } => Outlines.Fill(Circle(radius, SidesOf(part, 16)), part.Source),
            { Patch: { } outline } => Outlines.Fill(outline, part.Source),
            { Path: { } line } => Outlines.Stroke(line, part.Width, part.Source),
            _ => FacingOut(Tapered(Solid(part), part)),
        };

        // Ground with no facet size is still cut, to edges of at most 4; other shapes stay whole
        // at zero.
        float facet = part is { Facet: <= 0, Ground: not null } ? GroundFacet : part.Facet;
        return facet > 0 ? [.. faces.SelectMany(face => face.Split(facet))] : faces;
    }

    /// <summary>How far corners are pushed. Ground gets enough to hide its grid.</summary>
    public static Vec3 RoughnessOf(Part part) => part.Ground is not null && part.Rough == Vec3.Zero
        ? new Vec3(1, 0, 1) * (0.11f * (part.Facet > 0 ? part.Facet : GroundFacet))
        : part.Rough;

    /// <summary>
    /// A lathe or tube with fewer than two points matches no arm and ends in the error, since a
    /// lone ring has nothing to join. The extrusion is a level prism stood up by swapping y and z;
    /// that mirrors it, so FacingOut has to flip its faces.
    /// </summary>
    private static List<Triangle> Solid(Part part) => part switch
    {
        { Box: { } size } => Box(size / 2, part.Bevel),
        { Wedge: { } size } => Wedge(size / 2),
        { Sphere: { } radii } => Round(radii, SidesOf(part, 8), -90),
        { Dome: { } radii } => Round(radii, SidesOf(part, 8), 0),
        { Cylinder: { } size } => Lathe(Barrel(size.X, size.Y / 2, part.Bevel), SidesOf(part, 8)),
        { Capsule: { } size } => Lathe(Barrel(size.X, size.Y / 2, size.X * 0.55f), SidesOf(part, 6)),
        { Cone: { } size } => Lathe([new(size.X, -size.Y / 2), new(0, size.Y / 2)], SidesOf(part, 6)),
        { Lathe: [_, _, ..] profile } => Lathe(profile, SidesOf(part, 8)),
        { Torus: { } radii } => Torus(radii.X, radii.Y, part.Arc, SidesOf(part, 8)),
        { Tube: [_, _, ..] points } => Tube(points, SidesOf(part, 5)),
        { Prism: { } outline } => Prism(outline, 0, part.Height, part.Source),
        { Extrude: { } outline } =>
            Prism(outline, -part.Depth / 2, part.Depth / 2, part.Source)
                .ConvertAll(face => face.Moved(point => new Vec3(point.X, point.Z, point.Y))),
        _ => throw new ContentException(part.Source, "this shape needs two points or more"),
    };

    /// <summary>
    /// Zero or less gives the usual number, while 1 and 2 are raised to 3, the fewest that enclose
    /// an area.
    /// </summary>
    private static int SidesOf(Part part, int usual) => part.Sides > 0 ? Math.Max(part.Sides, 3) : usual;

    /// <summary>
    /// The pushes in Box are paired with this corner order, so the two must change together.
    /// </summary>
    private static Vec2[] Rectangle(Vec2 half) => [-half, new(-half.X, half.Y), half, new(half.X, -half.Y)];

    /// <summary>Starts half a side round, so that a flat side faces forward.</summary>
    private static Vec2[] Circle(float radius, int sides) =>
    [
        .. Enumerable.Range(0, sides).Select(i => (i + 0.5f) / sides * MathF.Tau)
            .Select(angle => new Vec2(MathF.Sin(angle), MathF.Cos(angle)) * radius),
    ];

    /// <summary>
    /// The outline's second coordinate becomes z.
    /// </summary>
    private static Vec3[] Level(IEnumerable<Vec2> outline, float y) => [.. outline.Select(p => new Vec3(p.X, y, p.Y))];

    private static List<Triangle> Box(Vec3 half, float bevel)
    {
        // A bevel beyond the smallest half size would make the inner rectangle or the waists cross
        // over.
        bevel = MathF.Min(bevel, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = Rectangle(half.XZ - new Vec2(bevel, bevel));
        // Each corner appears twice so that it can be pushed along both axes. With half sizes of 1
        // and a bevel of 0.2, (-0.8, -0.8) becomes (-0.8, -1) and (-1, -0.8). At zero bevel the
        // pairs coincide and Skin drops the empty faces.
        var cap = inner.SelectMany(corner => new[] { corner, corner }).ToArray();
        var (across, along) = (new Vec2(bevel, 0), new Vec2(0, bevel));
        Vec2[] outward = [-along, -across, -across, along, along, across, across, -along];
        var waist = cap.Zip(outward, (corner, push) => corner + push).ToArray();
        return Skin(
            [Level(cap, -half.Y), Level(waist, bevel - half.Y), Level(waist, half.Y - bevel), Level(cap, half.Y)]);
    }

    private static List<Triangle> Wedge(Vec3 half)
    {
        var bottom = Rectangle(half.XZ);
        // The top ring has all its corners at the back, so it collapses to an edge and the front
        // becomes the slope.
        return Skin([Level(bottom, -half.Y), Level(bottom.Select(corner => corner with { Y = -half.Z }), half.Y)]);
    }

    /// <summary>
    /// The outer rings are drawn in by the bevel and the inner two keep the full radius. Without a
    /// bevel they coincide in pairs.
    /// </summary>
    private static Vec2[] Barrel(float radius, float half, float bevel) =>
        [new(radius - bevel, -half), new(radius, bevel - half), new(radius, half - bevel), new(radius - bevel, half)];

    private static List<Triangle> Round(Vec3 radii, int sides, float fromLatitude)
    {
        // Bands follow the span of latitude: 8 sides give 5 for a sphere and 2 for a dome, whose
        // 2.5 rounds to even.
        int bands = Math.Max(2, (int)MathF.Round((sides / 2 + 1) * (90 - fromLatitude) / 180));
        // Rounding the cosine makes the radius at a pole exactly zero, so that ring shrinks to one
        // point.
        var profile = Enumerable.Range(0, bands + 1)
            .Select(i => Scalar.Lerp(fromLatitude, 90, i / (float)bands) * Scalar.DegreesToRadians)
            .Select(angle => new Vec2(MathF.Round(MathF.Cos(angle), 4), MathF.Sin(angle)));
        return [.. Lathe([.. profile], sides).Select(face => face.Moved(point => point * radii))];
    }

    private static List<Triangle> Lathe(Vec2[] profile, int sides) =>
        Skin([.. profile.Select(ring => Level(Circle(ring.X, sides), ring.Y))]);

    private static List<Triangle> Torus(float radius, float thickness, float arc, int sides)
    {
        var section = Circle(thickness, 4).Select(point => new Vec3(0, point.Y, radius + point.X)).ToArray();
        bool isClosed = arc >= 360;
        // A full ring repeats turn 0 as its last, so the seam meets exactly and needs no caps. An
        // open arc is centred on +z: 90 degrees run from -45 to 45.
        var turns = Enumerable.Range(0, sides + 1)
            .Select(i => Quat.Euler(0, arc * ((isClosed ? i % sides : i) / (float)sides - 0.5f), 0));
        return Skin([.. turns.Select(turn => section.Select(point => turn * point).ToArray())], capped: !isClosed);
    }

    private static List<Triangle> Tube(Vec4[] points, int sides)
    {
        var rings = new Vec3[points.Length][];
        // A steep first stretch would be nearly parallel to the usual up and leave the turn
        // ill-defined.
        var up = MathF.Abs((points[1] - points[0]).XYZ.Normalized.Y) > 0.9f ? Vec3.Forward : Vec3.Up;
        for (int i = 0; i < points.Length; i++)
        {
            // Inner rings face along the line between both neighbours, which mitres the bend; end
            // rings use their one stretch.
            var along = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
            // Each ring starts from the last one's up, so the rod never twists.
            var turn = Quat.LookRotation(along.XYZ, up);
            up = turn.Up;
            rings[i] = [.. Circle(points[i].W, sides).Select(p => points[i].XYZ + turn * new Vec3(p.X, p.Y, 0))];
        }

        return Skin(rings);
    }

    private static List<Triangle> Prism(Vec2[] outline, float from, float to, ContentSource source)
    {
        var cap = Outlines.Fill(outline, source);
        // The sign of the summed cross products tells the outline's direction, so it may be
        // written either way round.
        bool isClockwise = outline.Select((p, i) => Vec2.Cross(p, outline[(i + 1) % outline.Length])).Sum() < 0;
        var ring = isClockwise ? outline : [.. Enumerable.Reverse(outline)];
        // The caps come from Outlines because Skin's fan suits only convex ends. With a negative
        // height the whole prism comes out inside out, and FacingOut turns it.
        return
        [
            .. Skin([Level(ring, from), Level(ring, to)], capped: false),
            .. cap.Select(face => face.Flipped.Moved(point => point with { Y = from })),
            .. cap.Select(face => face.Moved(point => point with { Y = to })),
        ];
    }

    /// <summary>Joins each ring to the next, and closes convex ends.</summary>
    private static List<Triangle> Skin(Vec3[][] rings, bool capped = true)
    {
        var faces = new List<Triangle>();
        int count = rings[0].Length;
        foreach (var (low, high) in rings.Zip(rings.Skip(1)))
        {
            for (int i = 0, next = 1; i < count; i++, next = (i + 1) % count)
                faces.AddRange([new(low[i], low[next], high[next]), new(low[i], high[next], high[i])]);
        }

        // Fans out from point 0, with opposite winding at the two ends so that both face away from
        // the solid.
        for (int i = 2; capped && i < count; i++)
            faces.AddRange(
                [new(rings[0][0], rings[0][i], rings[0][i - 1]), new(rings[^1][0], rings[^1][i - 1], rings[^1][i])]);
        return faces.FindAll(face => face.HasArea);
    }

    private static List<Triangle> Tapered(List<Triangle> faces, Part part)
    {
        // Aggregate throws on an empty list, so this check must come first.
        if (faces.Count == 0 || part.Taper == Vec2.One && part.Lean == Vec2.Zero)
            return faces;

        var corners = faces.SelectMany(face => new[] { face.A, face.B, face.C }).ToList();
        var (low, high) = (corners.Aggregate(Vec3.Min), corners.Aggregate(Vec3.Max));
        var middle = (low + high).XZ / 2;
        // A prism that hangs down narrows towards its foot.
        var (from, to) = part.Height < 0 ? (high.Y, low.Y) : (low.Y, high.Y);
        return faces.ConvertAll(face => face.Moved(point =>
        {
            // The share runs from 0 at the foot to 1 at the far end. With a taper of 0.5, a corner
            // 2 from the middle at half height is scaled by 0.75 to 1.5.
            float share = Scalar.InverseLerp(from, to, point.Y);
            var level = middle + (point.XZ - middle) * Vec2.Lerp(Vec2.One, part.Taper, share) + part.Lean * share;
            return new Vec3(level.X, point.Y, level.Y);
        }));
    }

    /// <summary>A closed skin whose volume comes out negative is inside out.</summary>
    private static List<Triangle> FacingOut(List<Triangle> faces) =>
        faces.Sum(face => Vec3.Dot(face.A, Vec3.Cross(face.B, face.C))) < 0
            ? faces.ConvertAll(face => face.Flipped) : faces;
}
