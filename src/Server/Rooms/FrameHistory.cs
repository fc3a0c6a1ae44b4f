using Google.Protobuf;
using Proto;

namespace SquadBattle.Server.Rooms;

/// <summary>A battle's newest frames, kept encoded for members who come back.</summary>
internal sealed class FrameHistory
{
    /// <summary>Twice what a client can queue: anyone further behind could not catch up anyway.</summary>
    public const uint Capacity = 4096;

    /// <summary>8 KB, less the envelope and the reply's own fields.</summary>
    private const int PageBytes = 8192 - 32;

    /// <summary>A frame's tag and length within a page.</summary>
    private const int EntryBytes = 3;

    private readonly byte[][] ring = new byte[Capacity][];

    /// <summary>The newest frame's number; 0 before the first.</summary>
    public uint Last { get; private set; }

    public void Append(Frame frame) => ring[++Last % Capacity] = frame.ToByteArray();

    public bool HoldsAllAfter(uint frame) => Last - frame <= Capacity;

    /// <summary>As many of the frames after this one as fit a page; the largest frame fits alone.</summary>
    public IEnumerable<Frame> PageAfter(uint frame)
    {
        var room = PageBytes;
        while (frame < Last)
        {
            var encoded = ring[++frame % Capacity];
            room -= EntryBytes + encoded.Length;
            if (room < 0)
                yield break;
            yield return Frame.Parser.ParseFrom(encoded);
        }
    }
}
