/*
 * Stores a 3x3 matrix as nine raw ints and multiplies it with vectors and other matrices. The
 * indexers view the fields as one span starting at m00, and the row and column accessors go
 * through them. FixedQuaternion uses this type as the middle step between rotations, Euler angles
 * and view directions.
 */
using System.Runtime.InteropServices;

namespace SquadBattle.Battle.FixedPoint;

/// <summary>A 3x3 matrix of raw values, named by row and column and stored column by column.</summary>
public struct FixedMatrix33(FixedVector3 column0, FixedVector3 column1, FixedVector3 column2)
    : IEquatable<FixedMatrix33>
{
    /// <summary>
    /// Declaration order is part of the logic: the indexer reads nine consecutive ints from m00 on.
    /// Reordering these fields, changing their type or putting another between them would make it
    /// return wrong elements.
    /// </summary>
    public int m00 = column0._x, m10 = column0._y, m20 = column0._z;
    public int m01 = column1._x, m11 = column1._y, m21 = column1._z;
    public int m02 = column2._x, m12 = column2._y, m22 = column2._z;

    public static FixedMatrix33 zero => default;
    public static FixedMatrix33 identity => new(FixedVector3.right, FixedVector3.up, FixedVector3.forward);

    public FixedFloat this[int index]
    {
        readonly get => FixedFloat.FromRaw(MemoryMarshal.CreateReadOnlySpan(in m00, 9)[Checked(index, 9, "matrix")]);
        set => MemoryMarshal.CreateSpan(ref m00, 9)[Checked(index, 9, "matrix")] = value._val;
    }

    public FixedFloat this[int row, int column]
    {
        // Columns lie one after another, so row 2 of column 1 is 2 + 1 * 3 = 5, which is m21.
        readonly get => this[row + column * 3];
        set => this[row + column * 3] = value;
    }

    /// <summary>
    /// Each result column is a applied to a column of b, so the product acts on a vector as b
    /// first, then a.
    /// </summary>
    public static FixedMatrix33 operator *(FixedMatrix33 a, FixedMatrix33 b) =>
        new(a * b.GetColumn(0), a * b.GetColumn(1), a * b.GetColumn(2));

    /// <summary>
    /// The rows serve as axes, since a row's dot product with v is one coordinate of the result.
    /// </summary>
    public static FixedVector3 operator *(FixedMatrix33 m, FixedVector3 v) =>
        new FixedAxis3D(m.GetRow(0), m.GetRow(1), m.GetRow(2)).WorldToLocal(v);

    public static bool operator ==(FixedMatrix33 a, FixedMatrix33 b) => a.Equals(b);
    public static bool operator !=(FixedMatrix33 a, FixedMatrix33 b) => !a.Equals(b);

    public readonly FixedVector3 GetColumn(int index) =>
        new(this[0, Checked(index, 3, "column")], this[1, index], this[2, index]);

    /// <summary>
    /// The row needs its own check: the combined index alone would accept row 3 of column 0 and
    /// return m01.
    /// </summary>
    public readonly FixedVector3 GetRow(int index) =>
        new(this[Checked(index, 3, "row"), 0], this[index, 1], this[index, 2]);

    /// <summary>
    /// The index is checked while the targets are evaluated, before any assignment, so a bad index
    /// leaves the matrix unchanged.
    /// </summary>
    public void SetColumn(int index, FixedVector3 column) =>
        (this[0, Checked(index, 3, "column")], this[1, index], this[2, index]) = (column.x, column.y, column.z);

    public void SetRow(int index, FixedVector3 row) =>
        (this[Checked(index, 3, "row"), 0], this[index, 1], this[index, 2]) = (row.x, row.y, row.z);

    public readonly bool Equals(FixedMatrix33 other) =>
        GetColumn(0) == other.GetColumn(0) && GetColumn(1) == other.GetColumn(1) && GetColumn(2) == other.GetColumn(2);

    public override readonly bool Equals(object? obj) => obj is FixedMatrix33 other && Equals(other);

    public override readonly int GetHashCode() =>
        GetColumn(0).GetHashCode() ^ (GetColumn(1).GetHashCode() << 2) ^ (GetColumn(2).GetHashCode() >> 2);

    /// <summary>
    /// Returns the index so that the check can sit inside an expression; kind only names the index
    /// in the message.
    /// </summary>
    private static int Checked(int index, int count, string kind) =>
        index >= 0 && index < count ? index : throw new IndexOutOfRangeException($"Invalid {kind} index!");
}
