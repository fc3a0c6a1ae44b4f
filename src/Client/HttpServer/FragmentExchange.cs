namespace SquadBattle.Client.HttpServer;

/// <summary>The rule that fragments of a card at its top level turn into gold.</summary>
public static class FragmentExchange
{
    /// <summary>What the player gets for an item, given the collection as it is.</summary>
    public static (int item, int count) Of(int item, int count) =>
        Of(item, count, PlayerDatas.It.GetCard(RolesConfig.It.GetData_ByInventoryID(item)?.ID ?? 0).level);

    /// <summary>
    /// The same where the item's card, if it has one, is at <paramref name="cardLevel"/>. Gold beyond what a count
    /// holds is the most it holds, rather than a wrap round to a debt.
    /// </summary>
    public static (int item, int count) Of(int item, int count, int cardLevel) =>
        RolesConfig.It.GetData_ByInventoryID(item) is { } role
        && RoleUpgradeConfig.It.GetData(role.QualityID) is { } costs
        && cardLevel >= costs.UpgradeNeedCards.Length
            ? ((int)CurrencyType.Gold, (int)Math.Clamp((long)count * costs.ExchangeGold, int.MinValue, int.MaxValue))
            : (item, count);
}
