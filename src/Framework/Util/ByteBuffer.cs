/*
 * Queues bytes in one array, where the unread data lies between the read and the write position.
 * Writes reserve their room through Append, which may first drop read bytes or grow the array;
 * reads go through Consume, which checks that enough is there and moves on. Get takes a buffer
 * from a shared pool and Recycle puts it back, both under the pool's lock.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace SquadBattle.Framework.Util;

/// <summary>A pooled, growable byte stream with separate read and write positions and big-endian numbers.</summary>
public sealed class ByteBuffer : Stream
{
    /// <summary>The write position at which the bytes already read are discarded.</summary>
    private const int FeatMaxSize = 8192;
    private const int PoolSize = 10;
    private const int PooledCapacity = 128;

    private static readonly Queue<ByteBuffer> pools = new(PoolSize);

    private readonly Lock gate = new();
    private byte[] buf;
    private int readIndex;
    private int writeIndex;
    private int capacity;

    private ByteBuffer(int capacity)
    {
        buf = new byte[capacity];
        this.capacity = capacity;
    }

    public override bool CanRead => true;
    public override bool CanWrite => true;
    public override bool CanSeek => false;
    /// <summary>
    /// Counts only the unread bytes, so it falls as data is read.
    /// </summary>
    public override long Length => ReadableBytes();

    public override long Position
    {
        get => throw Unsupported();
        set => throw Unsupported();
    }

    public static ByteBuffer CreateNew(int capacity) => new(capacity);

    public static ByteBuffer Get()
    {
        lock (pools)
            return pools.TryDequeue(out var idle) ? idle : new ByteBuffer(PooledCapacity);
    }

    /// <summary>Gives a buffer back. It must not be used, or recycled, again.</summary>
    public static void Recycle(ByteBuffer bf)
    {
        lock (pools)
        {
            // Only the positions are reset: the array keeps the size it has reached, so a reused
            // buffer may hold more than 128 bytes without growing.
            bf.Clear();
            if (pools.Count < PoolSize)
                pools.Enqueue(bf);
        }
    }

    public override void WriteByte(byte value) => Append(1)[0] = value;
    /// <summary>
    /// The high byte goes first: 258 is stored as 1, 2.
    /// </summary>
    public void WriteShort(short value) => BinaryPrimitives.WriteInt16BigEndian(Append(2), value);
    public void WriteUshort(ushort value) => BinaryPrimitives.WriteUInt16BigEndian(Append(2), value);
    public void WriteInt(int value) => BinaryPrimitives.WriteInt32BigEndian(Append(4), value);
    public void WriteUint(uint value) => BinaryPrimitives.WriteUInt32BigEndian(Append(4), value);
    public void WriteLong(long value) => BinaryPrimitives.WriteInt64BigEndian(Append(8), value);
    public void WriteUlong(ulong value) => BinaryPrimitives.WriteUInt64BigEndian(Append(8), value);
    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleBigEndian(Append(4), value);
    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleBigEndian(Append(8), value);

    public override void Write(byte[] buffer, int offset, int count)
    {
        // A count that runs past the source is cut: 10 bytes with offset 4 and count 20 write 6.
        // An offset beyond the end throws.
        var bytes = buffer.AsSpan(offset, Math.Min(count, buffer.Length - offset));
        lock (gate)
            bytes.CopyTo(Append(bytes.Length));
    }

    /// <summary>Unlike the stream's own, this is a number read: it throws at the end.</summary>
    public new byte ReadByte() => Consume(1)[0];
    public short ReadShort() => BinaryPrimitives.ReadInt16BigEndian(Consume(2));
    public ushort ReadUshort() => BinaryPrimitives.ReadUInt16BigEndian(Consume(2));
    public int ReadInt() => BinaryPrimitives.ReadInt32BigEndian(Consume(4));
    public uint ReadUint() => BinaryPrimitives.ReadUInt32BigEndian(Consume(4));
    public long ReadLong() => BinaryPrimitives.ReadInt64BigEndian(Consume(8));
    public ulong ReadUlong() => BinaryPrimitives.ReadUInt64BigEndian(Consume(8));
    public float ReadFloat() => BinaryPrimitives.ReadSingleBigEndian(Consume(4));
    public double ReadDouble() => BinaryPrimitives.ReadDoubleBigEndian(Consume(8));

    /// <summary>Arguments that do not fit the buffer throw before anything is consumed.</summary>
    public override int Read(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        lock (gate)
        {
            // Asking for no more than is readable keeps Consume from throwing, so an empty buffer
            // returns 0, which is how a stream signals its end.
            var bytes = Consume(Math.Min(count, ReadableBytes()));
            bytes.CopyTo(buffer.AsSpan(offset));
            return bytes.Length;
        }
    }

    /// <summary>
    /// The bytes count as read before the stream receives them, so they are not put back if its
    /// write throws.
    /// </summary>
    public void ReadToStream(Stream stream) => stream.Write(Consume(ReadableBytes()));

    /// <summary>A copy of the readable bytes; the positions do not move.</summary>
    public byte[] ToArray() => buf[readIndex..writeIndex];

    public int ReadableBytes() => writeIndex - readIndex;

    public int GetCapacity() => capacity;

    /// <summary>
    /// Moving back lets bytes be read again. The index counts from the start of the current array,
    /// so one saved before a discard no longer points at the same byte. A negative index is
    /// ignored.
    /// </summary>
    public void SetReaderIndex(int index)
    {
        if (index >= 0)
            readIndex = index;
    }

    public void Clear() => (readIndex, writeIndex) = (0, 0);

    public void DiscardReadBytes()
    {
        if (readIndex == 0)
            return;
        // The copy starts at the first unread byte, and both positions move down by the same
        // amount, so the readable count is unchanged: positions 28 and 100 become 0 and 72.
        buf = buf[readIndex..];
        writeIndex -= readIndex;
        readIndex = 0;
    }

    public override long Seek(long offset, SeekOrigin origin) => throw Unsupported();
    public override void SetLength(long value) => throw Unsupported();
    public override void Flush() => throw Unsupported();

    private static NotSupportedException Unsupported() => new("not implemented");

    /// <summary>
    /// Gives 2 for sizes below 3, otherwise a power of two of at least 8: 5 gives 8, 128 stays 128
    /// and 129 gives 256.
    /// </summary>
    private static int RoundUp(int size) =>
        size < 3 ? 2 : Math.Max(8, (int)BitOperations.RoundUpToPowerOf2((uint)size));

    /// <summary>
    /// The write position has already moved when the span is returned, so the caller must fill all
    /// of it, and do so before another write can replace the array.
    /// </summary>
    private Span<byte> Append(int count)
    {
        FixSizeAndReset(count);
        writeIndex += count;
        return buf.AsSpan(writeIndex - count, count);
    }

    private ReadOnlySpan<byte> Consume(int count)
    {
        // Past the write position, pooled storage still holds an earlier message.
        if (count > ReadableBytes())
            throw new EndOfStreamException($"{count} bytes wanted, {ReadableBytes()} readable");
        // The span is a view of the array and not a copy, so it must be used before the buffer is
        // cleared and refilled.
        readIndex += count;
        return buf.AsSpan(readIndex - count, count);
    }

    private void FixSizeAndReset(int count)
    {
        if (writeIndex + count >= FeatMaxSize)
            DiscardReadBytes();

        // Worked out after the discard, which moves the write position. With an array of 8192,
        // positions 8000 and 8190 and 4 bytes to add, the discard leaves 192 bytes of storage with
        // 190 in use; 194 are needed, so the array grows to 512.
        var need = writeIndex + count;
        if (need <= buf.Length)
            return;
        var doubled = 2 * RoundUp(buf.Length);
        // Doubling is tried first. From 128 bytes, a need of 130 gives 256, but a need of 300
        // exceeds that and gives twice 512, which is 1024.
        capacity = need <= doubled ? doubled : 2 * RoundUp(need);
        Array.Resize(ref buf, capacity);
    }
}
