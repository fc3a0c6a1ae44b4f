/*
 * Ties the battle to the network: OnStart attaches the message handlers and OnDestroy detaches
 * them. A finished battle enters through ReportGameover; offline its result goes straight to the
 * panel, while online it is sent to the lobby server and the panel waits for the reply in
 * on_game_over. That reply is shown only once the battle has started, and only if its text is
 * empty or names the current room. Socket errors are reported and upload the cached network log.
 */
using Proto;
using SquadBattle.Networking.Http;
using SquadBattle.Networking.RemoteLog;

namespace SquadBattle.Battle.core;

// What a battle and the server tell each other besides frames: its end, and errors.
public sealed partial class BattleCreator
{
    private const int uploaded_log_entries = 100;

    public LoggerService loggerService { get; private set; } = null!;

    /// <param name="result">A game result as JSON. Online, it is shown when the server has answered.</param>
    public static void ReportGameover(string result)
    {
        // Sent before the modes part, so that offline battles are counted too.
        Ports.analytics.send_gameover_report();
        if (Instance.offline_mode)
        {
            show_result(result);
            return;
        }

        Log.Info("请求  GameOverReq");
        NetworkDriver.SendMsg(new GameOverReq { Data = result }, SeverceType.Lobby);
    }

    public static void OnLeaveRoom(ulong uid)
    {
        // Other players' departures arrive here as well; only the local player's own leads back to
        // the lobby.
        if (uid == Ports.lobby.uid)
            Ports.ui.BackLobby();
    }

    /// <summary>Saves nothing: the socket's log is uploaded when an error occurs.</summary>
    public static void SocketLog(string saveName) { }

    protected override void OnStart()
    {
        // These delegates outlive the component, so each handler added here needs its removal in
        // OnDestroy; otherwise a destroyed creator would still receive results.
        LeaveRoomRespProxy.RevMsgFunc += on_room_left;
        DisconnectRespProxy.RevMsgFunc += on_disconnected;
        GameOverRespProxy.RevMsgFunc += on_game_over;
        NetworkDriver.OnError += on_socket_error;
    }

    protected override void OnDestroy()
    {
        LeaveRoomRespProxy.RevMsgFunc -= on_room_left;
        DisconnectRespProxy.RevMsgFunc -= on_disconnected;
        GameOverRespProxy.RevMsgFunc -= on_game_over;
        NetworkDriver.OnError -= on_socket_error;
        // Instance still refers to this object afterwards, so the cleared flag is what turns
        // is_playing false.
        game_started = false;
    }

    private static LoggerService start_log_service()
    {
        _ = MainThreadQueue.It;
        // Looks Instance up at each call instead of capturing a creator, so it follows the current
        // one. OnWake sets Instance before calling this method.
        LoggerExtensions.IsGameStarted = static () => Instance.game_started;
        var service = new LoggerService();
        service.AddLogDataCallback(LoggerExtensions.AddDefaultUserData);
        service.AddLogger(new ConsoleLogger());
        service.AddLogger(new RemoteLogger());
        return service;
    }

    private static void on_room_left(LeaveRoomResp message)
    {
        if (NetworkDriver.CodeIsSeccess(message.Code))
            Log.Error($"接收到离开房间成功返回的 Resp {message.Uid}");
    }

    private static void on_disconnected(DisconnectResp message)
    {
        if (NetworkDriver.CodeIsSeccess(message.Code))
            OnLeaveRoom(message.Uid);
    }

    private static void on_socket_error(SeverceType service, string message, string detail)
    {
        Ports.analytics.socket_error(service, message, detail);
        CorvanthLog.It.UploadErrorLog(
            "ErrorLog", NetworkDriver.Logger.GetCacheLogTostring(uploaded_log_entries, LogLevel.All));
    }

    private static void show_result(string result)
    {
        Ports.battle_ui.set_battle_ui_enable(false);
        Ports.ui.ShowGameoverPanel(result);
    }

    /// <summary>
    /// Empty data goes to the panel unparsed, while a text must pass the room check: with room 7
    /// here, a result for room 8 is only logged.
    /// </summary>
    private void on_game_over(GameOverResp message)
    {
        Log.Info($"收到 GameOverResp {message.Data}");
        if (!game_started)
            Log.Error("游戏没有开始 但是收到了游戏结束？");
        else if (message.Data.Length == 0 || is_result_of_this_room(message.Data))
            show_result(message.Data);
    }

    private bool is_result_of_this_room(string text)
    {
        // The result screen reads every team's line, so a result without the list is none.
        uint? rid = HttpJson.TryRead<game_over_system.GameResult>(text) is { teamResults: not null } result
            ? result.rid
            : null;
        if (rid is null)
            Log.Error("The game result from the server cannot be read.");
        else if (rid != received_battle_config_data.rid)
            Log.Error($"收到的游戏结束房间rid:{rid} 当前房间rid{received_battle_config_data.rid}");
        // A null rid equals no number, so an unreadable result is refused as well, even if the
        // current rid is 0.
        return rid == received_battle_config_data.rid;
    }
}
