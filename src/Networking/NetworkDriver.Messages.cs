/*
 * Packs messages into encrypted envelopes for a connected service and opens the envelopes that
 * transports deliver. SendMsg goes from the message's class to its id and codec, has MsgToData
 * build the envelope, encrypts it and hands it to the record's socket. OnRev calls Receive on the
 * transport's thread, which decrypts, finds the codec by id, parses, and passes the message to a
 * waiting call or the heartbeat. Both directions share the tables that AddProxy fills, the key and
 * the use_aes switch.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Google.Protobuf;
using Proto;
using SquadBattle.Networking.Messages;
using SquadBattle.Networking.Transports;

namespace SquadBattle.Networking;

// The envelope: a big-endian message id and the message's encoding, encrypted as one piece.
public static partial class NetworkDriver
{
    private const int IdLength = sizeof(ushort);

    /// <summary>
    /// Read without a lock, also on transport threads, so registration has to be over before
    /// traffic starts.
    /// </summary>
    private static readonly Dictionary<ushort, IMsgProxy> MsgIdToHandlerDic = [];
    private static readonly Dictionary<Type, ushort> MsgToIdDic = [];
    /// <summary>
    /// Volatile because a transport's thread reads it while decrypting. Null falls back to the
    /// configuration's key, and Reset returns it to null.
    /// </summary>
    private static volatile string? sessionKey;

    public static bool use_aes { get; set; } = true;

    /// <summary>The configuration's key until the HTTP login sets the account's.</summary>
    public static string aes_key
    {
        get => sessionKey ?? Config.aes_key;
        set => sessionKey = value;
    }

    /// <summary>The local user, as put into every command.</summary>
    public static ulong Uid { get; set; }

    public static void SetLocalId(ulong uid) => Uid = uid;

    /// <summary>
    /// Add throws on an id or class that is already registered, which keeps the mapping one to one.
    /// </summary>
    public static void AddProxy(ushort id, Type messageClass, IMsgProxy codec)
    {
        MsgIdToHandlerDic.Add(id, codec);
        MsgToIdDic.Add(messageClass, id);
    }

    /// <summary>Sends at once or not at all: nothing is queued for a service that is not connected.</summary>
    public static void SendMsg(IMessage message, SeverceType type)
    {
        // A service without a record fails here just like one that is still connecting or has
        // dropped.
        if (RecordOf(type) is not { state: ConnectState.Connected } record)
        {
            Error(type, "重连中不能发送消息", "");
            return;
        }

        // MsgToData indexes the table and would throw for a class that was not registered.
        if (!MsgToIdDic.ContainsKey(message.GetType()))
        {
            Log.Error($"消息类型未找到  {message.GetType().FullName}");
            return;
        }

        var bytes = use_aes ? AES.AesEncrypt(MsgToData(message), aes_key) : MsgToData(message);
        record.socket.Send(bytes);
        Logger.EnqueueLog($"SendMsg : {message.GetType().Name}  {BitConverter.ToString(bytes)}", LogLevel.Info);
    }

    /// <summary>Sends bare text, without envelope or encryption, for the lobby's socket self-test.</summary>
    public static void SendMsgTest(string text, SeverceType type) =>
        RecordOf(type)?.socket.Send(Encoding.UTF8.GetBytes(text));

    /// <param name="frame">The last server frame that the battle has applied.</param>
    public static void SendCmd(CmdContent content, uint frame, SeverceType type) =>
        SendMsg(new Cmd { Uid = Uid, Frame = frame, TimeStamp = NetWorkTime.Stamp, Msg = content }, type);

    public static CmdContent? OnCmdRev(Cmd cmd) => cmd.Msg;

    /// <summary>The envelope before encryption.</summary>
    public static byte[] MsgToData(IMessage message)
    {
        var id = MsgToIdDic[message.GetType()];
        var buffer = ByteBuffer.Get();
        buffer.WriteUshort(id);
        MsgIdToHandlerDic[id].ToMsg(message, buffer);
        // Copied out before the buffer is recycled, since a later Get may hand the same buffer to
        // someone else.
        var envelope = buffer.ToArray();
        ByteBuffer.Recycle(buffer);
        return envelope;
    }

    private static void Receive(SeverceType type, SocketData record, byte[] received)
    {
        // Bytes that cannot be opened are only logged, whereas a known id with an unparsable body
        // also raises Error. Neither changes the connection's state.
        if (!TryOpen(received, out var envelope, out var codec))
        {
            Log.Error($"{type} dropped {received.Length} bytes that are no known message");
            return;
        }

        var hex = BitConverter.ToString(envelope);
        var name = codec.DefaultT().GetType().Name;
        Logger.EnqueueLog($"RcvMsg : {name}   len={envelope.Length}   msg={hex}", LogLevel.Info);
        if (ParseBody(envelope, codec) is not { } message)
        {
            Log.Error($"消息解析失败  严重bug  rev msgId = {IdOf(envelope)}   len={envelope.Length}   msg={hex}");
            Error(type, "消息解析失败", hex);
            return;
        }

        DeliverToCall(message);
        // Only a heartbeat reply renews the sign of life here; other traffic does not put off the
        // heartbeat's timeout.
        if (message is HeartResp)
            OnHeartReply(record);
        Logger.EnqueueLog("接收到的消息回调完成", LogLevel.Info);
    }

    private static bool TryOpen(
        byte[] received, [NotNullWhen(true)] out byte[]? envelope, [NotNullWhen(true)] out IMsgProxy? codec)
    {
        (envelope, codec) = (received, null);
        // Without encryption the envelope stays the received bytes. The length test must precede
        // IdOf: one byte is refused, while two bytes pass as an id with an empty body.
        return (!use_aes || AES.TryDecrypt(received, aes_key, out envelope))
            && envelope.Length >= IdLength
            && MsgIdToHandlerDic.TryGetValue(IdOf(envelope), out codec);
    }

    /// <summary>
    /// The high byte comes first, so the bytes 01 02 give id 258.
    /// </summary>
    private static ushort IdOf(byte[] envelope) => Endian.ArrayToUshort(envelope, use_bigendian: true);

    private static IMessage? ParseBody(byte[] envelope, IMsgProxy codec)
    {
        var buffer = ByteBuffer.Get();
        // Skips the id: a 12-byte envelope leaves 10 bytes for the codec.
        buffer.Write(envelope, IdLength, envelope.Length - IdLength);
        var message = codec.Parse(buffer);
        ByteBuffer.Recycle(buffer);
        return message;
    }
}
