namespace SquadBattle.Client.HttpServer;

/// <summary>Answers the account's requests inside the client, so that the game needs no data service.</summary>
public static class LocalHttpServer
{
    public const string Gold_ID = "10000";
    public const uint LogicError = ResultCode.Refused;

    private static readonly Dictionary<string, IHttpMsgHandler> Handles = new()
    {
        ["init_data"] = new InitHander(),
        ["change_card_group"] = new ChangeCardGroupHandle(),
        ["upgrade_card"] = new UpgradeCardReqHandle(),
        ["game_finish"] = new GameFinishHandle(),
        ["score_award"] = new ScoreAwardHandle(),
        ["debug_req"] = new DebugHandle(),
    };

    private static UserData userData = null!;

    /// <summary>A second login keeps the account that is open: the stored one may be a frame behind it.</summary>
    public static void Init()
    {
        if (NetworkDriver.CustomHttpReq == HttpReq)
            return;

        userData = new UserData();
        NetworkDriver.CustomHttpReq = HttpReq;
    }

    public static HttpMsg? HttpReq(string url, HttpMsg sendMsg)
    {
        string name = url[(NetworkDriver.Config.http_url.Length + NetworkDriver.Config.passport_server.Length)..];
        if (Handles.TryGetValue(name, out var handler))
            return handler.Handle(sendMsg, ref userData);

        Log.Error($"LocalHttpServer  没有实现对应接口: {name}   {sendMsg.GetType().Name}");
        return null;
    }
}
