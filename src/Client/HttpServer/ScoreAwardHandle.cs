/*
 * Pays claimed rank scores through one Payout, which changes the account as it rolls and sums what
 * the answer reports. One save after the loop covers the awards and the claim marks together.
 */
namespace SquadBattle.Client.HttpServer;

/// <summary>Pays the awards of rank scores, each once. Those claimed before or not yet reached are skipped.</summary>
public sealed class ScoreAwardHandle : HttpMsgHandler<ReceiveScoreAwardReq, ReceiveScoreAwardResp>
{
    public override ReceiveScoreAwardResp HandleFunc(ReceiveScoreAwardReq seq, ref UserData userData)
    {
        var payout = new Payout(userData);
        foreach (int score in seq.Scores)
        {
            // A paid score joins this list within the loop, so a request that names 100 twice pays
            // it once: the second pass finds it and skips.
            if (userData.ReceivedAwardScores.Contains(score) || userData.Score < score)
                continue;

            if (RoyalAwardConfig.It.GetData(score) is not { } row)
            {
                Log.Error($"There is no award for the rank score {score}.");
                continue;
            }

            payout.Roll(row.AwardID);
            userData.ReceivedAwardScores.Add(score);
        }

        userData.Save();
        userData.ReceivedAwardScores.ForEach(AnalyticsMgr.receive_score_award);
        return new()
        {
            code = ResultCode.Success,
            awards = payout.Rolled,
            changed_inventory = payout.Totals,
            receivedAwardScores = [.. userData.ReceivedAwardScores],
        };
    }
}
