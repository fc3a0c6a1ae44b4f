using SquadBattle.Engine.Hosting;
using SquadBattle.Networking.Messages;
using SquadBattle.Networking.Transports;

namespace SquadBattle.Networking;

/// <summary>
/// The front of all socket traffic and of the HTTP API. It is called on the main thread; only <see cref="OnRev"/>
/// and the errors that it raises run on a transport's. Nothing here reconnects by itself: that is the lobby's choice.
/// This file holds the connections; messages, calls and the heartbeat have their own.
/// </summary>
public static partial class NetworkDriver
{
    private const int DumpedLogLines = 100;

    private static SeverceConfig? config;

    static NetworkDriver() => ProxyRegistor.Registor();

    public enum ConnectState
    {
        ReqConnecting = 0,
        Connected = 1,
        DisConnected = 2,
        Error = 3,
    }

    public static SeverceConfig Config
    {
        get => config ?? (Config = SeverceConfig.Load("SeverceConfig_dev"));
        set
        {
            if (config is null)
                Application.AtShutdown(Reset);
            config = value;
        }
    }

    public static bool can_use_udp { get; set; } = true;

    public static Logger Logger { get; } = new(nameof(NetworkDriver), debugLog: false);

    /// <summary>Changed on the main thread only, under its own lock; other threads lock it to read.</summary>
    public static Dictionary<SeverceType, SocketData> allSocket { get; } = [];

    /// <summary>Raised on the main thread with the service, a message and a detail.</summary>
    public static Action<SeverceType, string, string>? OnError { get; set; }

    public static bool IsConnected(SeverceType type) => RecordOf(type)?.state == ConnectState.Connected;

    /// <summary>Connects a service, or reconnects it. Throws when its host name cannot be resolved.</summary>
    public static void Connect(SeverceType type)
    {
        if (RecordOf(type) is { } record)
        {
            record.state = ConnectState.ReqConnecting;
            record.socket.ReConnect();
            return;
        }

        var entry = Config.All.Find(entry => entry.NeedCreate && entry.severceType == type && !IsBarredUdp(entry));
        switch (entry?.ipConfigs)
        {
            case { Count: > 1 }:
                var complex = new ComplexSocket();
                Open(type, new SocketData(complex), callback => complex.Connect(entry, callback));
                Log.Info($"{type} 使用ComplexSocket 连接");
                break;
            case [var address] when DirectSocket.Create(address.socketType) is { } socket:
                var fresh = new SocketData(socket) { rev_heart_time = NetWorkTime.Ticks };
                Open(type, fresh, callback => socket.Connect(address.ip, address.port, callback));
                Log.Info(socket is MiniTcp ? $"{type} 使用可靠udp 连接" : $"{type} 使用tcp 连接");
                break;
        }
    }

    /// <summary>What every transport reports to, on its own thread.</summary>
    public static void OnRev(SeverceType type, cliEvent happened, byte[]? message, string? text)
    {
        if (RecordOf(type) is not { } record)
            return;

        switch (happened)
        {
            case cliEvent.Connected:
                record.NoteSignOfLife();
                record.state = ConnectState.Connected;
                Log.Info($"{type}连接成功");
                break;
            case cliEvent.ConnectFailed:
                Log.Error($"{type} 连接失败");
                record.state = ConnectState.DisConnected;
                Error(type, "连接失败", "");
                break;
            case cliEvent.Disconnect:
                record.state = ConnectState.DisConnected;
                Error(type, "断开链接", "");
                break;
            case cliEvent.RcvMsg:
                Receive(type, record, message ?? []);
                break;
            case cliEvent.Error:
                Log.Error($"{type}发生错误:{text}");
                Error(type, text ?? "", "");
                break;
        }
    }

    public static void Error(SeverceType type, string message, string detail)
    {
        Log.Error(message);
        Log.Error(Logger.GetCacheLogTostring(DumpedLogLines, LogLevel.All));
        Logger.EnqueueLog($"{type}:{message}", LogLevel.Info);
        if (OnError is not null)
            MainThreadQueue.RunInMainThread(() => OnError?.Invoke(type, message, detail));
    }

    public static void SocketLog(string name) => Logger.Clear();

    /// <summary>Closes every connection. Keys, pending calls and subscribers stay.</summary>
    public static void Dispose()
    {
        // Not under the table's lock: a transport that is reporting holds its own and waits for that one.
        foreach (var record in allSocket.Values)
            record.socket.Dispose();
        lock (allSocket)
            allSocket.Clear();
    }

    private static bool IsBarredUdp(SeverceConfig.SeverceData entry) =>
        !can_use_udp && entry.ipConfigs is [{ socketType: ProtocolType.MiniTcp }];

    private static SocketData? RecordOf(SeverceType type)
    {
        lock (allSocket)
            return allSocket.GetValueOrDefault(type);
    }

    private static void Open(SeverceType type, SocketData record, Action<SocketCallback> connect)
    {
        // The record goes in first: on loopback, Connected can be reported before the connect call returns.
        record.socket.Logger.OnEnqueueLog += Logger.EnqueueLog;
        lock (allSocket)
            allSocket.Add(type, record);
        try
        {
            // A connection that has been closed since may still report what was on its way: nobody listens.
            connect((happened, message, text) =>
            {
                if (RecordOf(type) == record)
                    OnRev(type, happened, message, text);
            });
        }
        catch
        {
            lock (allSocket)
                allSocket.Remove(type);
            throw;
        }
    }

    /// <summary>Leaves nothing of this run for an application that is started again in the same process.</summary>
    private static void Reset()
    {
        Dispose();
        lock (RpcCallbackDic)
            RpcCallbackDic.Clear();
        foreach (var codec in MsgIdToHandlerDic.Values.OfType<MessageProxyBase>())
            codec.ForgetSubscribers();
        MessageProxyBase.EndRun();
        (config, sessionKey, OnError, CustomHttpReq, MiniTcp.ping_stats.Pop) = (null, null, null, null, null);
        (can_use_udp, HeartGap, Uid, Logger.MaxLevel) = (true, DefaultHeartGap, 0, LogLevel.All);
        Logger.Clear();
    }

    /// <summary>One service's connection. Times are readings of <see cref="NetWorkTime"/>.</summary>
    public sealed class SocketData(SocketBase socket)
    {
        public readonly SocketBase socket = socket;
        public volatile uint send_heart_time;
        public volatile uint rev_heart_time;
        public volatile uint heart_time_out_count;
        public volatile ConnectState state;

        internal void NoteSignOfLife()
        {
            rev_heart_time = NetWorkTime.Ticks;
            heart_time_out_count = 0;
        }
    }
}
