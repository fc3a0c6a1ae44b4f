namespace SquadBattle.Client.lobby.awards;

/// <summary>Presents what the player has just received: items, or a new role.</summary>
public sealed class AwardShowPanel : PopupPanel
{
    [Required] public Label nameT = null!, desT = null!;
    [Required] public SceneObject content = null!, showModelPos = null!;
    [Required] public InventoryItemUI ItemPrefab = null!;

    private const float MinItemScale = 0.5f;
    private Vec2? itemBox;

    private static LobbyModelManager Models => UIManager.It.Lmm;

    private IEnumerable<InventoryItemUI> Items => content.Children.Select(item => item.Require<InventoryItemUI>());

    public void InitAndOpen(string customName, IEnumerable<KeyValuePair<int, int>> datas)
    {
        Open(refresh: false);
        (nameT.Text, desT.Text) = (customName, "");
        foreach (var (id, count) in datas)
            CreateInstance(ItemPrefab, content).Init(id, count);
        FitItems();
    }

    /// <summary>
    /// Shrinks a haul too big for its box until it fits, each row taking more items as they shrink, so that the
    /// last rows stay clear of the button below.
    /// </summary>
    private void FitItems()
    {
        var (rect, grid) = (content.Require<UiRect>(), content.Require<GridLayout>());
        itemBox ??= rect.Size;
        int count = content.Children.Count;
        float scale = 1;
        while (scale > MinItemScale && !Fits(grid, itemBox.Value / scale, count))
            scale -= 0.05f;
        rect.Size = itemBox.Value / scale;
        content.LocalScale = new Vec3(scale, scale, 1);
    }

    private static bool Fits(GridLayout grid, Vec2 box, int count)
    {
        var (cell, gap, rowGap) = (grid.CellSize, grid.Spacing, grid.RowSpacing ?? grid.Spacing);
        int columns = Math.Max((int)((box.X + gap + 0.01f) / (cell.X + gap)), 1);
        int rows = (count + columns - 1) / columns;
        return rows * cell.Y + Math.Max(rows - 1, 0) * rowGap <= box.Y;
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
        foreach (var item in Items)
            item.CleanTweens();
    }
}
