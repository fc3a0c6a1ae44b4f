namespace SquadBattle.Client.lobby.results;

// What follows the result: each role that the new score unlocks, then the battle's awards, then the lobby.
public sealed partial class GameoverPanelNew
{
    private const int AwardsTitle = 60054;
    private const int NewHeroTitle = 60056;
    private const int NewSoldierTitle = 60057;

    public void OpenAwardModel(GameFinishResp resultResp) =>
        TriggerShowFunc(new(LevelAwardHelper.getAwardModels()), resultResp);

    public void openAward(GameFinishResp resultResp)
    {
        var awards = resultResp.awards.ToDictionary(award => ItemKey.IdOf(award.Key), award => award.Value);
        if (awards.Count == 0)
        {
            Close();
            return;
        }

        var panel = UIManager.It.ShowAwardPanel(LanguageConfig.It.Format(AwardsTitle), awards);
        foreach (var (item, count) in awards.ToList())
        {
            var (paid, amount) = FragmentExchange.Of(item, count);
            if (paid != item)
                UIManager.It.ChangeAwardPanelAward(item, paid, amount);
        }

        panel.OnHideAct += Close;
    }

    private static async Task ShowModelFunc(RoyalAwardConfig.Data row, Action followUp)
    {
        if (LevelAwardHelper.isModelUnlocked(row.AwardShowRoleInUI))
            return;

        Log.Error("显示解锁的角色");
        var role = RolesConfig.It.GetData_ByInventoryID(row.AwardShowRoleInUI)!;
        string title = LanguageConfig.It.Combine(role.IsHero ? NewHeroTitle : NewSoldierTitle, role.NameID);
        UIManager.It.ShowUnlockRole(title, role, true).OnHideAct += followUp;

        var reply = await NetworkDriver.HttpReq<ReceiveScoreAwardReq, ReceiveScoreAwardResp>(
            "score_award", new() { Scores = [row.Score] });
        if (!NetworkDriver.CodeIsSeccess(reply.code))
            return;

        LevelAwardHelper.unlockModel(row.AwardShowRoleInUI);
        PlayerDatas.It.UpdateInventoryCounts(reply.changed_inventory);
        reply.receivedAwardScores.ForEach(AnalyticsMgr.receive_rank_score_award);
        PlayerDatas.It.Data.receivedAwardScores = reply.receivedAwardScores;
        if (PlayerDatas.It.GetCard(role.ID).level == 0)
            await PlayerDatas.It.UpgradeCard(role.ID);
    }

    private void TriggerShowFunc(Queue<RoyalAwardConfig.Data> models, GameFinishResp resultResp)
    {
        if (IsGone)
            return;

        if (models.TryDequeue(out var row))
            ShowModelFunc(row, () => TriggerShowFunc(models, resultResp)).Forget();
        else
            openAward(resultResp);
    }
}
