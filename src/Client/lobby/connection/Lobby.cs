using SquadBattle.Networking.RemoteLog;
using SquadBattle.Networking.Transports;

namespace SquadBattle.Client.lobby.connection;

/// <summary>
/// Takes the client from start-up into the lobby and keeps it there, announcing each step. The login over HTTP and
/// the socket with its reconnection have files of their own.
/// </summary>
public sealed partial class Lobby : SingleTon<Lobby>, ILobby
{
    public enum SocketStep
    {
        Init,
        HttpRegistor,
        HttpLogin,
        GetRemoteConfig,
        ConnectLobby,
        LoginLobby,
        InLobby,
        InGaming,
        Reconnect,
        ReconnectInGaming,
    }

    public enum StepState { Start, Error, Seccess }

    public enum Mode { Inner, Test, Release, TestAmeirica, ReleaseAmeirica }

    public enum CommonSocketErrorCode : uint { SUCCESS = 200, NOT_FOUND_TOKEN = 213, NOT_LOGIN = 216, RECONNECT = 219 }

    public event Action<SocketStep, StepState>? StepEvent;

    public Mode dev_mode { get; private set; }

    /// <summary>The account is served inside the client. Whether a battle is offline is another matter.</summary>
    public bool offline_mode { get; } = true;

    public ulong uid { get; private set; }

    public ulong Uid
    {
        get => uid;
        set
        {
            uid = value;
            Preferences.SetString("uid", $"{value}");
        }
    }

    /// <summary>Meanwhile the battle neither sends inputs nor takes frames.</summary>
    public bool reconnecting { get; private set; }

    public override void Init() => Ports.Connect<ILobby>(this);

    /// <param name="content">The heartbeat runs for as long as it exists.</param>
    public void Init(SceneComponent content, Mode mode)
    {
        dev_mode = mode;
        Announce(SocketStep.Init, StepState.Start);
        ChooseServer();
        Announce(SocketStep.Init, StepState.Seccess);
        NetworkDriver.Logger.MaxLevel = LogLevel.Error;

        HttpLogin(Device.Id, UnitType, ConnectLobby);
        NetworkDriver.HeartCheckIE(content).Forget();
        MessageProxyBase<Proto.HeartResp>.RevMsgFunc += OnHeartReply;
        NetworkDriver.OnError += (service, _, _) => OnSocketError(service);
        MiniTcp.ping_stats.Pop += UploadPings;
    }

    public void OnSocketError(SeverceType st)
    {
        if (BattleCreator.Instance is not { offline_mode: true } && Application.IsRunning && !reconnecting)
            Reconnect();
    }

    public void OnCommonErrorHandler(uint code)
    {
        switch ((CommonSocketErrorCode)code)
        {
            case CommonSocketErrorCode.SUCCESS:
                break;
            case CommonSocketErrorCode.NOT_FOUND_TOKEN:
                LoginAgain();
                break;
            case CommonSocketErrorCode.RECONNECT:
                TryReconnectGaming();
                break;
            default:
                OnSocketError(SeverceType.Lobby);
                break;
        }
    }

    private void ChooseServer()
    {
        if (dev_mode != Mode.Inner)
            dev_mode = Application.IsDevelopment ? Mode.TestAmeirica : Mode.ReleaseAmeirica;
        var config = SeverceConfig.Load(dev_mode == Mode.Inner ? "SeverceConfig_dev" : "SeverceConfig_ameirica");
        NetworkDriver.Config = config;
        Log.Info($"{config.http_url} {HttpJson.Write(config.All)}");
    }

    private void OnHeartReply(Proto.HeartResp reply)
    {
        AnalyticsMgr.heart_failed_result(AnalyticsMgr.result(reply.Code, reply.Msg));
        OnCommonErrorHandler(reply.Code);
    }

    /// <summary>Called on the transport's thread.</summary>
    private void UploadPings(MiniTcp.ping_stats stats)
    {
        var buckets = stats.keys.Zip(stats.values).ToDictionary(pair => $"ping_{pair.First}", pair => $"{pair.Second}");
        MainThreadQueue.RunInMainThread(() => CorvanthLog.It.upload_log($"{uid}", buckets));
    }

    /// <summary>A fault on the screen must not break off the connection's steps.</summary>
    private void Announce(SocketStep step, StepState state) => Log.Guard(() => StepEvent?.Invoke(step, state));

    private void AnnounceEnd(SocketStep step, bool succeeded) =>
        Announce(step, succeeded ? StepState.Seccess : StepState.Error);
}
