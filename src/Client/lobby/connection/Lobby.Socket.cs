/*
 * Opens the lobby's socket, logs in on it and brings both back after a failure. ConnectLobby leads
 * to LoginLobby and that to EnterLobby; a failure in either goes through OnSocketError to
 * Reconnect, which does both steps in one attempt and hands a failed reply to
 * OnCommonErrorHandler, from where the next attempt starts. The flags attempting and reconnecting,
 * with http_logging_in from the HTTP login, decide who may start, so their order of change
 * matters. The methods that return nothing start their work and come back before it is done.
 */
namespace SquadBattle.Client.lobby.connection;

// The lobby's socket: the first connection, the endless reconnection, and the way back into a running battle.
public sealed partial class Lobby
{
    private const uint ConnectTimeoutMs = 5000;
    private const uint ReconnectTimeoutMs = 2000;
    private const uint CallTimeoutMs = 5000;
    private const double PauseSeconds = 0.5;
    private const double HistoryThrottleSeconds = 3;

    /// <summary>One attempt at a time: a refusal arrives as an error while the attempt still waits.</summary>
    private bool attempting;
    /// <summary>
    /// Set by the first entry and not cleared again, so later reconnections skip EnterLobby and go
    /// straight back to a running battle.
    /// </summary>
    private bool has_entered_lobby;
    private bool reconnect_gaming;
    private bool get_historying;

    /// <summary>Attempts since the last one that succeeded.</summary>
    public int reconnect_count { get; private set; }

    public void ConnectLobby()
    {
        Run().Forget();

        async Task Run()
        {
            attempting = true;
            Announce(SocketStep.ConnectLobby, StepState.Start);
            bool connected = await Connect(ConnectTimeoutMs);
            // Cleared before the outcome is handled: OnSocketError leads to Reconnect, which does
            // nothing while an attempt is marked.
            attempting = false;
            AnalyticsMgr.connect_lobby_result(connected
                ? new() { ["connected"] = "true", ["code"] = "200" }
                : new() { ["connected"] = "false", ["code"] = AnalyticsMgr.client_error });
            AnnounceEnd(SocketStep.ConnectLobby, connected);
            if (connected)
                LoginLobby();
            else
                OnSocketError(SeverceType.Lobby);
        }
    }

    public void LoginLobby()
    {
        Run().Forget();

        async Task Run()
        {
            attempting = true;
            Announce(SocketStep.LoginLobby, StepState.Start);
            Log.Info("开始登陆Lobyy...");
            var reply = await SendLogin();
            attempting = false;
            AnalyticsMgr.login_lobby_result(AnalyticsMgr.result(reply.Code, reply.Msg));
            if (NetworkDriver.CodeIsSeccess(reply.Code))
            {
                await EnterLobby(reply);
                return;
            }

            Announce(SocketStep.LoginLobby, StepState.Error);
            OnSocketError(SeverceType.Lobby);
        }
    }

    public void Reconnect()
    {
        // Tests attempting and not reconnecting, since LoginAgain has already set reconnecting
        // when its HTTP login calls this.
        if (!attempting)
            Run().Forget();

        async Task Run()
        {
            (attempting, reconnecting) = (true, true);
            reconnect_count++;
            Announce(SocketStep.Reconnect, StepState.Start);
            var reply = await ConnectAndLoginAgain();
            (attempting, reconnecting) = (false, http_logging_in);
            AnnounceEnd(SocketStep.Reconnect, NetworkDriver.CodeIsSeccess(reply.Code));
            if (!NetworkDriver.CodeIsSeccess(reply.Code))
            {
                // An empty reply has code 0, which falls to the default case there and starts the
                // next attempt through OnSocketError. Code 213 goes to a new HTTP login instead.
                // Both count on attempting being false by now.
                OnCommonErrorHandler(reply.Code);
                return;
            }

            Log.Info("reconnect: login seccess!!!");
            reconnect_count = 0;
            Log.Info($"重新连接成功,在游戏中?:{reply.IsGaming}");
            // The first entry does not return to a battle from here, but a heartbeat reply with
            // code 219 can still start that.
            if (!has_entered_lobby)
                await EnterLobby(reply);
            else if (reply.IsGaming)
                TryReconnectGaming();
        }
    }

    public void TryReconnectGaming()
    {
        // Heartbeats may report code 219 again while the call is out, and the second flag drops
        // those repeats. After a failure the flag is down, so the next report tries again.
        if (!reconnecting && !reconnect_gaming)
            Run().Forget();

        async Task Run()
        {
            Announce(SocketStep.ReconnectInGaming, StepState.Start);
            reconnect_gaming = true;
            var reply = await NetworkDriver.Rpc<Proto.ReconnectReq, Proto.ReconnectResp>(
                new() { Uid = uid }, CallTimeoutMs, SeverceType.Lobby);
            AnnounceEnd(SocketStep.ReconnectInGaming, NetworkDriver.CodeIsSeccess(reply.Code));
            reconnect_gaming = false;
        }
    }

    /// <summary>Asks for the battle's frames after the given one, unless it has just done so.</summary>
    public void GetHistoryReq(uint start_frame)
    {
        // A request within three seconds of the last is dropped, not queued, so the caller has to
        // ask again if frames are still missing.
        if (!get_historying)
            Run().Forget();

        async Task Run()
        {
            get_historying = true;
            Log.Error($"GetHistoryReq Frame Start={start_frame}");
            NetworkDriver.SendMsg(new Proto.GetHistoryReq { Frame = start_frame }, SeverceType.Lobby);
            await Wait.RealSeconds(HistoryThrottleSeconds);
            get_historying = false;
        }
    }

    private static async Task<bool> Connect(uint timeoutMs)
    {
        try
        {
            NetworkDriver.Connect(SeverceType.Lobby);
        }
        catch (Exception failure)
        {
            Log.Error($"The lobby cannot be reached: {failure.Message}");
            // A connect call that throws fails at once; the pause keeps the endless reconnection
            // from spinning.
            await Wait.RealSeconds(PauseSeconds);
            return false;
        }

        uint start = NetWorkTime.Ticks;
        // Ends on whichever comes first. With a limit of 2000, a link that is up after 1500 gives
        // true at once, and one that is still down at 2000 gives false.
        await Wait.Until(() => NetworkDriver.IsConnected(SeverceType.Lobby) || NetWorkTime.Elapsed(start) >= timeoutMs);
        return NetworkDriver.IsConnected(SeverceType.Lobby);
    }

    /// <summary>Without a connection the reply is empty, as after a timeout.</summary>
    private async Task<Proto.LoginResp> ConnectAndLoginAgain()
    {
        Log.Info("reconnect: try connect server...");
        if (!await Connect(ReconnectTimeoutMs))
            return new Proto.LoginResp();

        Log.Info("reconnect: connect server seccess!!!");
        Log.Info("reconnect: try login...");
        var reply = await SendLogin();
        AnalyticsMgr.reconnect_login_result(AnalyticsMgr.result(reply.Code, reply.Msg));
        return reply;
    }

    /// <summary>
    /// The uid and token are read at each call, so an attempt after LoginAgain sends the new token.
    /// </summary>
    private Task<Proto.LoginResp> SendLogin() => NetworkDriver.Rpc<Proto.LoginReq, Proto.LoginResp>(
        new() { Uid = uid, Token = HttpLoginResp.token }, CallTimeoutMs, SeverceType.Lobby);

    /// <summary>Follows the first login that succeeds, be it a reconnection's.</summary>
    private async Task EnterLobby(Proto.LoginResp login)
    {
        // Set before the pause below, so that a reconnection which succeeds during it does not
        // enter the lobby a second time.
        has_entered_lobby = true;
        Announce(SocketStep.LoginLobby, StepState.Seccess);
        // Zero means that the server names no interval, and HeartGap stays as it was.
        if (login.Heart != 0)
        {
            NetworkDriver.HeartGap = login.Heart;
            Log.Info($"服务器给的心跳间隔是 {login.Heart}");
        }

        Announce(SocketStep.InLobby, StepState.Start);
        await Wait.RealSeconds(PauseSeconds);
        Log.Info("进入大厅了");
        Announce(SocketStep.InLobby, StepState.Seccess);
    }
}
