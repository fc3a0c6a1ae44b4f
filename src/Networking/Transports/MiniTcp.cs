/*
 * Runs one Connection at a time; public calls and background tasks take the gate before they touch
 * it. Start sends the syn and launches three tasks, for receiving, resending and the connect
 * timeout. An outgoing message is split, numbered, queued in the Sender and sent, then fed to the
 * Fec for parity. OnDatagram passes what arrives to Route, which hands acks to the Sender and data
 * to the Fec and the Receiver. Numbering and buffers start afresh with each Connection, while the
 * session id and counters live on.
 */
using System.Net;
using System.Net.Sockets;
using SquadBattle.Networking.ErrorCorrection;

namespace SquadBattle.Networking.Transports;

/// <summary>
/// Reliable, ordered messages over UDP: a syn handshake, cumulative acks, resends, shards for big messages, and one
/// parity datagram after every three. It never reports <c>Disconnect</c>; the heartbeat finds a dead connection.
/// </summary>
public sealed partial class MiniTcp : DirectSocket
{
    /// <summary>
    /// The head is three big-endian numbers of four bytes each, at 0, 4 and 8, then the type byte
    /// at 12; the payload starts at 13.
    /// </summary>
    public const int SeqNIndex = 0;
    public const int AckNIndex = 4;
    public const int SIDIndex = 8;
    public const int TypeIndex = 12;
    public const int HeadLength = 13;

    /// <summary>The data datagrams that one parity datagram covers.</summary>
    public const int FecGroupSize = 3;

    private static readonly TimeSpan ConnectWait = TimeSpan.FromMilliseconds(2000);
    private static readonly TimeSpan ResendPeriod = TimeSpan.FromMilliseconds(10);

    /// <summary>The session id: from the first syn reply on, it stays for the life of the process.</summary>
    private static volatile uint uid;

    private Connection? connection;

    /// <summary>
    /// The bits combine: a shard is big_pack | msg, 64 + 8 = 72.
    /// </summary>
    [Flags]
    public enum MsgType : byte
    {
        syn = 2,
        disconnenct = 4,
        msg = 8,
        ack = 16,
        fec = 32,
        big_pack = 64,
    }

    public msg_count_data msg_debug { get; } = new();

    /// <summary>
    /// Connect sets RemoteAddress and then calls this. The gate is reentrant, so Dispose can take
    /// it again here. The old connection is closed first, so its tasks can no longer report.
    /// </summary>
    public override void ReConnect()
    {
        lock (Gate)
        {
            Dispose();
            connection = new Connection(this);
            connection.Start();
        }
    }

    /// <summary>
    /// Without a connection the message is dropped, and no event tells of it.
    /// </summary>
    public override void Send(byte[] msgArr)
    {
        lock (Gate)
            connection?.Send(msgArr);
    }

    /// <summary>The server is told nothing.</summary>
    public override void Dispose()
    {
        lock (Gate)
        {
            connection?.Close();
            connection = null;
        }
    }

    /// <summary>Everything that starts afresh with a reconnect. Once closed, it sends and reports nothing.</summary>
    private sealed class Connection
    {
        private readonly MiniTcp owner;
        private readonly Socket Core;
        private readonly Sender sender;
        private readonly Receiver receiver;
        private readonly Fec fec;
        private bool mIsConnected;
        private bool isDisposed;

        public Connection(MiniTcp owner)
        {
            this.owner = owner;
            Core = new Socket(owner.RemoteAddress.AddressFamily, SocketType.Dgram, default);
            sender = new Sender(this);
            receiver = new Receiver(this);
            fec = new Fec(FecGroupSize, HeadLength, SendParity, OnRebuilt);
        }

        public msg_count_data Counters => owner.msg_debug;

        public void Start()
        {
            Core.Bind(new IPEndPoint(DatagramSocket.AnyAddress(Core), 0));
            // The syn takes number 1 and waits in the sender's queue like a message, so it is
            // resent until acknowledged or closed.
            PushSendAndFec(MsgType.syn, []);
            Task.Run(() => Core.ReceiveDatagramsAsync(OnDatagram)).Forget();
            Task.Run(ResendUntilClosed).Forget();
            Task.Run(AwaitSynReply).Forget();
        }

        public void Send(byte[] message)
        {
            // Each shard's head names the first shard's number, so that is read before numbering
            // starts. With 7 next, 3000 bytes go out as 1300, 1300 and 400 under 7, 8 and 9, each
            // head naming 7.
            foreach (var (type, payload) in BigPackParser.Split(message, sender.sed_index))
                PushSendAndFec(type, payload);
        }

        public void Close()
        {
            // The flag ends the resend loop at its next tick; disposing the socket ends the
            // receive loop.
            isDisposed = true;
            Core.Dispose();
        }

        /// <summary>Built anew for each send, so that a resent message carries the current acknowledgement.</summary>
        public byte[] GetSendData(Segment segment)
        {
            // This is equality, not HasFlag: the syn and shards carry 0.
            var ackN = segment.msgType == MsgType.msg ? receiver.GetAck() : 0;
            return new Datagram(segment.seqN, ackN, uid, segment.msgType, segment.msg).ToBytes();
        }

        public void Transmit(byte[] datagram)
        {
            try
            {
                if (!isDisposed)
                    Core.SendTo(datagram, owner.RemoteAddress);
            }
            catch (SocketException failure)
            {
                Report(cliEvent.Error, text: failure.Message);
            }
        }

        public void Report(cliEvent happened, byte[]? message = null, string? text = null)
        {
            if (!isDisposed)
                owner.Report(happened, message, text);
        }

        public void Trace(string line, LogLevel level = LogLevel.Info) => owner.enqueue_log(line, level);

        private void PushSendAndFec(MsgType type, byte[] payload)
        {
            var segment = new Segment(sender.GetSeqN(), type, payload, NetWorkTime.Ticks);
            sender.Push(segment);
            fec.PushSend(segment.seqN, GetSendData(segment));
        }

        private void SendParity(byte[] datagram)
        {
            // Marks the datagram as parity. It bypasses the sender's queue, so a lost one is not
            // resent.
            datagram[TypeIndex] = (byte)MsgType.fec;
            Counters.fec_send++;
            Transmit(datagram);
        }

        private async Task AwaitSynReply()
        {
            await Task.Delay(ConnectWait);
            lock (owner.Gate)
            {
                // A timeout does not close the connection: the syn can still be resent, and a late
                // reply still raises Connected.
                if (!mIsConnected)
                    Report(cliEvent.ConnectFailed, text: "timeout");
            }
        }

        private async Task ResendUntilClosed()
        {
            using var timer = new PeriodicTimer(ResendPeriod);
            while (await timer.WaitForNextTickAsync())
            {
                lock (owner.Gate)
                {
                    if (isDisposed)
                        return;
                    sender.Update(NetWorkTime.Ticks);
                }
            }
        }

        private void OnDatagram(IPEndPoint source, Datagram datagram)
        {
            lock (owner.Gate)
            {
                if (isDisposed || !source.Equals(owner.RemoteAddress))
                    return;

                var last_receive_time = NetWorkTime.Ticks;
                if (!mIsConnected && datagram.Type.HasFlag(MsgType.syn))
                    OnSynReply(datagram);
                // The syn reply is routed as well, so that its ack flag, if set, frees the queued
                // syn.
                Route(datagram, last_receive_time);
                Counters.CountReceive(NetWorkTime.Elapsed(last_receive_time));
            }
        }

        /// <summary>
        /// The session id is stored before SendAck, whose datagram carries it. Connected comes
        /// last, so that a Send from the callback finds the state set. An AckN of 1 makes 2 the
        /// next number expected, and the ack sent here says 1.
        /// </summary>
        private void OnSynReply(Datagram reply)
        {
            uid = reply.SessionId;
            mIsConnected = true;
            receiver.SetStartIndex(reply.AckN + 1);
            receiver.SendAck();
            fec.PushRev(reply.SeqN, reply.ToBytes(), isParity: false);
            Report(cliEvent.Connected);
        }

        private void Route(Datagram datagram, uint now)
        {
            if (datagram.Type.HasFlag(MsgType.ack))
            {
                Counters.rev_ack_count++;
                sender.Ack(datagram.AckN, now);
            }
            else if (datagram.Type.HasFlag(MsgType.msg))
            {
                Counters.rev_msg_count++;
                // A 0 must not reach the sender, which answers an ack that frees nothing by
                // resending its oldest segment.
                if (datagram.AckN != 0)
                    sender.Ack(datagram.AckN, now);
                fec.PushRev(datagram.SeqN, datagram.ToBytes(), isParity: false);
                receiver.Push(datagram);
            }
            else if (datagram.Type.HasFlag(MsgType.fec))
            {
                fec.PushRev(datagram.SeqN, datagram.ToBytes(), isParity: true);
            }
        }

        /// <summary>
        /// Takes only the payload from the rebuilt bytes and makes a new head of type msg. If the
        /// missing datagram still arrives later, the receiver drops it as a duplicate.
        /// </summary>
        private void OnRebuilt(uint seqN, byte[] rebuilt)
        {
            Trace($"revmsg with fec seqN = {seqN}");
            var payload = rebuilt[HeadLength..];
            // A shard is left to the resend, which brings its type.
            if (!BigPackParser.LooksLikeShard(seqN, payload))
                receiver.Push(new Datagram(seqN, 0, uid, MsgType.msg, payload));
        }
    }
}
