/*
 * Checks the two error-correcting codes: Fec, which sends one XOR parity for a group of three
 * datagrams, and ReedSolomon, which restores as many lost shards as it has parity shards. ParityOf
 * runs the shared Group through a sending Fec, and its result is both compared byte by byte and
 * fed to a receiving Fec. Two tests use generated input, so they state properties that must hold
 * for whatever is drawn, not fixed results.
 */
using CsCheck;
using SquadBattle.Networking.ErrorCorrection;

namespace SquadBattle.Networking.Tests;

public sealed class ErrorCorrectionTests
{
    /// <summary>
    /// Behind 13-byte heads the payloads are 7, 17 and 12 bytes long. The fill values are separate
    /// bits, so a parity byte shows which datagrams went into it: 7 is all three, 6 the last two, 2
    /// the second alone.
    /// </summary>
    private static readonly byte[][] Group = [Filled(20, 1), Filled(30, 2), Filled(25, 4)];

    [Theory]
    [InlineData(false, "00070011000C")]
    [InlineData(true, "070011000C00")]
    public void Parity_is_the_xor_with_lengths_in_each_side_s_own_order(bool fromServer, string lengths)
    {
        // The head is that of the last datagram, not an XOR. The payloads count as zero past their
        // ends, and their lengths 7, 17 and 12 follow as ushorts, high byte first from the client
        // and low byte first from the server.
        byte[] expected = [.. Filled(13, 4), .. Filled(7, 7), .. Filled(5, 6), .. Filled(5, 2)];
        Assert.Equal(Convert.ToHexString(expected) + lengths, Convert.ToHexString(ParityOf(fromServer)));
    }

    /// <summary>
    /// Digits are datagrams in order of arrival and P is the parity; 0 means nothing is rebuilt. A
    /// repeated datagram counts once, so 112P still lacks 3. Parity may come before the last
    /// survivor, as in 2P3, but P13, where it comes first, rebuilds nothing.
    /// </summary>
    [Theory]
    [InlineData("13P", 2)]
    [InlineData("2P3", 1)]
    [InlineData("112P", 3)]
    [InlineData("123P", 0)]
    [InlineData("P13", 0)]
    public void One_lost_datagram_of_a_group_is_rebuilt(string arrivals, int lost)
    {
        var rebuilt = new List<(uint, string)>();
        var fec = new Fec(3, 13, _ => { }, (seqN, bytes) => rebuilt.Add((seqN, Convert.ToHexString(bytes[13..]))));
        foreach (var arrival in arrivals)
        {
            if (arrival == 'P')
                fec.PushRev(3, ParityOf(fromServer: true), isParity: true);
            else
                fec.PushRev((uint)(arrival - '0'), Group[arrival - '1'], isParity: false);
        }
        Assert.Equal(lost == 0 ? [] : [((uint)lost, Convert.ToHexString(Group[lost - 1][13..]))], rebuilt);
    }

    [Fact]
    public void Nonsense_groups_are_dropped_without_a_fault() =>
        Gen.Select(Gen.UInt[0, 7], Gen.Byte[0, 3].Array[13, 30], Gen.Bool).Array[0, 40].Sample(datagrams =>
        {
            // The longest input is 30 bytes, of which a parity spends 6 on the lengths, so nothing
            // rebuilt may exceed 24 or be shorter than its head.
            var fec = new Fec(3, 13, _ => { }, (_, bytes) => Assert.InRange(bytes.Length, 13, 24));
            foreach (var (seqN, bytes, isParity) in datagrams)
                fec.PushRev(seqN, bytes, isParity);
        });

    [Fact]
    public void Any_shards_as_many_as_the_data_give_back_the_rest() =>
        Gen.Select(Gen.Int[1, 10], Gen.Int[1, 5], Gen.Int).Sample((data, parity, seed) =>
        {
            var random = new Random(seed);
            // An even seed takes one coding loop and an odd seed the other, so both are held to
            // the same result.
            var coder =
                new ReedSolomon(data, parity, seed % 2 == 0 ? new InputMajorShardLoop() : new OutputMajorShardLoop());
            byte[][] shards = [.. Enumerable.Range(0, data + parity).Select(_ => new byte[16])];
            Array.ForEach(shards, random.NextBytes);
            coder.encodeParity(shards, 0, 16);

            // Exactly as many shards as there are data shards stay present, the fewest that
            // suffice; the shuffle decides which. The damaged set is copied so that the original
            // remains for comparison.
            bool[] present = [.. shards.Select((_, index) => index < data)];
            random.Shuffle(present);
            byte[][] damaged = [.. shards.Select((shard, index) => present[index] ? [.. shard] : new byte[16])];
            coder.decodeMissing(damaged, present, 0, 16);
            Assert.Equal(shards, damaged);
            Assert.True(coder.isParityCorrect(damaged, 0, 16));
            damaged[0][3] ^= 1;
            Assert.False(coder.isParityCorrect(damaged, 0, 16, new byte[16]));
        });

    [Fact]
    public void The_coder_says_what_it_cannot_do()
    {
        // 200 and 57 make 257 shards, one over the limit. A new matrix is all zeros and so has no
        // inverse, and one shard is present where two are needed.
        Assert.Equal("too many shards - max is 256", ErrorOf(() => ReedSolomon.create(200, 57)));
        Assert.Equal("Matrix is singular", ErrorOf(() => new Matrix(2, 2).invert()));
        Assert.Equal(
            "Not enough shards present",
            ErrorOf(() => ReedSolomon.create(2, 1).decodeMissing([[0], [0], [0]], [true, false, false], 0, 1)));

        static string ErrorOf(Action action) => Assert.Throws<ArgumentException>(action).Message;
    }

    private static byte[] Filled(int length, byte value) => [.. Enumerable.Repeat(value, length)];

    private static byte[] ParityOf(bool fromServer)
    {
        var sent = new List<byte[]>();
        var fec = new Fec(3, 13, sent.Add, (_, _) => { }, fromServer);
        foreach (var (index, datagram) in Group.Index())
            fec.PushSend((uint)index + 1, datagram);
        return Assert.Single(sent);
    }
}
