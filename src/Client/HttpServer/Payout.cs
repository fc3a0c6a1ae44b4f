namespace SquadBattle.Client.HttpServer;

/// <summary>Rolls awards into an account, and keeps the tallies that the answer reports.</summary>
internal sealed class Payout(UserData account)
{
    /// <summary>The items as they were rolled, before any exchange.</summary>
    public Dictionary<string, int> Rolled { get; } = [];

    /// <summary>The new totals of the items that did change.</summary>
    public Dictionary<string, int> Totals { get; } = [];

    public void Roll(int awardId)
    {
        foreach (var (rolled, amount) in AwardConfig.It.GetResult(AwardConfig.It.GetData(awardId)))
        {
            Rolled[ItemKey.Of(rolled)] = Rolled.GetValueOrDefault(ItemKey.Of(rolled)) + amount;
            var (item, count) = FragmentExchange.Of(rolled, amount);
            account.ChangeInventory(item, count);
            Totals[ItemKey.Of(item)] = account.GetInventoryCount(item);
        }
    }
}
