/*
 * Does componentwise arithmetic on three 32-bit integers, in the same way as FixedVector2Int does
 * on two. Operators, Min and Max return new values, and the mutating methods are built on them and
 * assign the result to this. Explicit conversions join the two types: going to two components
 * drops z, and coming back fills it with 0. Lengths come out as FixedFloat, through sqrMagnitude
 * and IntMath.Sqrt.
 */
using System.Globalization;

namespace SquadBattle.Battle.FixedPoint;

/// <summary>Three whole numbers, such as a grid cell.</summary>
public struct FixedVector3Int(int x, int y, int z) : IEquatable<FixedVector3Int>
{
    private int m_X = x;
    private int m_Y = y;
    private int m_Z = z;

    /// <summary>
    /// A default value skips the field initializers and leaves the three fields at 0, so it equals
    /// new(0, 0, 0).
    /// </summary>
    public static FixedVector3Int zero => default;
    public static FixedVector3Int one => new(1, 1, 1);
    public static FixedVector3Int up => new(0, 1, 0);
    public static FixedVector3Int down => new(0, -1, 0);
    public static FixedVector3Int left => new(-1, 0, 0);
    public static FixedVector3Int right => new(1, 0, 0);

    public int x { readonly get => m_X; set => m_X = value; }
    public int y { readonly get => m_Y; set => m_Y = value; }
    public int z { readonly get => m_Z; set => m_Z = value; }

    /// <summary>
    /// The whole sum must fit in 32 bits: three equal components may reach 26754, which gives
    /// 2147329548.
    /// </summary>
    public readonly int sqrMagnitude => x * x + y * y + z * z;
    public readonly FixedFloat magnitude => IntMath.Sqrt(new FixedFloat(sqrMagnitude));

    public int this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, _ => throw InvalidIndex(index) };
        // Builds the complete replacement first, so an index outside 0 to 2 throws and leaves the
        // vector as it was.
        set => this = index switch
        {
            0 => new(value, y, z),
            1 => new(x, value, z),
            2 => new(x, y, value),
            _ => throw InvalidIndex(index),
        };
    }

    public static FixedVector3Int operator +(FixedVector3Int a, FixedVector3Int b) =>
        new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static FixedVector3Int operator -(FixedVector3Int a, FixedVector3Int b) =>
        new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static FixedVector3Int operator *(FixedVector3Int a, FixedVector3Int b) =>
        new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static FixedVector3Int operator *(FixedVector3Int a, int i) => new(a.x * i, a.y * i, a.z * i);
    public static bool operator ==(FixedVector3Int a, FixedVector3Int b) => a.Equals(b);
    public static bool operator !=(FixedVector3Int a, FixedVector3Int b) => !a.Equals(b);
    /// <summary>
    /// The loss of z is permanent: (4, 5, 6) becomes (4, 5), and converting back gives (4, 5, 0).
    /// </summary>
    public static explicit operator FixedVector2Int(FixedVector3Int v) => new(v.x, v.y);

    public static FixedFloat Distance(FixedVector3Int a, FixedVector3Int b) => (a - b).magnitude;

    public static FixedVector3Int Min(FixedVector3Int a, FixedVector3Int b) =>
        new(IntMath.Min(a.x, b.x), IntMath.Min(a.y, b.y), IntMath.Min(a.z, b.z));

    public static FixedVector3Int Max(FixedVector3Int a, FixedVector3Int b) =>
        new(IntMath.Max(a.x, b.x), IntMath.Max(a.y, b.y), IntMath.Max(a.z, b.z));

    public static FixedVector3Int Scale(FixedVector3Int a, FixedVector3Int b) => a * b;

    public void Set(int x, int y, int z) => this = new(x, y, z);
    public void Scale(FixedVector3Int scale) => this *= scale;
    /// <summary>
    /// Max runs before Min, so where min is above max on an axis, that axis ends at max.
    /// </summary>
    public void Clamp(FixedVector3Int min, FixedVector3Int max) => this = Min(Max(this, min), max);

    public readonly bool Equals(FixedVector3Int other) => x == other.x && y == other.y && z == other.z;
    public override readonly bool Equals(object? obj) => obj is FixedVector3Int other && Equals(other);
    /// <summary>
    /// The shifts move y and z to different bits, so that swapped small components hash apart: (1,
    /// 0, 0) gives 1, (0, 1, 0) gives 16 and (0, 0, 1) gives 268435456.
    /// </summary>
    public override readonly int GetHashCode() => x ^ (y << 4) ^ (y >> 28) ^ (z >> 4) ^ (z << 28);
    public override readonly string ToString() => ToString("D");

    /// <summary>
    /// The format applies to each component separately, and the invariant culture keeps the text
    /// the same on every machine: "D3" turns (1, -2, 30) into (001, -002, 030).
    /// </summary>
    public readonly string ToString(string format)
    {
        return $"({Text(x)}, {Text(y)}, {Text(z)})";

        string Text(int value) => value.ToString(format, CultureInfo.InvariantCulture);
    }

    private static IndexOutOfRangeException InvalidIndex(int index) =>
        new($"Invalid Vector3Int index addressed: {index}!");
}
