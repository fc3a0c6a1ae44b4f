namespace SquadBattle.Networking.Transports;

public sealed partial class MiniTcp
{
    /// <summary>A histogram of ack delays, handed over at the first ack after each minute.</summary>
    public sealed class ping_stats
    {
        private const uint gap = 60000;

        /// <summary>The buckets' upper bounds in milliseconds.</summary>
        public readonly uint[] keys = [1, 10, 20, 30, 50, 100, 200, 300, 500, 1000, 99999999];

        private uint last_time;

        public ping_stats() => values = new uint[keys.Length];

        /// <summary>Called on the receiving thread, and must copy what it wants to keep.</summary>
        public static Action<ping_stats>? Pop { get; set; }

        public uint[] values { get; private set; }

        public void Push(uint current_time, uint use_time)
        {
            if (last_time == 0)
                last_time = current_time;
            if (Array.FindIndex(keys, bound => bound > use_time) is >= 0 and var bucket)
                values[bucket]++;
            if (NetWorkTime.Elapsed(last_time, current_time) <= gap)
                return;

            Log.Guard(this, static finished => Pop?.Invoke(finished));
            Reset();
            last_time = current_time;
        }

        public void Reset() => (values, last_time) = (new uint[keys.Length], 0);
    }

    /// <summary>A transport's counters over all of its connections.</summary>
    public sealed class msg_count_data
    {
        /// <summary>The heartbeat logs the counters when <see cref="send_msg_count"/> passes this.</summary>
        public uint next_debug_count;
        public uint send_msg_count;
        public uint send_ack_count;
        public uint rev_msg_count;
        public uint rev_ack_count;
        public uint ack_resend;
        public uint time_out_resend;
        public uint fec_send;
        public uint send_msg_seq;
        public uint rev_msg_seq;
        public uint send_buffer_count;
        public uint rev_buffer_count;

        /// <summary>Milliseconds spent on received datagrams: in all, and on the slowest.</summary>
        public long receive_delta;
        public long receive_delta_max;
        public uint receive_count;

        public override string ToString() =>
            $" send_msg_count ={send_msg_count},send_ack_count={send_ack_count},\n"
            + $"rev_msg_count ={rev_msg_count},rev_ack_count={rev_ack_count}\n"
            + $"send_buffer_count={send_buffer_count},rev_buffer_count={rev_buffer_count}\n"
            + $"send_msg_seq={send_msg_seq},rev_msg_seq={rev_msg_seq}\n"
            + $"receive_delta={receive_delta},receive_count={receive_count},receive_delta_max={receive_delta_max} "
            + $"ack_resend={ack_resend}, time_out_resend={time_out_resend},\n";

        internal void CountReceive(uint milliseconds)
        {
            receive_delta += milliseconds;
            receive_delta_max = Math.Max(receive_delta_max, milliseconds);
            receive_count++;
        }
    }
}
