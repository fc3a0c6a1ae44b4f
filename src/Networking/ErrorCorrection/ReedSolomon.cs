/*
 * Builds one coding matrix in the constructor and uses it to encode, check and recover shards,
 * leaving the byte work to a ShardLoop. Encoding multiplies the parity rows by the data shards;
 * recovery inverts the rows of shards that are present. All three check the buffers first and then
 * touch just the bytes from the offset up to offset + byteCount. Encoding and recovery write into
 * the caller's own arrays.
 */
namespace SquadBattle.Networking.ErrorCorrection;

/// <summary>
/// An erasure coder: as many shards as there is data, whichever they are, give back the rest. The data shards come
/// first and pass unchanged. With three of them and one parity shard, the parity is their XOR.
/// </summary>
public sealed class ReedSolomon
{
    private readonly ShardLoop shardLoop;

    public ReedSolomon(int dataShardCount, int parityShardCount, ShardLoop shardLoop)
    {
        (DataShardCount, ParityShardCount, this.shardLoop) = (dataShardCount, parityShardCount, shardLoop);
        // Row numbers become field elements as bytes, so past 256 rows they would repeat, and a
        // choice with two equal rows has no inverse.
        Require(TotalShardCount <= Galois.FIELD_SIZE, "too many shards - max is 256");

        // Rows of powers of distinct elements can be inverted in whatever choice of dataShardCount
        // of them. Multiplying by the inverse of the top square keeps that property and turns the
        // top into the identity, which is why data shards pass unchanged.
        var vandermonde = new Matrix(TotalShardCount, dataShardCount, static (r, c) => Galois.exp((byte)r, c));
        Matrix = vandermonde.times(vandermonde.submatrix(0, 0, dataShardCount, dataShardCount).invert());
        ParityRows = [.. Enumerable.Range(dataShardCount, parityShardCount).Select(Matrix.getRow)];
    }

    public int DataShardCount { get; }

    public int ParityShardCount { get; }

    public int TotalShardCount => DataShardCount + ParityShardCount;

    /// <summary>Row i times the data shards is shard i.</summary>
    public Matrix Matrix { get; }

    public byte[][] ParityRows { get; }

    public static ReedSolomon create(int dataShardCount, int parityShardCount) =>
        new(dataShardCount, parityShardCount, new InputMajorShardLoop());

    public int getDataShardCount() => DataShardCount;

    public int getParityShardCount() => ParityShardCount;

    public int getTotalShardCount() => TotalShardCount;

    public void encodeParity(byte[][] shards, int offset, int byteCount)
    {
        checkBuffersAndSizes(shards, offset, byteCount);
        // The slice copies references, not bytes, so the parity lands in the caller's arrays.
        shardLoop.encodeShards(
            ParityRows, shards, DataShardCount, shards[DataShardCount..], ParityShardCount, offset, byteCount);
    }

    public bool isParityCorrect(byte[][] shards, int firstByte, int byteCount, byte[]? tempBuffer = null)
    {
        checkBuffersAndSizes(shards, firstByte, byteCount);
        // The sums are written at the same positions as in the shards, so the buffer needs room
        // for firstByte as well.
        Require(tempBuffer is null || tempBuffer.Length >= firstByte + byteCount, "tempBuffer is not big enough");
        return shardLoop.verifyShards(
            ParityRows, shards, DataShardCount, shards[DataShardCount..], ParityShardCount, firstByte, byteCount,
            tempBuffer);
    }

    /// <summary>Fills in the absent shards, whose arrays must be there all the same.</summary>
    public void decodeMissing(byte[][] shards, bool[] shardPresent, int offset, int byteCount)
    {
        checkBuffersAndSizes(shards, offset, byteCount);
        var indices = Enumerable.Range(0, TotalShardCount).ToLookup(index => shardPresent[index]);
        if (!indices.Contains(false))
            return;
        // With three data shards, one parity shard and shard 1 absent, this takes shards 0, 2 and
        // 3.
        var taken = indices[true].Take(DataShardCount).ToArray();
        Require(taken.Length == DataShardCount, "Not enough shards present");

        // The chosen rows turn the data into the taken shards, so their inverse turns those back,
        // its row i giving data shard i.
        var inverse = new Matrix(DataShardCount, DataShardCount, (r, c) => Matrix.get(taken[r], c)).invert();
        Compute(indices[false].Where(index => index < DataShardCount), inverse, [.. taken.Select(i => shards[i])]);
        // Has to come second: parity is computed from the data shards, which the step above has
        // just completed.
        Compute(indices[false].Where(index => index >= DataShardCount), Matrix, shards);

        void Compute(IEnumerable<int> missing, Matrix rows, byte[][] inputs)
        {
            byte[][] outputs = [.. missing.Select(index => shards[index])];
            shardLoop.encodeShards(
                [.. missing.Select(rows.getRow)], inputs, DataShardCount, outputs, outputs.Length, offset, byteCount);
        }
    }

    private static void Require(bool holds, string error)
    {
        if (!holds)
            throw new ArgumentException(error);
    }

    private void checkBuffersAndSizes(byte[]?[] shards, int offset, int byteCount)
    {
        Require(shards.Length == TotalShardCount, $"wrong number of shards: {shards.Length}");
        // Null entries are dropped here, so the length is judged by the arrays that are there.
        var lengths = shards.OfType<byte[]>().Select(shard => shard.Length).Distinct().ToArray();
        Require(shards.Length >= 2 && lengths.Length > 0, "Shards are empty");
        Require(lengths.Length == 1, "Shards are different sizes");
        Require(offset >= 0, $"offset is negative: {offset}");
        Require(byteCount >= 0, $"byteCount is negative: {byteCount}");
        Require(lengths[0] >= offset + byteCount, $"buffers to small: {byteCount}{offset}");
    }
}
