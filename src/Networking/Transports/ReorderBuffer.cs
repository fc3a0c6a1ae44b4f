namespace SquadBattle.Networking.Transports;

/// <summary>Holds the datagrams that came early until their turn, within a budget of bytes.</summary>
public sealed class ReorderBuffer(int budget)
{
    /// <summary>Roughly what an entry costs besides its payload; it makes empty ones count.</summary>
    private const int EntryCost = 96;

    private readonly Dictionary<uint, Datagram> early = [];
    private int held;

    /// <summary>The sequence number to deliver next.</summary>
    public uint Next { get; set; } = 1;

    public int Count => early.Count;

    /// <summary>False for a duplicate, and for an early one without room: its sender will try again.</summary>
    public bool TryAdd(Datagram datagram)
    {
        var fits = datagram.SeqN == Next || (datagram.SeqN > Next && held + Cost(datagram) <= budget);
        if (!fits || !early.TryAdd(datagram.SeqN, datagram))
            return false;
        held += Cost(datagram);
        return true;
    }

    public bool TryTakeNext(out Datagram datagram)
    {
        if (!early.Remove(Next, out datagram))
            return false;
        held -= Cost(datagram);
        Next++;
        return true;
    }

    private static int Cost(Datagram datagram) => EntryCost + datagram.Payload.Length;
}
