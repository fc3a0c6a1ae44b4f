/*
 * Turns data datagrams into RcvMsg events for one Connection, under the transport's gate. Push
 * stores a datagram in the reorder buffer, delivers whatever is now in turn, and then sends one
 * cumulative ack. Deliver reports a plain message at once, while shards gather in the parser until
 * the last one completes the message.
 */
namespace SquadBattle.Networking.Transports;

public sealed partial class MiniTcp
{
    /// <summary>Delivers messages once and in order, and acknowledges everything that arrives.</summary>
    private sealed class Receiver(Connection context)
    {
        /// <summary>The most that a faulty peer can make us hold, early or half joined.</summary>
        private const int MaxHeldBytes = 4 << 20;

        private readonly ReorderBuffer rev_seg = new(MaxHeldBytes);
        private readonly BigPackParser bigPackParser = new(MaxHeldBytes);

        private uint need_rev_index => rev_seg.Next;

        /// <summary>
        /// Next starts at 1, so this is 0 until a delivery or SetStartIndex moves it.
        /// </summary>
        public uint GetAck() => need_rev_index - 1;

        public void SetStartIndex(uint start_index) => rev_seg.Next = start_index;

        public void Push(Datagram segment)
        {
            context.Trace($"收到消息 seqN={segment.SeqN}    need_rev_index ={need_rev_index}");
            if (rev_seg.TryAdd(segment))
                context.Trace($"收到消息入队列 :  seqN={segment.SeqN}   msg={BitConverter.ToString(segment.Payload)}");
            else
                context.Trace($"收到重复消息 : seqN={segment.SeqN}", LogLevel.Warning);

            // With 5 due and 6 and 7 held, the arrival of 5 delivers all three, and the ack says
            // 7. A duplicate is acked too, since its sender may have missed the earlier ack.
            while (rev_seg.TryTakeNext(out var next))
                Deliver(next);
            SendAck();
            context.Counters.rev_buffer_count = (uint)rev_seg.Count;
            context.Counters.rev_msg_seq = need_rev_index;
        }

        public void SendAck()
        {
            context.Trace($"发送Ack : ackN={GetAck()}");
            context.Counters.send_ack_count++;
            context.Transmit(new Datagram(0, GetAck(), uid, MsgType.ack, []).ToBytes());
        }

        private void Deliver(Datagram segment)
        {
            var hex = BitConverter.ToString(segment.Payload);
            context.Trace($"确认收到消息 :  seqN={segment.SeqN}   msg={hex}");
            if (!segment.Type.HasFlag(MsgType.big_pack))
            {
                context.Report(cliEvent.RcvMsg, segment.Payload);
                return;
            }

            context.Trace($"接收到大包:{hex}", LogLevel.Warning);
            if (!bigPackParser.PushRev(segment.Payload, out var joined))
                context.Report(cliEvent.Error, text: $"malformed shard, seqN={segment.SeqN}");
            // Null while shards are still awaited, and after a malformed one, which the ack below
            // still covers because it has left the reorder buffer.
            if (joined is null)
                return;
            context.Trace($"合并大包:{BitConverter.ToString(joined)}", LogLevel.Warning);
            context.Report(cliEvent.RcvMsg, joined);
        }
    }
}
