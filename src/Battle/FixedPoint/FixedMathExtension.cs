/*
 * Translates vectors between floats, whole-number vectors, tuples and fixed point, one component
 * at a time. Going into fixed point, floats are cut to thousandths and integers are scaled by
 * 1000; going out, the caller chooses between truncation and flooring.
 */
namespace SquadBattle.Battle.FixedPoint;

/// <summary>Conversions at the edge of fixed-point code. The engine's integer vectors are plain tuples.</summary>
public static class FixedMathExtension
{
    public static FixedVector2 ToFixedVector2(this Vec2 v) => new(v.X.ToFixedFloat(), v.Y.ToFixedFloat());
    public static FixedVector2 ToFixedVector2(this FixedVector2Int v) => new(v.x, v.y);
    /// <summary>
    /// The components are whole units, not raw values: (2, 3) is stored as 2000 and 3000.
    /// </summary>
    public static FixedVector2 ToFixedVector2(this (int x, int y) v) => new(v.x, v.y);

    public static FixedVector3 ToFixedVector3(this Vec3 v) =>
        new(v.X.ToFixedFloat(), v.Y.ToFixedFloat(), v.Z.ToFixedFloat());

    public static FixedVector3 ToFixedVector3(this FixedVector3Int v) => new(v.x, v.y, v.z);
    public static FixedVector3 ToFixedVector3(this (int x, int y, int z) v) => new(v.x, v.y, v.z);

    public static Vec2 ToVector2(this FixedVector2 v) => new(v.x.ToFloat(), v.y.ToFloat());
    /// <summary>
    /// Keeps y as y and sets z to 0, whereas FixedVector2.ToInt3 moves y into z.
    /// </summary>
    public static Vec3 ToVector3(this FixedVector2 v) => new(v.x.ToFloat(), v.y.ToFloat(), 0);
    public static Vec3 ToVector3(this FixedVector3 v) => new(v.x.ToFloat(), v.y.ToFloat(), v.z.ToFloat());

    /// <summary>
    /// Truncates toward zero, so -0.5 and 0.5 both land in cell 0. Floor keeps cells equally wide
    /// across the origin.
    /// </summary>
    public static FixedVector2Int ToFixedVector2Int(this FixedVector2 v) => new(v.x.ToInt(), v.y.ToInt());
    public static FixedVector2Int ToFixedVector2Int(this (int x, int y) v) => new(v.x, v.y);
    public static FixedVector3Int ToFixedVector3Int(this FixedVector3 v) => new(v.x.ToInt(), v.y.ToInt(), v.z.ToInt());
    public static FixedVector3Int ToFixedVector3Int(this (int x, int y, int z) v) => new(v.x, v.y, v.z);

    public static (int x, int y) ToVector2Int(this FixedVector2Int v) => (v.x, v.y);
    public static (int x, int y, int z) ToVector3Int(this FixedVector3Int v) => (v.x, v.y, v.z);

    /// <summary>
    /// Rounds down on both sides of zero: -0.5 gives -1.
    /// </summary>
    public static FixedVector2Int Floor(this FixedVector2 v) => new(v.x.Floor(), v.y.Floor());
    public static FixedVector3Int Floor(this FixedVector3 v) => new(v.x.Floor(), v.y.Floor(), v.z.Floor());
}
