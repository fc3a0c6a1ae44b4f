/*
 * Checks the services under the wire protocol: the byte buffer, the in-memory logger, the
 * millisecond network clock and the ciphers. Expected bytes are written out as hex, so a change of
 * byte order, padding or key handling fails here before it reaches a server. The tests are
 * independent except for NetWorkTime.Clock, which is static: a test that replaces it must put
 * TimeProvider.System back in a finally block.
 */
using System.Security.Cryptography;
using SquadBattle.Framework.Util;

namespace SquadBattle.Framework.Tests.Util;

public sealed class WireServicesTests
{
    [Fact]
    public void A_buffer_is_big_endian_and_never_reads_an_earlier_message()
    {
        // The hex splits into 1234 for the ushort, FFFFFFFE for -2 and 3F800000 for 1f, high byte
        // first.
        var buffer = ByteBuffer.CreateNew(128);
        buffer.WriteUshort(0x1234);
        buffer.WriteInt(-2);
        buffer.WriteFloat(1);
        Assert.Equal("1234FFFFFFFE3F800000", Convert.ToHexString(buffer.ToArray()));
        Assert.Equal((0x1234, -2, 1f), (buffer.ReadUshort(), buffer.ReadInt(), buffer.ReadFloat()));

        // One byte is readable after the clear, so a two-byte read must throw instead of using
        // bytes left from the first message. The failed reads consume nothing: the 7 is still
        // there at the end.
        buffer.Clear();
        buffer.WriteByte(7);
        Assert.Throws<EndOfStreamException>(() => buffer.ReadUshort());
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer.Read(new byte[4], 0, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer.Read(new byte[4], -1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer.Read(new byte[4], 4, 1));
        Assert.Equal(7, buffer.ReadByte());
    }

    [Theory]
    [InlineData(128, 128)]
    [InlineData(129, 256)]
    [InlineData(300, 1024)]
    public void A_buffer_grows_by_powers_of_two(int written, int capacity)
    {
        var buffer = ByteBuffer.CreateNew(128);
        // The count is cut to the array's length, so int.MaxValue writes just the array. Exactly
        // 128 bytes fit without growth, while 300 end at 1024, not at 512.
        buffer.Write(new byte[written], 0, int.MaxValue);
        Assert.Equal((written, capacity), (buffer.ReadableBytes(), buffer.GetCapacity()));
    }

    [Fact]
    public void A_logger_keeps_its_newest_entries_up_to_its_level()
    {
        var logger = new Logger("net", debugLog: false) { MaxLevel = LogLevel.Warning };
        for (var i = 1; i <= 1500; i++)
            logger.EnqueueLog($"line {i}", LogLevel.Warning);
        logger.EnqueueLog("chatter", LogLevel.Info);

        Assert.Equal(Logger.Capacity, logger.GetCacheLog(0, LogLevel.All).Count);
        Assert.Empty(logger.GetCacheLog(0, LogLevel.Error));
        Assert.Matches(
            @"^net cache log:  2line \n\[.+\]:\[net\]line 1500\n\[.+\]:\[net\]line 1499\n$",
            logger.GetCacheLogTostring(2, LogLevel.All));
    }

    [Fact]
    public void Network_time_is_measured_across_its_wrap_and_stamps_with_the_date()
    {
        // The stamp is the Unix time in milliseconds modulo 1,000,000,000. Elapsed counts across
        // that wrap: 10 ms up to it and 20 after it make 30.
        Assert.Equal(123_456_789u, NetWorkTime.At(TimeSpan.FromMilliseconds(1_700_123_456_789)));
        Assert.Equal(30u, NetWorkTime.Elapsed(since: 999_999_990, now: 20));

        NetWorkTime.Clock = new FixedDate(DateTimeOffset.FromUnixTimeMilliseconds(1_700_123_456_789));
        try
        {
            Assert.Equal(123_456_789u, NetWorkTime.Stamp);
        }
        finally
        {
            NetWorkTime.Clock = TimeProvider.System;
        }
    }

    [Fact]
    public void The_ciphers_match_the_wire_and_refuse_what_is_not_theirs()
    {
        const string key = "9081726354091827";
        var cipher = AES.AesEncrypt([0, 11], key);
        Assert.Equal("820DDB9AD41DD93C64CAEA8C32B1D05C", Convert.ToHexString(cipher));
        Assert.Equal([0, 11], AES.AesDecrypt(cipher, key));
        // Fifteen bytes are no whole block, so AesDecrypt throws; TryDecrypt reports a failure by
        // returning false.
        Assert.Throws<CryptographicException>(() => AES.AesDecrypt(cipher[1..], key));
        Assert.False(AES.TryDecrypt(cipher, "0000000000000000", out _));

        Assert.Equal(
            "你好", Encrypts.DESDecrypt(Encrypts.DESEncrypt("你好", "k3y-k3y!", "12345678"), "k3y-k3y!", "12345678"));
        Assert.Null(Encrypts.DESDecrypt("not base64!", "k3y-k3y!", "12345678"));
    }

    /// <summary>A block is taken only when all its padding bytes agree, as another key's message seldom does.</summary>
    [Theory]
    [InlineData("01", 15)]
    [InlineData("0202", 14)]
    [InlineData("10101010101010101010101010101010", 0)]
    [InlineData("0702", -1)]
    [InlineData("020303", -1)]
    [InlineData("00", -1)]
    [InlineData("11", -1)]
    [InlineData("0F101010101010101010101010101010", -1)]
    public void A_block_opens_only_with_whole_padding(string ending, int kept)
    {
        const string key = "9081726354091827";
        var block = new byte[16];
        var tail = Convert.FromHexString(ending);
        tail.CopyTo(block, 16 - tail.Length);
        using var aes = Aes.Create();
        aes.Key = System.Text.Encoding.UTF8.GetBytes(key);
        // Encrypting without padding lets the chosen ending reach TryDecrypt as it stands. The
        // last byte gives the padding length, 1 to 16, and that many bytes must equal it: 0202
        // keeps 14 bytes, 020303 fails because its third byte from the end is 02.
        var cipher = aes.EncryptCbc(block, new byte[16], PaddingMode.None);

        Assert.Equal(kept >= 0, AES.TryDecrypt(cipher, key, out var plain));
        Assert.Equal(kept >= 0 ? block[..kept] : null, plain);
    }

    /// <summary>The system's timestamps, with a date that stands still.</summary>
    private sealed class FixedDate(DateTimeOffset date) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => date;
    }
}
