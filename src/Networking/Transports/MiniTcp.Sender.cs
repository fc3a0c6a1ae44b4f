namespace SquadBattle.Networking.Transports;

public sealed partial class MiniTcp
{
    /// <summary>A datagram that awaits its acknowledgement.</summary>
    private sealed record Segment(uint seqN, MsgType msgType, byte[] msg, uint first_send_time)
    {
        public int time_out_resended_count { get; set; }
    }

    /// <summary>Numbers and resends segments. Only the oldest is ever resent; the rest wait to become it.</summary>
    private sealed class Sender(Connection context)
    {
        /// <summary>Milliseconds from the first send to the first resend; each later one doubles it.</summary>
        private const long time_out = 25;

        private readonly Queue<Segment> sended_need_verify = new();
        private readonly ping_stats ping_Stats = new();
        private int invalid_ack_count;

        public uint sed_index { get; private set; } = 1;

        public uint GetSeqN() => sed_index++;

        public void Push(Segment segment)
        {
            sended_need_verify.Enqueue(segment);
            var datagram = context.GetSendData(segment);
            context.Trace($"发送消息 : seqN={segment.seqN} msg={BitConverter.ToString(datagram)}");
            context.Counters.send_buffer_count = (uint)sended_need_verify.Count;
            context.Counters.send_msg_seq = segment.seqN;
            context.Counters.send_msg_count++;
            context.Transmit(datagram);
        }

        /// <summary>An ack that frees nothing is taken for a sign of loss, and answered with a resend.</summary>
        public void Ack(uint ackN, uint time)
        {
            context.Trace($"收到Ack  ackN={ackN}");
            var waiting = sended_need_verify.Count;
            while (sended_need_verify.TryPeek(out var oldest) && oldest.seqN <= ackN)
                ping_Stats.Push(time, NetWorkTime.Elapsed(sended_need_verify.Dequeue().first_send_time, time));
            if (sended_need_verify.Count == waiting)
                invalid_ack_count++;

            if (invalid_ack_count == 0 || !sended_need_verify.TryPeek(out var head))
                return;
            context.Trace($"Ack重传 seqN= {head.seqN}", LogLevel.Warning);
            invalid_ack_count = 0;
            context.Counters.ack_resend++;
            context.Transmit(context.GetSendData(head));
        }

        public void Update(uint now)
        {
            if (!sended_need_verify.TryPeek(out var head)
                || NetWorkTime.Elapsed(head.first_send_time, now) <= time_out << head.time_out_resended_count)
                return;

            context.Counters.time_out_resend++;
            context.Transmit(context.GetSendData(head));
            context.Trace(
                $"超时重传 seqN={head.seqN}   sended_need_verify.Count = {sended_need_verify.Count}"
                + $"      threadid = {Thread.GetCurrentProcessorId()}",
                LogLevel.Warning);
            head.time_out_resended_count++;
        }
    }
}
