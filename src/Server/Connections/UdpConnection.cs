/*
 * Carries ordered messages over numbered datagrams. Send splits a message and hands the pieces to
 * the SendWindow, which sends them at once or as acks make room. Arriving datagrams pass through
 * the reorder buffer, with parity filling gaps, then the joiner, and end in the inbox that
 * ReceiveAsync reads. Sending, receiving and the resend timer share one lock; ReceiveAsync and
 * Close work without it.
 */
using System.Security.Cryptography;
using System.Threading.Channels;
using SquadBattle.Networking.ErrorCorrection;
using SquadBattle.Networking.Transports;
using static SquadBattle.Networking.Transports.MiniTcp;

namespace SquadBattle.Server.Connections;

/// <summary>
/// The server's end of reliable UDP. The client resends on every ack that frees nothing, so answering in kind would
/// start a storm: data carries no ack, acks without progress are rationed, and only the timer resends.
/// </summary>
internal sealed class UdpConnection : IConnection
{
    private const int MaxEarlyBytes = 128 << 10;
    private const int MaxUnreadBytes = 256 << 10;
    private const int MaxUnreadMessages = 4096;

    private static readonly TimeSpan IdleAckGap = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Guards the window, both parity directions, reordering and joining. unreadBytes is also
    /// changed by the reader outside this lock, hence the Interlocked calls.
    /// </summary>
    private readonly Lock gate = new();
    private readonly Channel<byte[]> inbox = Channel.CreateBounded<byte[]>(MaxUnreadMessages);
    private readonly ReorderBuffer reorder = new(MaxEarlyBytes) { Next = 2 };
    private readonly BigPackParser joiner = new(IConnection.MaxMessageLength);
    private readonly Action<byte[]> transmit;
    private readonly TimeProvider clock;
    private readonly uint sessionId;
    private readonly byte[] synReply;
    private readonly SendWindow window;
    private readonly Fec fec;
    private TimeSpan nextIdleAck;
    private int unreadBytes;
    /// <summary>
    /// Set when a shard is first sent, cleared when its group's parity comes up.
    /// </summary>
    private bool groupHoldsShard;
    private volatile bool isClosed;

    /// <summary>Answers the syn. A session id that the client brings is echoed, and stands for no login.</summary>
    public UdpConnection(IPAddress address, Datagram syn, Action<byte[]> transmit, TimeProvider clock)
    {
        (Address, this.transmit, this.clock) = (address, transmit, clock);
        // Zero in a syn means that the client brought no id, so the random range starts at 1.
        sessionId = syn.SessionId != 0 ? syn.SessionId : (uint)RandomNumberGenerator.GetInt32(1, int.MaxValue);
        window = new SendWindow(SendFirstTime, transmit);
        fec = new Fec(FecGroupSize, HeadLength, SendParity, OnRebuilt, isServer: true);

        // The syn and its reply are number 1 of their directions, and so open the first parity groups.
        synReply = new Datagram(SeqN: 1, AckN: 1, sessionId, MsgType.syn | MsgType.ack, []).ToBytes();
        fec.PushRev(1, syn.ToBytes(), isParity: false);
        fec.PushSend(1, synReply);
        transmit(synReply);
    }

    public IPAddress Address { get; }

    public bool IsClosed => isClosed;

    public int Backlog => window.Backlog;

    public async ValueTask<byte[]?> ReceiveAsync()
    {
        // Checking isClosed after the wait drops messages still unread at closing.
        if (!await inbox.Reader.WaitToReadAsync() || isClosed || !inbox.Reader.TryRead(out var message))
            return null;
        Interlocked.Add(ref unreadBytes, -message.Length);
        return message;
    }

    public void Send(byte[] message)
    {
        lock (gate)
        {
            // Close does not leave the method, so the next check stops this message as well as
            // later ones. With 262,000 bytes held, 200 more exceed the 262,144 allowed.
            if (Backlog + message.Length > IConnection.MaxBacklog)
                Close();
            if (isClosed)
                return;
            // Add advances NextSeqN, so each piece takes the number after the one before it.
            foreach (var (type, payload) in BigPackParser.Split(message, window.NextSeqN))
                window.Add(new Datagram(window.NextSeqN, AckN: 0, sessionId, type, payload), clock.Now);
        }
    }

    /// <summary>The protocol has no farewell: the client learns of this from its heartbeat.</summary>
    public void Close()
    {
        isClosed = true;
        inbox.Writer.TryComplete();
    }

    public void ResendOverdue()
    {
        lock (gate)
            window.ResendOverdue(clock.Now);
    }

    public void OnDatagram(Datagram datagram)
    {
        lock (gate)
        {
            // A repeated syn suggests that the reply was lost, so the same bytes go out again and
            // no state changes.
            if (datagram.Type == MsgType.syn && (datagram.SessionId == 0 || datagram.SessionId == sessionId))
                transmit(synReply);
            else if (datagram.SessionId == sessionId)
                Receive(datagram);
        }
    }

    private void Receive(Datagram datagram)
    {
        var isData = datagram.Type is MsgType.msg or (MsgType.big_pack | MsgType.msg);
        if (isData || datagram.Type == MsgType.ack)
            window.Acknowledge(datagram.AckN, clock.Now);
        // Comes before the parity step, which may rebuild a missing neighbour and add it to the
        // same buffer.
        if (isData)
            reorder.TryAdd(datagram);
        if (isData || datagram.Type == MsgType.fec)
            fec.PushRev(datagram.SeqN, datagram.ToBytes(), isParity: !isData);

        // If 5 is awaited while 6 and 7 are held, the arrival of 5 delivers all three, and a
        // single ack for 7 follows.
        var awaited = reorder.Next;
        while (reorder.TryTakeNext(out var next))
            Deliver(next);

        if (reorder.Next != awaited)
        {
            SendAck();
        }
        else if (isData && clock.Now >= nextIdleAck)
        {
            // Duplicates and early data get at most one ack per gap, enough to repeat a lost one.
            nextIdleAck = clock.Now + IdleAckGap;
            SendAck();
        }
    }

    private void OnRebuilt(uint seqN, byte[] rebuilt)
    {
        // A rebuilt shard is dropped here and has to arrive by a resend instead.
        var payload = rebuilt[HeadLength..];
        if (!BigPackParser.LooksLikeShard(seqN, payload))
            reorder.TryAdd(new Datagram(seqN, AckN: 0, sessionId, MsgType.msg, payload));
    }

    private void Deliver(Datagram datagram)
    {
        var message = datagram.Payload;
        // A null message with a true result means that the joiner still waits for further shards.
        var isSound = !datagram.Type.HasFlag(MsgType.big_pack) || joiner.PushRev(datagram.Payload, out message);
        if (!isSound || (message is not null && !TryHandOver(message)))
            Close();
    }

    /// <summary>
    /// A refusal leaves the bytes counted, which does no harm because the caller then closes.
    /// </summary>
    private bool TryHandOver(byte[] message) =>
        message.Length <= IConnection.MaxMessageLength
        && Interlocked.Add(ref unreadBytes, message.Length) <= MaxUnreadBytes
        && inbox.Writer.TryWrite(message);

    /// <summary>
    /// Acks are cumulative: with 2 still awaited, this acknowledges 1, the syn alone.
    /// </summary>
    private void SendAck() => transmit(new Datagram(SeqN: 0, reorder.Next - 1, sessionId, MsgType.ack, []).ToBytes());

    private void SendFirstTime(Datagram datagram, byte[] bytes)
    {
        transmit(bytes);
        // Must precede PushSend, which may complete the group and call SendParity. Resends skip
        // this method, so each number enters its parity group once.
        groupHoldsShard |= datagram.Type.HasFlag(MsgType.big_pack);
        fec.PushSend(datagram.SeqN, bytes);
    }

    /// <summary>A client would take a rebuilt shard for a whole message, so a group with one gets no parity.</summary>
    private void SendParity(byte[] parity)
    {
        parity[TypeIndex] = (byte)MsgType.fec;
        if (!groupHoldsShard)
            transmit(parity);
        groupHoldsShard = false;
    }
}
