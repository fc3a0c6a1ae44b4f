using System.Buffers.Binary;

namespace SquadBattle.Networking.Transports;

/// <summary>One datagram of the reliable-UDP protocol, in either direction.</summary>
/// <param name="SeqN">0 in acks.</param>
/// <param name="AckN">The highest number received in order; 0 acknowledges nothing.</param>
public readonly record struct Datagram(uint SeqN, uint AckN, uint SessionId, MiniTcp.MsgType Type, byte[] Payload)
{
    /// <summary>Well above the longest real one, a parity over full shards.</summary>
    public const int MaxLength = 2048;

    public static bool TryParse(ReadOnlySpan<byte> bytes, out Datagram datagram)
    {
        datagram = default;
        if (bytes.Length is < MiniTcp.HeadLength or > MaxLength)
            return false;

        datagram = new Datagram(
            BinaryPrimitives.ReadUInt32BigEndian(bytes[MiniTcp.SeqNIndex..]),
            BinaryPrimitives.ReadUInt32BigEndian(bytes[MiniTcp.AckNIndex..]),
            BinaryPrimitives.ReadUInt32BigEndian(bytes[MiniTcp.SIDIndex..]),
            (MiniTcp.MsgType)bytes[MiniTcp.TypeIndex],
            bytes[MiniTcp.HeadLength..].ToArray());
        return true;
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[MiniTcp.HeadLength + Payload.Length];
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(MiniTcp.SeqNIndex), SeqN);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(MiniTcp.AckNIndex), AckN);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(MiniTcp.SIDIndex), SessionId);
        bytes[MiniTcp.TypeIndex] = (byte)Type;
        Payload.CopyTo(bytes, MiniTcp.HeadLength);
        return bytes;
    }
}
