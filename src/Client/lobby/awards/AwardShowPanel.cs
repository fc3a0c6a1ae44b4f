namespace SquadBattle.Client.lobby.awards;

/// <summary>Presents what the player has just received: items, or a new role.</summary>
public sealed class AwardShowPanel : PopupPanel
{
    [Required] public Label nameT = null!, desT = null!;
    [Required] public SceneObject content = null!, showModelPos = null!;
    [Required] public InventoryItemUI ItemPrefab = null!;

    private static LobbyModelManager Models => UIManager.It.Lmm;

    private IEnumerable<InventoryItemUI> Items => content.Children.Select(item => item.Require<InventoryItemUI>());

    public void InitAndOpen(string customName, IEnumerable<KeyValuePair<int, int>> datas)
    {
        Open(refresh: false);
        (nameT.Text, desT.Text) = (customName, "");
        foreach (var (id, count) in datas)
            CreateInstance(ItemPrefab, content).Init(id, count);
    }

    public void UnlockModelAndOpen(string customName, RolesConfig.Data roledata, bool isShowDes)
    {
        Open(refresh: false);
        (nameT.Text, desT.Text) = (customName, isShowDes ? LanguageConfig.It.Format(roledata.DescID) : "");
        Models.PitchAnims(Models.ShowRoleOn(showModelPos, roledata.ModelName));
    }

    /// <summary>Dissolves the shown fragments of one item into another item.</summary>
    public void ChangeOneAwardShow(int invid, int change_id, int change_value)
    {
        var item = Items.FirstOrDefault(item => item.GetInvId() == invid);
        item?.HideShipByShader(() => item.Init(change_id, change_value));
    }

    public override void RefreshView()
    {
        HideStackOtherPanels(this, true);
        Models.OpenModel(LobbyModelManager.Context.Common);
    }

    protected override void OnOpen()
    {
        // Through None, so that the models of a screen that also uses the common stage go.
        Models.OpenModel(LobbyModelManager.Context.None);
        RefreshView();
    }

    protected override void OnClose()
    {
        HideStackOtherPanels(this, false);
        Models.OpenModel(LobbyModelManager.Context.None);
        Items.FirstOrDefault()?.CleanTweens();
    }
}
