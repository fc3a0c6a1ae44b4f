namespace SquadBattle.Client.lobby.awards;

/// <summary>Claims awards of the rank-score track.</summary>
public static class ScoreAwards
{
    private const int AwardsText = 60051;

    /// <summary>
    /// Claims the rows and grants the cards that they unlock. Gives the items won; null when it is refused.
    /// </summary>
    public static Task<Dictionary<int, int>?> Claim(int[] scores) => UIManager.It.WhileMasked(Send(scores));

    public static AwardShowPanel Present(Dictionary<int, int> awards) =>
        UIManager.It.ShowAwardPanel(LanguageConfig.It.Format(AwardsText), awards);

    /// <summary>
    /// In the award panel on show, dissolves the fragments of top-level cards into the gold they became.
    /// </summary>
    public static void ShowExchanges(Dictionary<int, int> awards)
    {
        foreach (var (item, count) in awards)
        {
            if (FragmentExchange.Of(item, count) is var (received, amount) && received != item)
                UIManager.It.ChangeAwardPanelAward(item, received, amount);
        }
    }

    private static async Task<Dictionary<int, int>?> Send(int[] scores)
    {
        var reply = await NetworkDriver.HttpReq<ReceiveScoreAwardReq, ReceiveScoreAwardResp>(
            "score_award", new() { Scores = [.. scores] });
        if (!NetworkDriver.CodeIsSeccess(reply.code))
            return null;

        var player = PlayerDatas.It;
        player.UpdateInventoryCounts(reply.changed_inventory);
        reply.receivedAwardScores.ForEach(AnalyticsMgr.receive_rank_score_award);
        player.Data.receivedAwardScores = reply.receivedAwardScores;
        foreach (int role in scores.Select(score => RoyalAwardConfig.It.GetData(score)!.AwardShowRoleInUI))
        {
            if (role <= 0 || player.GetCard(role).level > 0)
                continue;

            LevelAwardHelper.unlockModel(role);
            await player.UpgradeCard(role);
        }

        return reply.awards.ToDictionary(award => ItemKey.IdOf(award.Key), award => award.Value);
    }
}
