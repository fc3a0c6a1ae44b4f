namespace SquadBattle.Networking.Transports;

public sealed partial class MiniTcp
{
    /// <summary>Cuts a message that is too long for one datagram into shards, and joins shards again.</summary>
    public sealed class BigPackParser(int maxMessageLength)
    {
        public const int BigPackHeadLength = 8;
        public const int SinglePackMaxLength = 1300;

        private readonly List<byte[]> segments = [];

        /// <summary>The type and payload of each datagram, to be numbered from <paramref name="seqN"/>.</summary>
        public static IEnumerable<(MsgType Type, byte[] Payload)> Split(byte[] message, uint seqN)
        {
            if (message.Length <= SinglePackMaxLength)
                return [(MsgType.msg, message)];

            var shardsNum = (ushort)ShardsFor(message.Length);
            return message.Chunk(SinglePackMaxLength).Select((part, index) =>
                (MsgType.big_pack | MsgType.msg, new BigHead(seqN, shardsNum, (ushort)index).Before(part)));
        }

        /// <summary>Parity does not cover the type byte, so a rebuilt shard can only be told by its head.</summary>
        public static bool LooksLikeShard(uint seqN, byte[] payload) =>
            BigHead.Read(payload) is { } head && head.index < head.shardsNum && head.seqN + head.index == seqN;

        /// <summary>Takes shards in order. False for a malformed one, which discards the partial message.</summary>
        /// <param name="joined">The whole message, with its last shard.</param>
        public bool PushRev(byte[] shard, out byte[]? joined)
        {
            joined = null;
            segments.Add(shard);
            var shardsNum = BigHead.Read(shard)?.shardsNum ?? 0;
            var sound = shardsNum > 0
                && shardsNum <= ShardsFor(maxMessageLength)
                && shardsNum == BigHead.Read(segments[0])?.shardsNum;
            if (sound && segments.Count < shardsNum)
                return true;

            if (sound)
                joined = [.. segments.SelectMany(segment => segment[BigPackHeadLength..])];
            segments.Clear();
            return sound;
        }

        private static int ShardsFor(int length) => (length + SinglePackMaxLength - 1) / SinglePackMaxLength;

        /// <param name="seqN">That of the message's first shard.</param>
        private readonly record struct BigHead(uint seqN, ushort shardsNum, ushort index)
        {
            public static BigHead? Read(ReadOnlySpan<byte> shard) => shard.Length < BigPackHeadLength
                ? null
                : new BigHead(
                    Endian.ArrayToUint(shard, use_bigendian: true),
                    Endian.ArrayToUshort(shard[4..], use_bigendian: true),
                    Endian.ArrayToUshort(shard[6..], use_bigendian: true));

            public byte[] Before(byte[] part) =>
            [
                .. Endian.UintToArray(seqN, use_bigendian: true),
                .. Endian.UshortToArray(shardsNum, use_bigendian: true),
                .. Endian.UshortToArray(index, use_bigendian: true),
                .. part,
            ];
        }
    }
}
