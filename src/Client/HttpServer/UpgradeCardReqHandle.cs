/*
 * Reads the card's level, looks up its role row and prices, and refuses in turn for the top level,
 * too few fragments or too little gold. Only then does it write the card, the gold and the
 * fragments to the account, save, and report the new totals.
 */
namespace SquadBattle.Client.HttpServer;

/// <summary>Raises a card by one level for fragments and gold. A refusal changes nothing.</summary>
public sealed class UpgradeCardReqHandle : HttpMsgHandler<UpgradeCardReq, UpgradeCardResp>
{
    private const int Gold = (int)CurrencyType.Gold;

    public override UpgradeCardResp HandleFunc(UpgradeCardReq seq, ref UserData userData)
    {
        int level = userData.LevelOf(seq.card_id);
        var role = RolesConfig.It.GetData(seq.card_id, level)
            ?? throw new InvalidDataException($"There is no role {seq.card_id} of level {level}.");
        var costs = RoleUpgradeConfig.It.GetData(role.QualityID)!;
        int fragments = userData.GetInventoryCount(role.InventoryID);
        // Prices are indexed by the present level: with five entries, level 4 pays entry 4 to
        // reach level 5, and level 5 has no entry left.
        if (level >= costs.UpgradeNeedCards.Length)
            return Refusal("已达到最大等级");
        if (fragments < costs.UpgradeNeedCards[level])
            return Refusal("碎片不足");
        if (userData.GetInventoryCount(Gold) < costs.UpgradeNeedGolds[level])
            return Refusal("金币不足");

        var card = new CardData(seq.card_id, level + 1);
        userData.SetCard(card);
        userData.ChangeInventory(Gold, -costs.UpgradeNeedGolds[level]);
        // The change comes back as fragments, or as gold if this was the last step.
        userData.ChangeInventory(role.InventoryID, -fragments);
        // With 30 fragments held and a price of 20, all 30 are gone by now and 10 pass through the
        // exchange, which may turn them into gold; the answer must therefore read its totals after
        // this.
        var change = FragmentExchange.Of(role.InventoryID, fragments - costs.UpgradeNeedCards[level], card.level);
        userData.ChangeInventory(change.item, change.count);
        userData.Save();

        AnalyticsMgr.upgrade_card(card.id, card.level);
        return new()
        {
            code = ResultCode.Success,
            changed_card = card,
            changed_inventory =
            {
                [ItemKey.Of(role.InventoryID)] = userData.GetInventoryCount(role.InventoryID),
                [LocalHttpServer.Gold_ID] = userData.GetInventoryCount(Gold),
            },
        };
    }

    private static UpgradeCardResp Refusal(string reason) => new() { code = LocalHttpServer.LogicError, msg = reason };
}
