using SquadBattle.Networking.Transports;

namespace SquadBattle.Server.Connections;

/// <summary>
/// The datagrams that a client has not acknowledged: a bounded number on their way, and the rest waiting. An ack is
/// cumulative and does not say which later ones arrived, so each one on its way is resent when its own time is up.
/// </summary>
internal sealed class SendWindow(Action<Datagram, byte[]> sendFirstTime, Action<byte[]> resend)
{
    private const int MaxInFlight = 64;

    private static readonly TimeSpan TimeoutMargin = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan MaxTimeout = TimeSpan.FromSeconds(1);

    private readonly Queue<Datagram> waiting = [];
    private readonly Queue<Flight> inFlight = [];
    private TimeSpan roundTrip = TimeSpan.FromMilliseconds(150);

    /// <summary>Number 1 was the handshake's.</summary>
    public uint NextSeqN { get; private set; } = 2;

    public int Backlog { get; private set; }

    public void Add(Datagram datagram, TimeSpan now)
    {
        NextSeqN++;
        Backlog += datagram.Payload.Length;
        waiting.Enqueue(datagram);
        Launch(now);
    }

    public void Acknowledge(uint ackN, TimeSpan now)
    {
        Flight? newest = null;
        while (inFlight.TryPeek(out var oldest) && oldest.SeqN <= ackN)
        {
            newest = inFlight.Dequeue();
            Backlog -= newest.Bytes.Length - MiniTcp.HeadLength;
        }

        if (newest is null)
            return;
        // Loss only ever lengthens a sample, so a short one is believed sooner than a long one.
        var sample = now - newest.FirstSent;
        roundTrip += (sample - roundTrip) / (sample < roundTrip ? 2 : 16);
        Launch(now);
    }

    public void ResendOverdue(TimeSpan now)
    {
        var timeout = roundTrip * 1.25 + TimeoutMargin;
        foreach (var flight in inFlight)
        {
            var silence = now - flight.LastSent;
            if (silence < timeout * flight.Sends && silence < MaxTimeout)
                continue;
            flight.LastSent = now;
            flight.Sends++;
            resend(flight.Bytes);
        }
    }

    private void Launch(TimeSpan now)
    {
        while (inFlight.Count < MaxInFlight && waiting.TryDequeue(out var datagram))
        {
            var flight = new Flight(datagram.SeqN, datagram.ToBytes(), now) { LastSent = now };
            inFlight.Enqueue(flight);
            sendFirstTime(datagram, flight.Bytes);
        }
    }

    private sealed record Flight(uint SeqN, byte[] Bytes, TimeSpan FirstSent)
    {
        public TimeSpan LastSent { get; set; }

        public int Sends { get; set; } = 1;
    }
}
