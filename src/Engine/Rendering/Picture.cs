/*
 * Holds an image as one byte array and writes it out as a PNG. EncodePng wraps the header and the
 * compressed rows in chunks, and CompressRows reverses the row order, since PNG starts at the top.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace SquadBattle.Engine.Rendering;

/// <summary>Pixels in memory: four bytes each, red to alpha, in rows from the bottom up.</summary>
[Shared]
public sealed class Picture(int width, int height)
{
    public int Width => width;

    public int Height => height;

    public byte[] Pixels { get; } = new byte[width * height * 4];

    /// <summary>
    /// At a width of 10, pixel (3, 2) starts at byte 92.
    /// </summary>
    public Color this[int x, int y]
    {
        get
        {
            var pixel = Pixels.AsSpan((y * width + x) * 4);
            return Color.FromBytes(pixel[0], pixel[1], pixel[2], pixel[3]);
        }
    }

    public byte[] EncodePng()
    {
        // Eight bits a channel, with alpha.
        byte[] header = [.. BigEndian((uint)width), .. BigEndian((uint)height), 8, 6, 0, 0, 0];
        return
        [
            0x89, .. "PNG\r\n\u001a\n"u8,
            .. Chunk("IHDR"u8, header), .. Chunk("IDAT"u8, CompressRows()), .. Chunk("IEND"u8, []),
        ];
    }

    private byte[] CompressRows()
    {
        const byte unfiltered = 0;
        using var packed = new MemoryStream();
        // The inner block closes the compressor before ToArray, as closing writes out its last
        // bytes.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal))
        {
            for (int y = height - 1; y >= 0; y--)
            {
                // PNG expects a filter byte ahead of each row.
                zlib.WriteByte(unfiltered);
                zlib.Write(Pixels, y * width * 4, width * 4);
            }
        }

        return packed.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum also covers the kind.
    /// </summary>
    private static byte[] Chunk(ReadOnlySpan<byte> kind, byte[] data)
    {
        byte[] body = [.. kind, .. data];
        return [.. BigEndian((uint)data.Length), .. body, .. BigEndian(Crc32.HashToUInt32(body))];
    }

    private static byte[] BigEndian(uint value)
    {
        byte[] bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }
}
