namespace SquadBattle.Engine.Rendering;

/// <summary>A face of a shape that is being built; its front runs clockwise.</summary>
internal readonly record struct Triangle(Vec3 A, Vec3 B, Vec3 C)
{
    public Vec3 Normal => Vec3.Cross(B - A, C - A).Normalized;

    public Vec3 Center => (A + B + C) / 3;

    public bool HasArea => Vec3.Cross(B - A, C - A).LengthSquared > 1e-12f;

    public Triangle Flipped => new(A, C, B);

    public Triangle Moved(Func<Vec3, Vec3> move) => new(move(A), move(B), move(C));

    /// <summary>
    /// Halves the longest edge again and again. Neighbours halve a shared edge alike, so no crack opens.
    /// </summary>
    public IEnumerable<Triangle> Split(float longest)
    {
        var turned = new[] { this, new(B, C, A), new(C, A, B) }.MaxBy(t => Vec3.DistanceSquared(t.A, t.B));
        if (Vec3.Distance(turned.A, turned.B) <= longest)
            return [this];

        var middle = (turned.A + turned.B) / 2;
        return (turned with { B = middle }).Split(longest).Concat((turned with { A = middle }).Split(longest));
    }
}
