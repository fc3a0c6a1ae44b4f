/*
 * Chains popups through callbacks. The next button calls OpenAwardModel, which queues the
 * claimable role rows, and TriggerShowFunc takes one row per round. ShowModelFunc passes the rest
 * of the chain to the unlock popup, so the next round starts when that popup hides. An empty queue
 * leads to openAward, whose panel closes this one in turn. The queue and the reply travel as
 * arguments, so no field holds the progress.
 */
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
        // Without awards no award panel opens, so nothing would raise OnHideAct and the close has
        // to happen here.
        if (awards.Count == 0)
        {
            Close();
            return;
        }

        var panel = UIManager.It.ShowAwardPanel(LanguageConfig.It.Format(AwardsTitle), awards);
        ScoreAwards.ShowExchanges(awards);
        panel.OnHideAct += Close;
    }

    private static async Task ShowModelFunc(RoyalAwardConfig.Data row, Action followUp)
    {
        // An earlier row of this chain may have unlocked the same role: go on to what follows it.
        if (LevelAwardHelper.isModelUnlocked(row.AwardShowRoleInUI))
        {
            followUp();
            return;
        }

        Log.Error("显示解锁的角色");
        var role = RolesConfig.It.GetData_ByInventoryID(row.AwardShowRoleInUI)!;
        string title = LanguageConfig.It.Combine(role.IsHero ? NewHeroTitle : NewSoldierTitle, role.NameID);
        UIManager.It.ShowUnlockRole(title, role, true).OnHideAct += followUp;
        // The popup is already up while the claim runs, so hiding it moves the chain on whatever
        // the claim returns. The role is marked only after a reply; a null leaves it unmarked, and
        // getAwardModels can offer it again.
        if (await ScoreAwards.Claim([row.Score]) is not null)
            LevelAwardHelper.unlockModel(row.AwardShowRoleInUI);
    }

    private void TriggerShowFunc(Queue<RoyalAwardConfig.Data> models, GameFinishResp resultResp)
    {
        // Checked in each round, because the panel may start closing while a popup is open. The
        // chain then ends without a second Close.
        if (IsGone)
            return;

        if (models.TryDequeue(out var row))
            ShowModelFunc(row, () => TriggerShowFunc(models, resultResp)).Forget();
        else
            openAward(resultResp);
    }
}
