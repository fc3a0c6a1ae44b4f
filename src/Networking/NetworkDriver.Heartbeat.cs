using Proto;
using SquadBattle.Engine.Scenes;
using SquadBattle.Networking.Transports;

namespace SquadBattle.Networking;

// The heartbeat finds dead connections, which the UDP transport cannot do by itself.
public static partial class NetworkDriver
{
    private const uint DefaultHeartGap = 1;
    private const uint HeartGraceMs = 150;
    private const uint MissesUntilError = 3;
    private const uint MessagesBetweenReports = 10000;

    /// <summary>The heartbeat's period in seconds.</summary>
    public static uint HeartGap { get; set; } = DefaultHeartGap;

    /// <summary>Beats until <paramref name="owner"/> is destroyed.</summary>
    public static async Task HeartCheckIE(SceneComponent owner)
    {
        while (owner.Exists())
        {
            CheckHearts(NetWorkTime.Ticks);
            await Wait.RealSeconds(HeartGap);
        }
    }

    internal static void CheckHearts(uint now)
    {
        foreach (var (type, record) in allSocket)
        {
            if (record.state == ConnectState.ReqConnecting || Beat(type, record, now))
                ReportCounters(record.socket);
        }
    }

    /// <summary>False when this was one miss too many.</summary>
    private static bool Beat(SeverceType type, SocketData record, uint now)
    {
        // Measured before sending: a quick reply would be stamped later than now, and read as ages ago.
        var silence = NetWorkTime.Elapsed(record.rev_heart_time, now);
        record.send_heart_time = now;
        Log.Info("发送 心跳");
        Log.Guard(type, static type => SendMsg(new HeartReq(), type));
        if (silence <= HeartGap * 1000 + HeartGraceMs || ++record.heart_time_out_count < MissesUntilError)
            return true;

        Logger.EnqueueLog("心跳超时!!!", LogLevel.Error);
        record.heart_time_out_count = 0;
        record.state = ConnectState.Error;
        Error(type, "心跳超过3次", "");
        return false;
    }

    private static void ReportCounters(SocketBase socket)
    {
        if (socket is not MiniTcp { msg_debug: var counters } || counters.send_msg_count <= counters.next_debug_count)
            return;
        Logger.EnqueueLog(counters.ToString(), LogLevel.Error);
        counters.next_debug_count += MessagesBetweenReports;
    }

    private static void OnHeartReply(SocketData record)
    {
        Logger.EnqueueLog("接收到的消息类型是 心跳", LogLevel.Info);
        Log.Info("接收到 心跳");
        record.NoteSignOfLife();
    }
}
