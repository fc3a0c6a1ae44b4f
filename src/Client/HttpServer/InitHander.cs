/*
 * Answers init_data from the open account, spreading its lists into new collections, so that cards
 * or scores added later do not show up in an answer already built.
 */
namespace SquadBattle.Client.HttpServer;

/// <summary>Hands the client its copy of the account.</summary>
public sealed class InitHander : HttpMsgHandler<InitDataReq, InitDataResp>
{
    public override InitDataResp HandleFunc(InitDataReq seq, ref UserData userData) => new()
    {
        code = ResultCode.Success,
        all_currency = new(userData.Inventorys),
        cardGroupDatas = [.. userData.AllCardGroups],
        cards = [.. userData.AllCards],
        receivedAwardScores = [.. userData.ReceivedAwardScores],
        score = userData.Score,
    };
}
