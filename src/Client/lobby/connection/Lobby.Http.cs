/*
 * Registers the device's account and logs it in over HTTP, then loads what the lobby needs before
 * its socket opens. HttpLogin keeps a fixed order: Register yields the uid that Login sends, Login
 * yields the token and the cipher key, then the remote config and the player's data are read, and
 * only then the callback goes on. At start-up that callback is ConnectLobby; after a lost token
 * LoginAgain runs the same chain with Reconnect. The flag http_logging_in spans the chain and
 * keeps LoginAgain from starting a second one.
 */
using System.Text.Json.Nodes;

namespace SquadBattle.Client.lobby.connection;

// The steps before the socket. Registering and logging in are tried until they succeed.
public sealed partial class Lobby
{
    private const string UnitType = "base";
    private const int UnusableLoginText = 60228;

    /// <summary>A reply that can never work is not asked for again at once, and its notice has time to show.</summary>
    private const double UnusableLoginPauseSeconds = 3;

    /// <summary>
    /// Reconnect reads it too: while it is true, a finished socket attempt leaves reconnecting set,
    /// so that socket errors start no further attempt before the new token is there.
    /// </summary>
    private bool http_logging_in;

    public LoginResp HttpLoginResp { get; private set; } = new();

    public void HttpLogin(string open_id, string unit_type, Action finishCallback)
    {
        Run().Forget();

        async Task Run()
        {
            http_logging_in = true;
            await Register(open_id, unit_type);
            await Login(open_id, unit_type);

            Announce(SocketStep.GetRemoteConfig, StepState.Start);
            await ReadRemoteConfig();
            if (offline_mode)
                LocalHttpServer.Init();
            PlayerDatas.It.InitData();
            // The callback opens the socket, so it is held back until isInited says that the
            // player's data is there.
            await Wait.Until(() => PlayerDatas.It.isInited);
            Announce(SocketStep.GetRemoteConfig, StepState.Seccess);

            // Cleared before the callback, because Reconnect copies this flag into reconnecting
            // when it ends; left true, it would keep the battle halted.
            http_logging_in = false;
            finishCallback();
        }
    }

    /// <summary>The request goes into the report without the device's id, which is the account's password.</summary>
    private static Dictionary<string, string> Report(uint code, string msg, HttpMsg request)
    {
        // The id is masked in a parsed copy, so the request object keeps the real one for the next
        // round of the caller's loop.
        var sent = JsonNode.Parse(HttpJson.Write(request))!;
        sent["open_id"] = "***";
        return new(AnalyticsMgr.result(code, msg)) { ["client_send"] = HttpJson.Write(sent) };
    }

    /// <summary>The server has forgotten the token. Every heartbeat says so until the new login is through.</summary>
    private void LoginAgain()
    {
        if (http_logging_in)
            return;

        // Set before the HTTP login starts, so that the battle halts and OnSocketError begins no
        // reconnection meanwhile. Reconnect itself tests only attempting, so the callback still
        // gets through.
        reconnecting = true;
        Log.Error("http relogin...");
        HttpLogin(Device.Id, UnitType, Reconnect);
    }

    private async Task Register(string open_id, string unit_type)
    {
        var request = new RegisterReq
        {
            app_id = NetworkDriver.Config.app_id,
            channel_id = NetworkDriver.Config.channel_id,
            open_id = open_id,
            unit_type = unit_type,
            version = Application.Version,
            sys_version = Device.OperatingSystem,
            phone_model = Device.Model,
        };
        Announce(SocketStep.HttpRegistor, StepState.Start);
        while (true)
        {
            var reply = await NetworkDriver.RemoteHttpReq<RegisterReq, RegisterResp>("register", request);
            AnalyticsMgr.register_result(Report(reply.code, reply.msg, request));
            if (NetworkDriver.CodeIsSeccess(reply.code))
            {
                // The setter also writes the uid to the preferences, and Login puts it into its
                // request, which is why registering comes first.
                Uid = reply.uid;
                NetworkDriver.SetLocalId(uid);
                Announce(SocketStep.HttpRegistor, StepState.Seccess);
                return;
            }

            Log.Error($"http 获取账号失败 msg={reply.msg}");
            Announce(SocketStep.HttpRegistor, StepState.Error);
        }
    }

    private async Task Login(string open_id, string unit_type)
    {
        var request = new LoginReq
        {
            app_id = NetworkDriver.Config.app_id,
            open_id = open_id,
            uid = uid,
            unit_type = unit_type,
            sys_version = Device.OperatingSystem,
            phone_model = Device.Model,
        };
        Announce(SocketStep.HttpLogin, StepState.Start);
        while (true)
        {
            var reply = await NetworkDriver.RemoteHttpReq<LoginReq, LoginResp>("login", request);
            AnalyticsMgr.login_result(Report(reply.code, reply.msg, request));
            if (NetworkDriver.CodeIsSeccess(reply.code) && IsUsable(reply))
            {
                (HttpLoginResp, NetworkDriver.aes_key) = (reply, reply.aes);
                Announce(SocketStep.HttpLogin, StepState.Seccess);
                return;
            }

            Announce(SocketStep.HttpLogin, StepState.Error);
            Log.Error($"http 登陆失败 msg={reply.msg}");
            // A success code at this point means that the reply failed IsUsable. Other failures
            // are asked again at once, this one after the notice and three seconds.
            if (NetworkDriver.CodeIsSeccess(reply.code))
            {
                Log.Error("The login reply has no token or no key that the socket's cipher can take.");
                UIManager.It.ShowTipUI(LanguageConfig.It.Format(UnusableLoginText), anim: true);
                await Wait.RealSeconds(UnusableLoginPauseSeconds);
            }
        }
    }

    /// <summary>The socket login needs the token, and every message on the socket is sealed with the key.</summary>
    private static bool IsUsable(LoginResp reply) => !string.IsNullOrEmpty(reply.token) && AES.IsKey(reply.aes);

    private async Task ReadRemoteConfig()
    {
        string url = $"{NetworkDriver.Config.http_url}{NetworkDriver.Config.config_server}net";
        string text = await HttpHelper.SendHttpPostAsync(
            url, new { uid = $"{uid}" }, HttpHelper.HTTP_SIGN_TYPE.NOT_SIGN);
        // Takes a success code and a udp value that is not null; with anything else can_use_udp
        // keeps what it had and the login goes on.
        if (HttpJson.TryRead<NetConfigResp>(text) is not { code: ResultCode.Success, data.udp: { } udp })
            return;

        NetworkDriver.can_use_udp = udp;
        Log.Info($"服务器通知是否可以使用Udp：{udp}");
    }

    private sealed record NetConfigResp(uint code, NetConfig? data);

    private sealed record NetConfig(bool? udp);
}
