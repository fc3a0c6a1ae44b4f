/*
 * Keeps a pair of 32-bit integers and computes with them one component at a time. The operators,
 * Min and Max build new values, while Set, Clamp, the instance Scale and the indexer's setter
 * replace the whole struct by assigning this. Only lengths leave whole numbers: Distance subtracts
 * and then uses magnitude, which passes sqrMagnitude as a FixedFloat to IntMath.Sqrt.
 */
namespace SquadBattle.Battle.FixedPoint;

/// <summary>Two whole numbers, such as a grid cell.</summary>
public struct FixedVector2Int(int x, int y) : IEquatable<FixedVector2Int>
{
    private static readonly FixedVector2Int s_Zero = new(0, 0);
    private static readonly FixedVector2Int s_One = new(1, 1);
    private static readonly FixedVector2Int s_Up = new(0, 1);
    private static readonly FixedVector2Int s_Down = new(0, -1);
    private static readonly FixedVector2Int s_Left = new(-1, 0);
    private static readonly FixedVector2Int s_Right = new(1, 0);

    /// <summary>
    /// In these initializers x and y are the constructor's parameters, while in the members below
    /// the same names mean the properties.
    /// </summary>
    private int m_X = x;
    private int m_Y = y;

    public static FixedVector2Int zero => s_Zero;
    public static FixedVector2Int one => s_One;
    public static FixedVector2Int up => s_Up;
    public static FixedVector2Int down => s_Down;
    public static FixedVector2Int left => s_Left;
    public static FixedVector2Int right => s_Right;

    public int x { readonly get => m_X; set => m_X = value; }
    public int y { readonly get => m_Y; set => m_Y = value; }

    /// <summary>
    /// The sum is formed in 32 bits, which bounds magnitude and Distance too: with y at 0, x may
    /// reach 46340, whose square is 2147395600.
    /// </summary>
    public readonly int sqrMagnitude => x * x + y * y;
    public readonly FixedFloat magnitude => IntMath.Sqrt(new FixedFloat(sqrMagnitude));

    public int this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, _ => throw InvalidIndex(index) };
        // A bad index throws before the assignment, so the vector keeps its old value.
        set => this = index switch { 0 => new(value, y), 1 => new(x, value), _ => throw InvalidIndex(index) };
    }

    public static FixedVector2Int operator +(FixedVector2Int a, FixedVector2Int b) => new(a.x + b.x, a.y + b.y);
    public static FixedVector2Int operator -(FixedVector2Int a, FixedVector2Int b) => new(a.x - b.x, a.y - b.y);
    /// <summary>
    /// Multiplies component by component and is no dot product: (2, 3) * (4, 5) gives (8, 15).
    /// </summary>
    public static FixedVector2Int operator *(FixedVector2Int a, FixedVector2Int b) => new(a.x * b.x, a.y * b.y);
    public static FixedVector2Int operator *(FixedVector2Int a, int i) => new(a.x * i, a.y * i);
    public static bool operator ==(FixedVector2Int a, FixedVector2Int b) => a.Equals(b);
    public static bool operator !=(FixedVector2Int a, FixedVector2Int b) => !a.Equals(b);
    public static explicit operator FixedVector3Int(FixedVector2Int v) => new(v.x, v.y, 0);

    public static FixedFloat Distance(FixedVector2Int a, FixedVector2Int b) => (a - b).magnitude;

    public static FixedVector2Int Min(FixedVector2Int a, FixedVector2Int b) =>
        new(IntMath.Min(a.x, b.x), IntMath.Min(a.y, b.y));

    public static FixedVector2Int Max(FixedVector2Int a, FixedVector2Int b) =>
        new(IntMath.Max(a.x, b.x), IntMath.Max(a.y, b.y));

    public static FixedVector2Int Scale(FixedVector2Int a, FixedVector2Int b) => a * b;

    public void Set(int x, int y) => this = new(x, y);
    public void Scale(FixedVector2Int scale) => this *= scale;
    /// <summary>
    /// The upper bound is applied last and so wins if the bounds cross: 5 with min 8 and max 3
    /// becomes 8, then 3.
    /// </summary>
    public void Clamp(FixedVector2Int min, FixedVector2Int max) => this = Min(Max(this, min), max);

    public readonly bool Equals(FixedVector2Int other) => x == other.x && y == other.y;
    public override readonly bool Equals(object? obj) => obj is FixedVector2Int other && Equals(other);
    /// <summary>
    /// Equal pairs hash alike, but different ones may collide: (4, 0) and (0, 1) both give 4.
    /// </summary>
    public override readonly int GetHashCode() => x ^ (y << 2);
    public override readonly string ToString() => FormattableString.Invariant($"({x}, {y})");

    private static IndexOutOfRangeException InvalidIndex(int index) =>
        new($"Invalid Vector2Int index addressed: {index}!");
}
