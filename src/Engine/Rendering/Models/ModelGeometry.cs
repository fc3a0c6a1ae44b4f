namespace SquadBattle.Engine.Rendering;

/// <summary>A mesh that moves with one bone, measured from that bone's pivot.</summary>
public readonly record struct ModelPiece(Mesh Mesh, int Bone);

/// <summary>A model as meshes: one for each bone, and for a landscape one for each square of ground.</summary>
/// <param name="Reach">How far from its origin any of it may be, with room for its clips.</param>
public sealed record ModelGeometry(ModelPiece[] Pieces, Mesh[] Shadows, float Reach)
{
    public int TriangleCount => Pieces.Sum(piece => piece.Mesh.Indices.Count) / 3;

    /// <summary>What the model covers in x and y once it is posed and moved by <paramref name="view"/>.</summary>
    public Rect Outline(Mat4 view, Mat4[] bones)
    {
        var points = Pieces
            .SelectMany(
                piece => piece.Mesh.Vertices, (piece, corner) => bones[piece.Bone].TransformPoint(corner.Position))
            .Select(point => view.TransformPoint(point).XY)
            .DefaultIfEmpty()
            .ToList();
        return Rect.FromCorners(points.Aggregate(Vec2.Min), points.Aggregate(Vec2.Max));
    }
}
