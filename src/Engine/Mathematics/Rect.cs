/*
 * Keeps only the lowest corner and the size; the far corner is worked out anew on each use, so
 * changing X moves the whole rectangle.
 */
namespace SquadBattle.Engine.Mathematics;

/// <summary>An upright rectangle, given by its lowest corner and its size.</summary>
public record struct Rect
{
    public float X, Y, Width, Height;

    public Rect(float x, float y, float width, float height) => (X, Y, Width, Height) = (x, y, width, height);

    public Rect(Vec2 min, Vec2 size) => (X, Y, Width, Height) = (min.X, min.Y, size.X, size.Y);

    public readonly Vec2 Min => new(X, Y);
    public readonly Vec2 Max => new(X + Width, Y + Height);
    public readonly Vec2 Size => new(Width, Height);
    public readonly Vec2 Center => Min + Size / 2;

    public static Rect FromCorners(Vec2 min, Vec2 max) => new(min, max - min);

    /// <summary>
    /// The low edges count as inside and the high ones do not.
    /// </summary>
    public readonly bool Contains(Vec2 point) => point.X >= X && point.X < Max.X && point.Y >= Y && point.Y < Max.Y;

    public readonly bool Overlaps(Rect other) =>
        other.X < Max.X && X < other.Max.X && other.Y < Max.Y && Y < other.Max.Y;

    /// <summary>What both cover; without area when they lie apart.</summary>
    public readonly Rect Intersect(Rect other)
    {
        // Lifting the far corner to min keeps the size from going negative: spans 0..2 and 5..6
        // give min 5, max 5, width 0.
        var min = Vec2.Max(Min, other.Min);
        return FromCorners(min, Vec2.Max(min, Vec2.Min(Max, other.Max)));
    }

    public override readonly string ToString() => $"{Min} to {Max}";
}
