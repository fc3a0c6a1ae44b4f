using System.Text.Json;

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

    /// <summary>One card for each id.</summary>
    public List<CardData> AllCards { get; } = ReadList<CardData>(nameof(AllCards), card => card.id);

    /// <summary>One deck for each index.</summary>
    public List<CardGroupData> AllCardGroups { get; } =
        ReadList<CardGroupData>(nameof(AllCardGroups), group => group.index);

    /// <summary>Keyed by the items' ids, which every reader takes for whole numbers; no count is below zero.</summary>
    public Dictionary<string, int> Inventorys { get; } = ReadItems(nameof(Inventorys));

    public List<int> ReceivedAwardScores { get; } = ReadList<int>(nameof(ReceivedAwardScores), score => score);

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

    /// <summary>A count stays between none and the largest that the records hold, rather than wrap round.</summary>
    public void ChangeInventory(int inv_id, int count) =>
        Inventorys[ItemKey.Of(inv_id)] = (int)Math.Clamp((long)GetInventoryCount(inv_id) + count, 0, int.MaxValue);

    public int GetInventoryCount(int inv_id) => Inventorys.GetValueOrDefault(ItemKey.Of(inv_id));

    public void ChangeScore(float score) => Score += score;

    public float GetScore() => Score;

    /// <summary>Zero for a card that the account lacks.</summary>
    public int LevelOf(int role_id) => AllCards.Find(card => card.id == role_id).level;

    public void SetCard(CardData card) => AllCards.ReplaceOrAdd(held => held.id == card.id, card);

    /// <summary>
    /// An entry that cannot be read, or repeats the identity of one before it, is left out alone; the list as stored
    /// is then kept aside, since the next save writes the rest over it.
    /// </summary>
    private static List<T> ReadList<T>(string key, Func<T, int> identity)
    {
        var list = new List<T>();
        var left = new List<string>();
        foreach (var (place, entry) in Entries(key, JsonValueKind.Array))
        {
            if (ReadOne<T>(entry) is not [var value])
                left.Add($"{place} {Shown(entry)} is not of the right shape");
            else if (list.Exists(held => identity(held) == identity(value)))
                left.Add($"{place} {Shown(entry)} repeats the id {identity(value)}");
            else
                list.Add(value);
        }

        KeepAsideIfLeftOut(key, left);
        return list;
    }

    /// <summary>As <see cref="ReadList{T}"/>, for the items, where a count below zero counts as none.</summary>
    private static Dictionary<string, int> ReadItems(string key)
    {
        var items = new Dictionary<string, int>();
        var left = new List<string>();
        foreach (var (id, entry) in Entries(key, JsonValueKind.Object))
        {
            if (!ItemKey.IsId(id))
                left.Add($"\"{id}\" is not an item id");
            else if (ReadOne<int>(entry) is not [var count])
                left.Add($"\"{id}\" has a count {Shown(entry)} that is not a whole number");
            else if (count < 0)
                left.Add($"\"{id}\" has a count {count} below zero, which counts as none");
            else if (!items.TryAdd(id, count))
                left.Add($"\"{id}\" is stored twice, and the first {items[id]} is kept");
        }

        KeepAsideIfLeftOut(key, left);
        return items;
    }

    /// <summary>The entries of a stored list or object, each with its place or name; none if there is none.</summary>
    private static List<(string Name, string Text)> Entries(string key, JsonValueKind kind)
    {
        string text = Preferences.GetString(key, Nothing);
        if (text == Nothing)
        {
            // Stored as a number, or without its type, it would read as none and be written over.
            if (Preferences.GetText(key) is { } other && other != Nothing)
                SetAside(key, other);
            return [];
        }

        try
        {
            using var stored = JsonDocument.Parse(text);
            var root = stored.RootElement;
            if (root.ValueKind == kind)
            {
                return kind == JsonValueKind.Array
                    ? [.. root.EnumerateArray().Select((entry, place) => ($"{place}", entry.GetRawText()))]
                    : [.. root.EnumerateObject().Select(entry => (NameOf(entry), entry.Value.GetRawText()))];
            }
        }
        catch (JsonException)
        {
        }

        SetAside(key, text);
        return [];
    }

    /// <summary>A name with half a character in it cannot be read as text, so it goes by its escaped form.</summary>
    private static string NameOf(JsonProperty entry)
    {
        try
        {
            return entry.Name;
        }
        catch (InvalidOperationException)
        {
            return entry.ToString().Split(':')[0].Trim().Trim('"');
        }
    }

    /// <summary>A list of the one value, or null if it is not of that shape: a struct has no null of its own.</summary>
    private static List<T>? ReadOne<T>(string entry) => HttpJson.TryRead<List<T>>($"[{entry}]");

    private static string Shown(string entry) => entry.Length <= 80 ? entry : $"{entry[..77]}...";

    private static void KeepAsideIfLeftOut(string key, List<string> left)
    {
        if (left.Count == 0)
            return;

        string kept = Preferences.SetAside(key, Preferences.GetString(key));
        foreach (string why in left)
            Log.Warning($"The account's {key} entry {why}; it is left out, and {key} as stored is kept as {kept}.");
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

    private static void SetAside(string key, string text) =>
        Log.Error($"The account's {key} cannot be read and was set aside as {Preferences.SetAside(key, text)}.");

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
