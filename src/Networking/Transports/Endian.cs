/*
 * Reverses a number's bytes when the requested order differs from the machine's, because
 * BitConverter works in machine order. A read therefore undoes a write made with the same flag.
 */
using System.Buffers.Binary;

namespace SquadBattle.Networking.Transports;

/// <summary>Unsigned numbers to and from bytes in a chosen order.</summary>
public static class Endian
{
    public static readonly bool isBigEndian = !BitConverter.IsLittleEndian;

    public static byte[] UshortToArray(ushort value, bool use_bigendian) =>
        BitConverter.GetBytes(Ordered(value, use_bigendian));

    public static byte[] UintToArray(uint value, bool use_bigendian) =>
        BitConverter.GetBytes(Ordered(value, use_bigendian));

    /// <summary>
    /// Reads the first two bytes only; a shorter span throws.
    /// </summary>
    public static ushort ArrayToUshort(ReadOnlySpan<byte> value, bool use_bigendian) =>
        Ordered(BitConverter.ToUInt16(value), use_bigendian);

    public static uint ArrayToUint(ReadOnlySpan<byte> value, bool use_bigendian) =>
        Ordered(BitConverter.ToUInt32(value), use_bigendian);

    /// <summary>
    /// On a little-endian machine, 1 asked for as big-endian becomes 0x0100, which BitConverter
    /// lays out as 00 01.
    /// </summary>
    private static ushort Ordered(ushort value, bool bigEndian) =>
        bigEndian == isBigEndian ? value : BinaryPrimitives.ReverseEndianness(value);

    private static uint Ordered(uint value, bool bigEndian) =>
        bigEndian == isBigEndian ? value : BinaryPrimitives.ReverseEndianness(value);
}
