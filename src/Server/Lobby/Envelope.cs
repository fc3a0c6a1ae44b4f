using Google.Protobuf;
using SquadBattle.Framework.Util;
using SquadBattle.Networking.Transports;

namespace SquadBattle.Server.Lobby;

/// <summary>A message as it travels: its id and its encoding, encrypted with an account's key.</summary>
public static class Envelope
{
    private const int IdLength = sizeof(ushort);

    private static readonly Dictionary<Type, ushort> Ids =
        MessageTable.Codecs.Index()
            .ToDictionary(entry => entry.Item.DefaultT().GetType(), entry => (ushort)entry.Index);

    public static ushort IdOf(IMessage message) => Ids[message.GetType()];

    public static byte[] Seal(IMessage message, string key) =>
        AES.AesEncrypt([.. Endian.UshortToArray(IdOf(message), use_bigendian: true), .. message.ToByteArray()], key);

    /// <summary>Null for another key's envelope, and for anything that is none.</summary>
    public static IMessage? Open(byte[] bytes, string key)
    {
        if (!AES.TryDecrypt(bytes, key, out var plain) || plain.Length < IdLength)
            return null;
        try
        {
            var message = MessageTable.Codecs.ElementAtOrDefault(Endian.ArrayToUshort(plain, true))?.DefaultT();
            message?.MergeFrom(plain.AsSpan(IdLength));
            return message;
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }
}
