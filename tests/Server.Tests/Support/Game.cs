using Google.Protobuf;
using SquadBattle.Engine.Async;
using SquadBattle.Engine.Hosting;
using SquadBattle.Framework.Util;
using SquadBattle.Networking;
using SquadBattle.Networking.Http;
using SquadBattle.Networking.Messages;
using Http = SquadBattle.Networking.Http;

namespace SquadBattle.Server.Tests.Support;

/// <summary>The game's own driver with the shipped configuration, taken through the lobby's steps.</summary>
internal sealed class Game : IDisposable
{
    public Game(Uri server)
    {
        SeverceConfig.ServerUrl = server;
        NetworkDriver.Config = SeverceConfig.Load("SeverceConfig_ameirica");
        SeverceConfig.ServerUrl = null;
        _ = MainThreadQueue.It;
        MessageProxyBase<Frame>.RevMsgFunc += Frames.Add;
    }

    public TestApp App { get; } = new(new AppSettings { ContentFolders = [AppSettings.Locate("content/server")] });

    public List<Frame> Frames { get; } = [];

    public Http.LoginResp Login { get; private set; } = new();

    public void SignUp()
    {
        var config = NetworkDriver.Config;
        var register = new RegisterReq { app_id = config.app_id, open_id = "this-device" };
        NetworkDriver.SetLocalId(App.Await(NetworkDriver.HttpReq<RegisterReq, RegisterResp>("register", register)).uid);
        var login = new Http.LoginReq { app_id = config.app_id, open_id = register.open_id, uid = NetworkDriver.Uid };
        Login = App.Await(NetworkDriver.HttpReq<Http.LoginReq, Http.LoginResp>("login", login));
        NetworkDriver.aes_key = Login.aes;

        var net =
            App.Await(HttpHelper.SendHttpPostAsync(config.http_url + config.config_server + "net", new { }, default));
        NetworkDriver.can_use_udp = net == """{"code":200,"data":{"udp":true}}""";
    }

    public Proto.LoginResp LogIn()
    {
        NetworkDriver.Connect(SeverceType.Lobby);
        App.StepInRealTimeUntil(() => NetworkDriver.IsConnected(SeverceType.Lobby));
        return Call<Proto.LoginResp>(new Proto.LoginReq { Uid = NetworkDriver.Uid, Token = Login.token });
    }

    public void EnterBattle(uint map)
    {
        // Slow, so that a stalled machine is not taken for a dead connection.
        NetworkDriver.HeartGap = 10;
        NetworkDriver.HeartCheckIE(MainThreadQueue.It).Forget();
        Assert.Equal(200u, Call<MatchResp>(new MatchReq { GameType = map, Custom = BareClient.Custom }).Code);
        Assert.Equal(200u, Call<JoinRoomResp>(new JoinRoomReq()).Code);
        Call<GameStartResp>(new ReadyReq { Process = 100 });
    }

    public T Call<T>(IMessage request) where T : class, IMessage, new() =>
        App.Await(NetworkDriver.Rpc<IMessage, T>(request, 60000, SeverceType.Lobby));

    public void Dispose() => App.Dispose();
}
