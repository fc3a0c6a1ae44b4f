/*
 * Walks a model's parts, through groups and nested models, and gathers their triangles into one
 * mesh for each bone, or for each ground square on the root bone. Build starts the walk; Add
 * places each part and AddCopy either goes deeper or hands the faces to AddFaces, which moves,
 * paints and files them. A Context carries bone, matrix, palette and colour down the recursion.
 * The meshes and the reach pile up in fields that are not reset, so a builder serves for one
 * Build.
 */
namespace SquadBattle.Engine.Rendering;

/// <summary>Merges a model's parts into meshes.</summary>
internal sealed class ModelBuilder(Model model)
{
    /// <summary>A landscape is cut into squares this wide, which are culled one by one.</summary>
    private const float SquareSize = 12;
    /// <summary>
    /// Multiplies the reach measured at rest, so 2 units become 3.
    /// </summary>
    private const float RoomForClips = 1.5f;
    private const float ShadowHeight = 0.035f;
    private const int DeepestNesting = 16;

    private static readonly Color ShadowColor = new(0.04f, 0.07f, 0.16f, 0.3f);
    private static readonly Mat4 MirrorImage = Mat4.From(Vec3.Zero, Quat.Identity, new Vec3(-1, 1, 1));

    /// <summary>
    /// X and Z stay 0 for bones other than the root, which gives each of those a single mesh.
    /// </summary>
    private readonly OrderedDictionary<(int Bone, int X, int Z), FacetedMesh> pieces = [];
    private readonly OrderedDictionary<(int X, int Z), Mesh> shadows = [];
    private readonly Dictionary<Part, List<Triangle>> shapes = [];
    private float reach;

    public ModelGeometry Build()
    {
        var whole = new Context(0, Scaled(model), model.Palette, null, 0);
        AddShadow(model, whole.Matrix);
        foreach (var (key, parts) in model.Parts.Where(entry => entry.Value is not null))
        {
            // The label after the dot only tells lists apart: "arm_r.plate" goes on the bone
            // "arm_r".
            int bone = model.Skeleton.IndexOf(key.Split('.')[0]);
            if (bone < 0)
                throw new ContentException(parts!.FirstOrDefault()?.Source ?? model.Source, $"no bone for '{key}'");
            Add(parts!, whole with { Bone = bone });
        }

        // Shadow vertices are appended directly, so bounds and version must be brought up to date
        // here. Finish does this for the pieces.
        foreach (var shadow in shadows.Values)
            shadow.Apply();
        return new ModelGeometry(
            [.. pieces.Select(piece => new ModelPiece(piece.Value.Finish(), piece.Key.Bone))],
            [.. shadows.Values],
            reach * RoomForClips);
    }

    private static Mat4 Scaled(Model model) => Mat4.From(Vec3.Zero, Quat.Identity, Vec3.One * model.Scale);

    /// <summary>
    /// Rounding centres square 0 on the origin: x = 5 gives 0, and x = 7 gives 1.
    /// </summary>
    private static (int X, int Z) SquareOf(Vec3 point) =>
        ((int)MathF.Round(point.X / SquareSize), (int)MathF.Round(point.Z / SquareSize));

    /// <summary>
    /// The first palette wins where both have a name. With an empty winner the other dictionary
    /// itself is returned, so the result must not be changed.
    /// </summary>
    private static Dictionary<string, ContentNode> Over(
        Dictionary<string, ContentNode> winner, Dictionary<string, ContentNode> rest) =>
        winner.Count == 0 ? rest : winner.UnionBy(rest, entry => entry.Key).ToDictionary();

    private void Add(Part[] parts, Context outer)
    {
        foreach (var part in parts)
        {
            // Groups and models both add a level, so a model that leads back to itself ends here
            // and not in a stack overflow.
            if (outer.Depth > DeepestNesting)
                throw new ContentException(part.Source, "this model contains itself");

            var inner = new Context(
                outer.Bone, default, Over(part.Palette, outer.Palette), part.Color ?? outer.Color, outer.Depth + 1);
            var faces = part is { Model: null, Group: null } ? ShapeOf(part) : [];
            // Measured before any placement, as "On" needs the shape's own lowest point. Groups
            // and models have no faces here and give 0.
            float bottom =
                faces.Select(face => MathF.Min(face.A.Y, MathF.Min(face.B.Y, face.C.Y))).DefaultIfEmpty().Min();
            foreach (var placement in part.Placements(bottom))
            {
                AddCopy(part, faces, inner with { Matrix = outer.Matrix * placement });
                if (part.Mirror)
                {
                    // The mirror stands between the outer matrix and the placement, so it flips
                    // across x = 0 of the surrounding space: a part at x = 2 gets its twin at x =
                    // -2.
                    int otherSide = model.Skeleton.MirrorOf(outer.Bone);
                    AddCopy(
                        part, faces, inner with { Bone = otherSide, Matrix = outer.Matrix * MirrorImage * placement });
                }
            }
        }
    }

    private List<Triangle> ShapeOf(Part part) => shapes.GetValueOrDefault(part) ?? (shapes[part] = Shapes.Of(part));

    private void AddCopy(Part part, List<Triangle> faces, Context context)
    {
        if (part.Group is not null)
        {
            Add(part.Group, context);
        }
        else if (part.Model is { } other)
        {
            // The surrounding palette wins, which lets a user recolour the nested model. Its bone
            // names are not looked at: all its parts ride on the current bone.
            var palette = Over(context.Palette, other.Palette);
            context = context with { Matrix = context.Matrix * Scaled(other), Palette = palette };
            AddShadow(other, context.Matrix);
            foreach (var parts in other.Parts.Values)
                Add(parts ?? [], context);
        }
        else
        {
            AddFaces(part, faces, context);
        }
    }

    private void AddFaces(Part part, List<Triangle> faces, Context context)
    {
        var sides = Paints(context.Color ?? throw new ContentException(part.Source, "this part needs a color"));
        var tops = part.Top is null ? sides : Paints(part.Top);
        var (matrix, roughness) = (context.Matrix, Shapes.RoughnessOf(part));
        // A negative determinant means that the matrix mirrors, which would turn the faces inside
        // out. Flipping them first keeps fronts clockwise; two mirrors cancel out.
        bool isMirrored = Vec3.Dot(Vec3.Cross(matrix.Right, matrix.Up), matrix.Forward) < 0;
        foreach (var plain in faces)
        {
            // The shift depends on the corner's place, so faces that share a corner stay joined,
            // while copies that stand elsewhere are roughened differently.
            var face = (isMirrored ? plain.Flipped : plain)
                .Moved(point => matrix.TransformPoint(point + Grain.Vector(point + matrix.Position) * roughness));
            // Drops slivers, and undersides lying on the ground. Only the root bone qualifies,
            // since other bones may lift their faces into view.
            if (!face.HasArea || context.Bone == 0 && RestsOnGround(face))
                continue;

            // Uses the normal after moving, so "top" means what ends up facing up, to about 53
            // degrees from level.
            var paint = Choose(face.Normal.Y > 0.6f ? tops : sides, face.Center / part.Blotch);
            AddFace(face, paint.Times(1 + part.Vary * Grain.Number(face.Center)), part.Glow, context.Bone);
        }

        Paint[] Paints(ContentNode names) => [.. names.OneOrMany.Select(name => Paint.Read(name, context.Palette))];
    }

    private static bool RestsOnGround(Triangle face) => face.Normal.Y < -0.99f && MathF.Abs(face.Center.Y) < 0.005f;

    /// <summary>
    /// The cap of 0.999 keeps the index in range: with 3 paints the highest is 2.997, cut to 2.
    /// </summary>
    private static Paint Choose(Paint[] paints, Vec3 place) => paints.Length == 1
        ? paints[0]
        : paints[
            (int)(Scalar.Clamp(0.5f + Noise.Gradient(place + new Vec3(0.3f, 0.4f, 0.7f)), 0, 0.999f) * paints.Length)];

    private void AddFace(Triangle face, Paint paint, bool glows, int bone)
    {
        // Reach and square are measured from the model's origin, so both must be taken before the
        // pivot is subtracted below.
        reach = MathF.Max(reach, MathF.Max(face.A.Length, MathF.Max(face.B.Length, face.C.Length)));
        var (x, z) = bone == 0 ? SquareOf(face.Center) : default;
        if (!pieces.TryGetValue((bone, x, z), out var piece))
            pieces.Add((bone, x, z), piece = new FacetedMesh());
        var pivot = model.Skeleton.RestPose[bone].Position;
        piece.Add(face.Moved(point => point - pivot), paint, glows);
    }

    private void AddShadow(Model caster, Mat4 matrix)
    {
        if (caster.Shadow <= 0)
            return;

        var square = SquareOf(matrix.Position);
        if (!shadows.TryGetValue(square, out var mesh))
            shadows.Add(square, mesh = new Mesh());
        // Taken before the vertices are added, so that this blob's indices point at its own
        // corners in the shared mesh.
        int first = mesh.Vertices.Count;
        mesh.Indices.AddRange(FlatMeshes.Blob.Indices.Select(index => first + index));
        mesh.Vertices.AddRange(FlatMeshes.Blob.Vertices.Select(corner => corner with
        {
            Position = matrix.TransformPoint(corner.Position * (caster.Shadow * 2)) + Vec3.Up * ShadowHeight,
            Color = corner.Color * ShadowColor,
        }));
    }

    /// <summary>What a part takes from the groups and models round it.</summary>
    private readonly record struct Context(
        int Bone, Mat4 Matrix, Dictionary<string, ContentNode> Palette, ContentNode? Color, int Depth);
}
