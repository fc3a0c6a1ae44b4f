namespace SquadBattle.Client.HttpServer;

/// <summary>The account as the preferences keep it. A new profile gets the starter cards and decks.</summary>
public sealed class UserData
{
    private const string ScoreKey = "RankScore";
    private const string Nothing = "{}";
    private const int FirstDeckText = 60067;
    private const int SecondDeckText = 60068;

    private static readonly int[] StarterRoleRows = [201, 20101, 20301, 20401, 20501, 20601];

    public UserData()
    {
        if (AllCards.Count == 0)
            AllCards.AddRange(StarterCards());
        if (AllCardGroups.Count == 0)
            AllCardGroups.AddRange(StarterGroups());
        UnlockClaimedRoles();
    }

    public List<CardData> AllCards { get; } = Read<List<CardData>>(nameof(AllCards));

    public List<CardGroupData> AllCardGroups { get; } = Read<List<CardGroupData>>(nameof(AllCardGroups));

    /// <summary>Keyed by the items' ids, which every reader takes for whole numbers; no count is below zero.</summary>
    public Dictionary<string, int> Inventorys { get; } = Read<Dictionary<string, int>>(
        nameof(Inventorys), items => items.All(item => ItemKey.IsId(item.Key) && item.Value >= 0));

    public List<int> ReceivedAwardScores { get; } = Read<List<int>>(nameof(ReceivedAwardScores));

    public float Score { get; set; } = ReadScore();

    /// <summary>Writes all of the account in one later frame, so that a change is stored whole or not at all.</summary>
    public void Save() => MainThreadQueue.RunInMainThread(() =>
    {
        Preferences.SetString(nameof(AllCards), HttpJson.Write(AllCards));
        Preferences.SetString(nameof(AllCardGroups), HttpJson.Write(AllCardGroups));
        Preferences.SetString(nameof(Inventorys), HttpJson.Write(Inventorys));
        Preferences.SetString(nameof(ReceivedAwardScores), HttpJson.Write(ReceivedAwardScores));
        Preferences.SetFloat(ScoreKey, Score);
    });

    public void ChangeInventory(int inv_id, int count) =>
        Inventorys[ItemKey.Of(inv_id)] = GetInventoryCount(inv_id) + count;

    public int GetInventoryCount(int inv_id) => Inventorys.GetValueOrDefault(ItemKey.Of(inv_id));

    public void ChangeScore(float score) => Score += score;

    public float GetScore() => Score;

    /// <summary>Zero for a card that the account lacks.</summary>
    public int LevelOf(int role_id) => AllCards.Find(card => card.id == role_id).level;

    public void SetCard(CardData card) => AllCards.ReplaceOrAdd(held => held.id == card.id, card);

    private static T Read<T>(string key, Func<T, bool>? valid = null) where T : new()
    {
        string text = Preferences.GetString(key, Nothing);
        if (text == Nothing)
            return new T();
        if (HttpJson.TryRead<T>(text) is { } value && (valid is null || valid(value)))
            return value;

        SetAside(key, text);
        return new T();
    }

    /// <summary>
    /// A score that is not a number would stay one through every battle, and rank above all; one that is not stored
    /// as a number would be read as none and written over.
    /// </summary>
    private static float ReadScore()
    {
        float score = Preferences.GetFloat(ScoreKey, float.NaN);
        if (float.IsFinite(score))
            return score;

        if (Preferences.GetText(ScoreKey) is { } text)
            SetAside(ScoreKey, text);
        return 0;
    }

    /// <summary>
    /// Keeps what cannot be read under a key of its own, beside any kept before it; the next save writes over the key.
    /// </summary>
    private static void SetAside(string key, string text)
    {
        string kept = $"{key}.unreadable";
        for (int copy = 2; Preferences.Has(kept) && Preferences.GetString(kept) != text; copy++)
            kept = $"{key}.unreadable-{copy}";

        Preferences.SetString(kept, text);
        Log.Error($"The account's {key} cannot be read and was set aside as {kept}.");
    }

    private static IEnumerable<CardData> StarterCards() =>
        from index in StarterRoleRows
        let role = RolesConfig.It.GetData(index)
        where role?.Level == 1
        select new CardData(role!.ID, StarterLevel(RoleUpgradeConfig.It.GetData(role.QualityID)));

    /// <summary>Steps that cost nothing are taken at once.</summary>
    private static int StarterLevel(RoleUpgradeConfig.Data? costs) => costs is { UpgradeNeedCards.Length: >= 2 }
        ? Enumerable.Range(0, costs.UpgradeNeedCards.Length)
            .LastOrDefault(step => costs.UpgradeNeedCards[step] == 0 && costs.UpgradeNeedGolds[step] == 0, -1) + 2
        : 1;

    private static CardGroupData[] StarterGroups() =>
    [
        new(1, LanguageConfig.It.Format(FirstDeckText), [2, 203, 204, 206]),
        new(2, LanguageConfig.It.Format(SecondDeckText), [2, 201, 204, 205]),
    ];

    /// <summary>A role is claimed by one request and unlocked by the next, and the game may end between them.</summary>
    private void UnlockClaimedRoles()
    {
        foreach (int score in ReceivedAwardScores)
        {
            int id = RoyalAwardConfig.It.GetData(score)?.AwardShowRoleInUI ?? 0;
            if (LevelOf(id) > 0 || RolesConfig.It.GetData(id, 1) is not { } role)
                continue;

            int price = RoleUpgradeConfig.It.GetData(role.QualityID)!.UpgradeNeedCards[0];
            ChangeInventory(role.InventoryID, -Math.Min(price, GetInventoryCount(role.InventoryID)));
            SetCard(new CardData(id, 1));
        }
    }
}
