namespace SquadBattle.Client.lobby.cards;

/// <summary>The price of one card level, beside what the player has now.</summary>
public readonly record struct UpgradePrice(int FragmentItem, int Fragments, int Gold)
{
    public int FragmentsHeld => PlayerDatas.It.GetInventory(FragmentItem);

    public bool HasFragments => FragmentsHeld >= Fragments;

    public bool HasGold => PlayerDatas.It.GetInventory((int)CurrencyType.Gold) >= Gold;

    public float Progress => (float)FragmentsHeld / Fragments;

    public string ProgressText => $"{FragmentsHeld}/{Fragments}";
}
