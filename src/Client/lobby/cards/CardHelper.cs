namespace SquadBattle.Client.lobby.cards;

/// <summary>The rules that every card screen shares.</summary>
public static class CardHelper
{
    /// <summary>The roles that wait for their reveal, oldest first.</summary>
    private static readonly List<int> DelayShowRoles = [];

    /// <summary>What the card's next level costs, its unlock while it is not owned; null at its top level.</summary>
    public static UpgradePrice? NextStep(int card_id)
    {
        int level = PlayerDatas.It.GetCard(card_id).level;
        var row = RolesConfig.It.GetData(card_id, level)!;
        var costs = RoleUpgradeConfig.It.GetData(row.QualityID)!;
        return level < costs.UpgradeNeedCards.Length && RolesConfig.It.GetData(card_id, level + 1) is not null
            ? new UpgradePrice(row.InventoryID, costs.UpgradeNeedCards[level], costs.UpgradeNeedGolds[level])
            : null;
    }

    public static bool CardCanUpgrade(int card_id, bool judgeNeedGold) =>
        NextStep(card_id) is { HasFragments: true } price && (price.HasGold || !judgeNeedGold);

    public static bool HasCanUpgradeCard(bool judgeNeedGold) =>
        PlayerDatas.It.OwnerCards.Any(card => CardCanUpgrade(card.id, judgeNeedGold));

    /// <summary>A card that the player lacks counts as level 1 here.</summary>
    public static int GetCardLevel(int id) => Math.Max(PlayerDatas.It.GetCard(id).level, 1);

    /// <summary>Shows a new role's detail panel, once those before it have been closed.</summary>
    public static void ShowRole(int id)
    {
        DelayShowRoles.Add(id);
        if (DelayShowRoles.Count == 1)
            RevealAll().Forget();
    }

    public static async Task OnCardChange(int id, int count, bool isNew)
    {
        if (InventoryConfig.It.GetData(id)?.Type != InventoryConfig.InventoryType.RoleShip)
            return;

        UIManager.It.LobbyPanel.CardListBtnRedPoint.SetCount(HasCanUpgradeCard(true) ? 1 : 0);
        if (!isNew)
            return;

        if (RolesConfig.It.GetData_ByInventoryID(id) is not { } role)
        {
            Log.Error("没有找到对应的角色配置  InventoryID=" + id);
        }
        else if (await PlayerDatas.It.UpgradeCard(role.ID))
        {
            Log.Error("获得角色 " + role.NameID);
            ShowRole(role.ID);
        }
    }

    private static async Task RevealAll()
    {
        Application.AtShutdown(DelayShowRoles.Clear);
        for (; DelayShowRoles.Count > 0; DelayShowRoles.RemoveAt(0))
        {
            var panel = CardDetailPanel.Show(DelayShowRoles[0]);
            await Wait.Until(() => !panel.Exists());
        }
    }
}
