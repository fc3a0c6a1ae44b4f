/*
 * Does the linear algebra that ReedSolomon needs to build its coding matrix and to undo it for the
 * shards at hand. Products, joins, cuts and inverses come back as new matrices, while set and
 * swapRows change the matrix itself. Inversion joins an identity matrix on the right, clears one
 * column at a time, then cuts out the right half.
 */
namespace SquadBattle.Networking.ErrorCorrection;

/// <summary>A matrix over the <see cref="Galois"/> field.</summary>
public sealed class Matrix
{
    public readonly int rows;
    public readonly int columns;

    /// <summary>
    /// Each row is an array of its own, so rows can be swapped or replaced whole. Row gives the
    /// live array, getRow a copy.
    /// </summary>
    private readonly byte[][] data;

    public Matrix(int rows, int columns) : this(rows, columns, static (_, _) => 0)
    {
    }

    /// <param name="entry">Gives the entry of a row and a column.</param>
    public Matrix(int rows, int columns, Func<int, int, byte> entry)
    {
        (this.rows, this.columns) = (rows, columns);
        data =
            [.. Enumerable.Range(0, rows).Select(r => Enumerable.Range(0, columns).Select(c => entry(r, c)).ToArray())];
    }

    public static Matrix identity(int size) => new(size, size, static (r, c) => r == c ? (byte)1 : (byte)0);

    public byte get(int r, int c) => Row(r)[CheckedColumn(c)];

    public void set(int r, int c, byte value) => Row(r)[CheckedColumn(c)] = value;

    public byte[] getRow(int r) => [.. Row(r)];

    public Matrix times(Matrix right)
    {
        if (columns != right.rows)
            throw new ArgumentException($"Columns on left ({columns}) is different than rows on right ({right.rows})");

        var product = new Matrix(rows, right.columns);
        for (var r = 0; r < rows; r++)
        {
            // Adds row k of the right matrix, weighted by entry (r, k), to a row that starts as
            // zeros.
            for (var k = 0; k < columns; k++)
                AddMultiple(product.data[r], data[r][k], right.data[k]);
        }
        return product;
    }

    public Matrix augment(Matrix right) => rows == right.rows
        ? new Matrix(rows, columns + right.columns, (r, c) => c < columns ? data[r][c] : right.data[r][c - columns])
        : throw new ArgumentException("Matrices don't have the same number of rows");

    /// <summary>The upper bounds are left out.</summary>
    public Matrix submatrix(int rmin, int cmin, int rmax, int cmax) =>
        new(rmax - rmin, cmax - cmin, (r, c) => data[rmin + r][cmin + c]);

    public void swapRows(int a, int b)
    {
        if (!HasRow(a) || !HasRow(b))
            throw new ArgumentException("Row index out of range");
        (data[a], data[b]) = (data[b], data[a]);
    }

    public Matrix invert()
    {
        if (rows != columns)
            throw new ArgumentException("Only square matrices can be inverted");

        // Works on a joined copy, so this matrix stays as it is even when it proves singular.
        var work = augment(identity(rows));
        for (var r = 0; r < rows; r++)
            work.Eliminate(r);
        return work.submatrix(0, rows, rows, 2 * rows);
    }

    private static void AddMultiple(byte[] target, byte factor, byte[] source)
    {
        var products = Galois.MULTIPLICATION_TABLE[factor];
        for (var c = 0; c < target.Length; c++)
            target[c] ^= products[source[c]];
    }

    /// <summary>Leaves the column with a 1 on the diagonal and zeros elsewhere.</summary>
    private void Eliminate(int column)
    {
        // Rows above the diagonal already hold earlier pivots, so the search starts at the
        // diagonal.
        var pivot = Array.FindIndex(data, column, row => row[column] != 0);
        if (pivot < 0)
            throw new ArgumentException("Matrix is singular");
        swapRows(column, pivot);

        var divisor = data[column][column];
        data[column] = Array.ConvertAll(data[column], entry => Galois.divide(entry, divisor));
        // Rows are compared by reference, which spares just the pivot row. Addition is XOR and so
        // subtracts too: a row with 5 in this column adds 5 times the pivot's 1, and 5 ^ 5 = 0.
        foreach (var row in data.Where(row => row != data[column]))
            AddMultiple(row, row[column], data[column]);
    }

    private bool HasRow(int r) => r >= 0 && r < rows;

    private byte[] Row(int r) => HasRow(r) ? data[r] : throw new ArgumentException($"Row index out of range: {r}");

    private int CheckedColumn(int c) =>
        c >= 0 && c < columns ? c : throw new ArgumentException($"Column index out of range: {c}");
}
