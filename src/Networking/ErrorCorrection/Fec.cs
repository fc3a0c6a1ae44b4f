using SquadBattle.Networking.Transports;

namespace SquadBattle.Networking.ErrorCorrection;

/// <summary>
/// Follows each group of datagrams with a parity datagram, from which the other end rebuilds any one that was lost.
/// A parity datagram is the last one's head, the parity of the zero-padded payloads, then each payload's length.
/// </summary>
/// <param name="headLen">The bytes at the start of each datagram that the parity does not cover.</param>
/// <param name="isServer">The client writes the lengths big-endian, and the server little-endian.</param>
public sealed class Fec(
    int dataSharedCount, int headLen, Action<byte[]> sendParityMsg, Action<uint, byte[]> revParityMsg,
    bool isServer = false)
{
    /// <summary>Every late duplicate opens a group that never completes, so the oldest have to go.</summary>
    private const int MaxOpenGroups = 64;

    private readonly ReedSolomon RS = ReedSolomon.create(dataSharedCount, 1);
    private readonly List<byte[]> sendedMsgs = [];
    private readonly OrderedDictionary<uint, List<RevData>> revMsgs = [];

    /// <summary>Takes every data datagram at its first send, in sequence order.</summary>
    public void PushSend(uint seqN, byte[] sended_Msg)
    {
        sendedMsgs.Add(sended_Msg);
        if (seqN % dataSharedCount != 0)
            return;
        if (sendedMsgs.Count == dataSharedCount)
            sendParityMsg(BuildParity());
        sendedMsgs.Clear();
    }

    public void PushRev(uint seqN, byte[] rev, bool isParity)
    {
        var number = (seqN - 1) / (uint)dataSharedCount;
        if (!revMsgs.TryGetValue(number, out var group))
        {
            if (isParity)
                return;
            if (revMsgs.Count == MaxOpenGroups)
                revMsgs.RemoveAt(0);
            revMsgs.Add(number, group = []);
        }

        if (group.Exists(entry => entry.isParity == isParity && entry.seqN == seqN))
            return;
        group.Add(new RevData(rev, seqN, isParity));
        if (group.Count < dataSharedCount)
            return;

        revMsgs.Remove(number);
        if (group.Find(entry => entry.isParity) is { } parity)
            Rebuild(group, parity);
    }

    private static byte[] Resized(byte[] bytes, int length)
    {
        var resized = new byte[length];
        bytes.AsSpan(0, Math.Min(bytes.Length, length)).CopyTo(resized);
        return resized;
    }

    private byte[] BuildParity()
    {
        var len = sendedMsgs.Max(datagram => datagram.Length);
        var parity = Resized(sendedMsgs[^1][..headLen], len);
        RS.encodeParity([.. sendedMsgs.Select(datagram => Resized(datagram, len)), parity], headLen, len - headLen);
        var lengths = sendedMsgs.SelectMany(sent => Endian.UshortToArray((ushort)(sent.Length - headLen), !isServer));
        return [.. parity, .. lengths];
    }

    /// <summary>Gives up silently on a group that makes no sense: the resend will bring the datagram.</summary>
    private void Rebuild(List<RevData> group, RevData parity)
    {
        var len = parity.msg.Length - dataSharedCount * sizeof(ushort);
        var first = parity.seqN - (uint)dataSharedCount + 1;
        var members = new RevData?[dataSharedCount + 1];
        for (var i = 0; i < dataSharedCount; i++)
            members[i] = group.Find(entry => !entry.isParity && entry.seqN == first + i);
        members[^1] = parity;
        if (len < headLen || members.Count(member => member is null) != 1)
            return;

        var gap = Array.IndexOf(members, null);
        var length = headLen + Endian.ArrayToUshort(parity.msg.AsSpan(len + gap * sizeof(ushort)), isServer);
        if (length > len)
            return;

        var shards = Array.ConvertAll(members, member => Resized(member?.msg ?? [], len));
        RS.decodeMissing(shards, Array.ConvertAll(members, member => member is not null), headLen, len - headLen);
        revParityMsg(first + (uint)gap, shards[gap][..length]);
    }

    private sealed record RevData(byte[] msg, uint seqN, bool isParity);
}
