using Google.Protobuf;
using SquadBattle.Networking.Http;
using SquadBattle.Networking.Messages;

namespace SquadBattle.Networking;

// Requests that wait for their reply, over the socket and over HTTP. Failure is a result code, never an exception.
public static partial class NetworkDriver
{
    private const double InProcessReplySeconds = 0.2;

    /// <summary>At most one pending call for each reply class. It is its own lock.</summary>
    private static readonly Dictionary<Type, RpcCallbackData> RpcCallbackDic = [];

    /// <summary>When set, it answers <see cref="HttpReq"/> from the full address and the request.</summary>
    public static Func<string, HttpMsg, HttpMsg?>? CustomHttpReq { get; set; }

    public static bool CodeIsSeccess(uint code) => code == ResultCode.Success;

    public static bool CodeIsTimeout(uint code) => code is ResultCode.Timeout or ResultCode.TransportFailure;

    /// <summary>Ends with the first <typeparamref name="TResp"/> to arrive, or else with an empty one.</summary>
    /// <param name="time_out">In milliseconds.</param>
    public static async Task<TResp> Rpc<TReq, TResp>(TReq request, uint time_out, SeverceType type)
        where TReq : IMessage
        where TResp : class, IMessage, new()
    {
        if (!IsConnected(type))
        {
            Error(type, "重连中不能发送Rpc", "");
            return new TResp();
        }

        var description = $"RPC : name={typeof(TReq).FullName} ,sed={WithoutToken(request)}";
        Log.Info(description);

        TResp? reply = null;
        var own = new RpcCallbackData(message => Volatile.Write(ref reply, (TResp)message), time_out);
        var callbackData = Enlist(typeof(TResp), own);
        try
        {
            SendMsg(request, type);
            await Wait.Until(() => Volatile.Read(ref reply) is not null || callbackData.IsOver);
        }
        finally
        {
            if (callbackData == own)
                Delist(typeof(TResp));
        }

        var result = Volatile.Read(ref reply) ?? new TResp();
        var outcome = $"{description}, rev={result}, time={NetWorkTime.Elapsed(own.start_time)}ms";
        Logger.EnqueueLog(outcome, LogLevel.Info);
        Log.Info(outcome);
        return result;
    }

    /// <summary>Ends the wait of the call whose reply class is <typeparamref name="T"/>.</summary>
    public static void CancleRpc<T>() => PendingCall(typeof(T))?.isCancle = true;

    /// <summary>
    /// In process, a reply that is no <typeparamref name="TResp"/> gives an empty one, whose code is 0; from the
    /// account service, as <see cref="RemoteHttpReq"/> says.
    /// </summary>
    public static async Task<TResp> HttpReq<TReq, TResp>(string api, TReq request)
        where TReq : HttpMsg
        where TResp : HttpMsg, new()
    {
        if (CustomHttpReq is not { } handler)
            return await RemoteHttpReq<TReq, TResp>(api, request);

        await Wait.Seconds(InProcessReplySeconds);
        return handler(UrlOf(api), request) is TResp answer ? answer : new TResp();
    }

    /// <summary>
    /// Answers at once, without the usual pause, where requests are answered in-process: for the last request of a
    /// game that is quitting, which no later frame would answer. Null where they go to a remote service.
    /// </summary>
    public static TResp? HttpReqAtOnce<TReq, TResp>(string api, TReq request)
        where TReq : HttpMsg
        where TResp : class, HttpMsg, new() =>
        CustomHttpReq is { } handler ? handler(UrlOf(api), request) is TResp answer ? answer : new TResp() : null;

    /// <summary>
    /// Goes to the account service even while <see cref="CustomHttpReq"/> is set. A failed exchange, or a reply that
    /// is no <typeparamref name="TResp"/>, gives code 999 and says why.
    /// </summary>
    public static async Task<TResp> RemoteHttpReq<TReq, TResp>(string api, TReq request)
        where TReq : HttpMsg
        where TResp : HttpMsg, new()
    {
        var text = await HttpHelper.SendHttpPostAsync(UrlOf(api), request, HttpHelper.HTTP_SIGN_TYPE.NOT_SIGN);
        // A page from something on the way, such as a network's sign-in page, would read as a reply with no reason.
        return HttpJson.TryRead<TResp>(text)
            ?? HttpJson.TryRead<TResp>(HttpHelper.ErrorReply(Unreadable(text)))
            ?? new TResp();
    }

    private static string Unreadable(string reply)
    {
        string shown = string.Join(' ', reply.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        return $"The reply cannot be read: {(shown.Length <= 80 ? shown : $"{shown[..77]}...")}";
    }

    private static string UrlOf(string api) => Config.http_url + Config.passport_server + api;

    private static IMessage WithoutToken(IMessage request) =>
        request is Proto.LoginReq login ? new Proto.LoginReq { Uid = login.Uid } : request;

    /// <summary>Returns the entry to wait on: an earlier call's, when one awaits the same class.</summary>
    private static RpcCallbackData Enlist(Type replyClass, RpcCallbackData call)
    {
        lock (RpcCallbackDic)
        {
            if (!RpcCallbackDic.TryAdd(replyClass, call))
                Log.Error($"已经注册了rpc回调  {replyClass.Name}");
            return RpcCallbackDic[replyClass];
        }
    }

    private static void Delist(Type replyClass)
    {
        lock (RpcCallbackDic)
            RpcCallbackDic.Remove(replyClass);
    }

    private static RpcCallbackData? PendingCall(Type replyClass)
    {
        lock (RpcCallbackDic)
            return RpcCallbackDic.GetValueOrDefault(replyClass);
    }

    private static void DeliverToCall(IMessage message)
    {
        if (PendingCall(message.GetType()) is not { } call)
            return;
        Logger.EnqueueLog("接收到的消息类型是 RPC", LogLevel.Info);
        call.callback(message);
    }

    /// <summary>One pending call. It keeps a length, since the clock's wrap could skip a deadline.</summary>
    private sealed class RpcCallbackData(Action<IMessage> callback, uint time_out)
    {
        public readonly Action<IMessage> callback = callback;
        public readonly uint start_time = NetWorkTime.Ticks;
        public bool isCancle;

        public bool IsOver => isCancle || NetWorkTime.Elapsed(start_time) > time_out;
    }
}
