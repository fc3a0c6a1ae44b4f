namespace SquadBattle.Networking.ErrorCorrection;

/// <summary>Multiplies matrix rows by input shards over a range of bytes: output j is row j times the inputs.</summary>
public interface ShardLoop
{
    void encodeShards(
        byte[][] matrixRows, byte[][] inputs, int inputCount, byte[][] outputs, int outputCount,
        int offset, int byteCount);

    bool verifyShards(
        byte[][] matrixRows, byte[][] inputs, int inputCount, byte[][] toCheck, int checkCount,
        int offset, int byteCount, byte[]? tempBuffer);
}

/// <summary>All of a loop but the order in which it visits the pairs of input and output.</summary>
public abstract class ShardLoopBase : ShardLoop
{
    public void encodeShards(
        byte[][] matrixRows, byte[][] inputs, int inputCount, byte[][] outputs, int outputCount,
        int offset, int byteCount)
    {
        foreach (var (k, j) in Pairs(inputCount, outputCount))
        {
            var products = Galois.MULTIPLICATION_TABLE[matrixRows[j][k]];
            var (input, output) = (inputs[k], outputs[j]);
            for (var i = offset; i < offset + byteCount; i++)
                output[i] = k == 0 ? products[input[i]] : Galois.add(output[i], products[input[i]]);
        }
    }

    public bool verifyShards(
        byte[][] matrixRows, byte[][] inputs, int inputCount, byte[][] toCheck, int checkCount,
        int offset, int byteCount, byte[]? tempBuffer)
    {
        var sums = tempBuffer ?? new byte[offset + byteCount];
        for (var j = 0; j < checkCount; j++)
        {
            encodeShards([matrixRows[j]], inputs, inputCount, [sums], 1, offset, byteCount);
            if (!sums.AsSpan(offset, byteCount).SequenceEqual(toCheck[j].AsSpan(offset, byteCount)))
                return false;
        }
        return true;
    }

    /// <summary>Each output must meet input 0 first.</summary>
    protected abstract IEnumerable<(int Input, int Output)> Pairs(int inputCount, int outputCount);
}

/// <summary>Inputs outside, outputs inside.</summary>
public sealed class InputMajorShardLoop : ShardLoopBase
{
    protected override IEnumerable<(int Input, int Output)> Pairs(int inputCount, int outputCount) =>
        Enumerable.Range(0, inputCount * outputCount).Select(n => (n / outputCount, n % outputCount));
}

/// <summary>Outputs outside, inputs inside.</summary>
public sealed class OutputMajorShardLoop : ShardLoopBase
{
    protected override IEnumerable<(int Input, int Output)> Pairs(int inputCount, int outputCount) =>
        Enumerable.Range(0, inputCount * outputCount).Select(n => (n % inputCount, n / inputCount));
}
