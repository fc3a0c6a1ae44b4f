/*
 * Presents awards in a panel made anew for each call, and remembers the latest in awardShowPanel
 * so that ChangeAwardPanelAward can alter what it shows. Opening another replaces the reference
 * without closing the earlier panel.
 */
namespace SquadBattle.Client.lobby.root;

// The panels that present awards.
public sealed partial class UIManager
{
    [Required] public LevelAwardPanel LevelAwardPanelPrefab = null!;
    [Required] public AwardShowPanel AwardShowPanelPrefab = null!;

    private AwardShowPanel? awardShowPanel;

    public AwardShowPanel ShowAwardPanel(string customName, Dictionary<int, int> datas)
    {
        awardShowPanel = CreateHidden(AwardShowPanelPrefab, PopupContent);
        awardShowPanel.InitAndOpen(customName, datas);
        return awardShowPanel;
    }

    public AwardShowPanel ShowUnlockRole(string customName, RolesConfig.Data data, bool isShowDes)
    {
        awardShowPanel = CreateHidden(AwardShowPanelPrefab, PopupContent);
        awardShowPanel.UnlockModelAndOpen(customName, data, isShowDes);
        return awardShowPanel;
    }

    public void ChangeAwardPanelAward(int key, int change_id, int change_value)
    {
        // The field is never cleared, so its panel may be gone by now; the change is then dropped.
        if (awardShowPanel.Exists())
            awardShowPanel.ChangeOneAwardShow(key, change_id, change_value);
    }
}
