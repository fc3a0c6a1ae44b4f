namespace SquadBattle.Engine.UI;

/// <summary>The arithmetic of axes and anchors.</summary>
public static class UiGeometry
{
    public static float Along(this Vec2 v, Axis axis) => axis == Axis.Horizontal ? v.X : v.Y;

    public static Vec2 With(this Vec2 v, Axis axis, float value) =>
        axis == Axis.Horizontal ? v with { X = value } : v with { Y = value };

    /// <summary>The axis that a movement mostly follows.</summary>
    public static Axis MainAxis(this Vec2 v) => MathF.Abs(v.X) > MathF.Abs(v.Y) ? Axis.Horizontal : Axis.Vertical;

    /// <summary>The anchor's point as fractions from the bottom left; the middle of an axis that it fills.</summary>
    public static Vec2 Point(this Anchor anchor) => anchor switch
    {
        <= Anchor.BottomRight => new Vec2((int)anchor % 3 / 2f, 1 - (int)anchor / 3 / 2f),
        <= Anchor.FillBottom => new Vec2(0.5f, 1 - (anchor - Anchor.FillTop) / 2f),
        <= Anchor.FillRight => new Vec2((anchor - Anchor.FillLeft) / 2f, 0.5f),
        _ => new Vec2(0.5f, 0.5f),
    };

    /// <summary>The point at the given fractions of a rectangle, from its bottom left.</summary>
    public static Vec2 At(this Rect rect, Vec2 fractions) => rect.Min + rect.Size * fractions;

    internal static Vec2 Transform(this in Mat4 matrix, Vec2 point) => new(
        matrix.C0.X * point.X + matrix.C1.X * point.Y + matrix.C3.X,
        matrix.C0.Y * point.X + matrix.C1.Y * point.Y + matrix.C3.Y);

    /// <summary>
    /// The point of the matrix's plane that is seen at <paramref name="point"/>; not finite if it is flat.
    /// </summary>
    internal static Vec2 Untransform(this in Mat4 matrix, Vec2 point)
    {
        var (right, up, offset) = (matrix.Right.XY, matrix.Up.XY, point - matrix.Position.XY);
        return new Vec2(Vec2.Cross(offset, up), Vec2.Cross(right, offset)) / Vec2.Cross(right, up);
    }

    /// <summary>The smallest upright rectangle round the transformed one.</summary>
    internal static Rect Transform(this in Mat4 matrix, Rect rect)
    {
        var reach = new Vec2(
            MathF.Abs(matrix.C0.X * rect.Width) + MathF.Abs(matrix.C1.X * rect.Height),
            MathF.Abs(matrix.C0.Y * rect.Width) + MathF.Abs(matrix.C1.Y * rect.Height));
        return new Rect(matrix.Transform(rect.Center) - reach / 2, reach);
    }
}
