namespace SquadBattle.Client.lobby.account;

/// <summary>
/// The client's copy of the account, and the requests that change it. A request that fails changes nothing here.
/// </summary>
public sealed class PlayerDatas : SingleTon<PlayerDatas>, IPlayerCards
{
    private const string SelectedGroupKey = "current_use_card_group_index";

    /// <summary>The item, its new count, and whether the account had none of it before.</summary>
    public event Action<int, int, bool>? OnInventoryChange;

    public event Action? OnScoreChange;

    /// <summary>The first load has ended, well or not.</summary>
    public bool isInited { get; private set; }

    /// <summary>Empty until a load has succeeded.</summary>
    public InitDataResp Data { get; private set; } = new();

    public List<CardData> OwnerCards => Data.cards;

    public List<CardGroupData> OwnerCardGroups => Data.cardGroupDatas;

    /// <summary>A place in <see cref="OwnerCardGroups"/>; -1 when there are no groups.</summary>
    public int current_select_card_group
    {
        get => Math.Min(Math.Max(Preferences.GetInt(SelectedGroupKey), 0), OwnerCardGroups.Count - 1);
        set => Preferences.SetInt(SelectedGroupKey, value);
    }

    public override void Init() => Ports.Connect<IPlayerCards>(this);

    public void InitData()
    {
        if (!isInited)
            Load().Forget();
    }

    public void InitWithUnline() => Data = new InitDataResp();

    public CardData GetCard(int id) => OwnerCards.FirstOrDefault(card => card.id == id, new CardData(id, 0));

    public List<CardData> AllCard() => [.. OwnerCards];

    public int GetInventory(int id) => Data.all_currency.GetValueOrDefault(ItemKey.Of(id));

    public int GetInventory(CurrencyType currency) => GetInventory((int)currency);

    public float GetScore() => Data.score;

    public void UpdateScore(float score)
    {
        Data.score = score;
        OnScoreChange?.Invoke();
    }

    public void UpdateInventoryCount(string id, int count)
    {
        bool isNew = !Data.all_currency.ContainsKey(id);
        Data.all_currency[id] = count;
        if (id == ItemKey.Score)
            UpdateScore(count);
        OnInventoryChange?.Invoke(ItemKey.IdOf(id), count, isNew);
    }

    /// <summary>Takes over the new totals of a reply.</summary>
    public void UpdateInventoryCounts(Dictionary<string, int> totals)
    {
        foreach (var (id, count) in totals)
            UpdateInventoryCount(id, count);
    }

    public async Task<bool> ChangeCardGroup(CardGroupData group)
    {
        if (!await SendGroup(group))
            return false;

        OwnerCardGroups.ReplaceOrAdd(held => held.index == group.index, group);
        return true;
    }

    public async Task<bool> DeleteCardGroup(CardGroupData group)
    {
        if (!await SendGroup(group with { card_ids = [] }))
            return false;

        OwnerCardGroups.RemoveAll(held => held.index == group.index);
        return true;
    }

    public async Task<bool> UpgradeCard(int id)
    {
        var reply = await NetworkDriver.HttpReq<UpgradeCardReq, UpgradeCardResp>(
            "upgrade_card", new() { card_id = id });
        if (!NetworkDriver.CodeIsSeccess(reply.code))
            return false;

        OwnerCards.ReplaceOrAdd(card => card.id == id, reply.changed_card);
        UpdateInventoryCounts(reply.changed_inventory);
        return true;
    }

    public async Task<bool> AddInventoryReq(Dictionary<int, int> add)
    {
        var reply = await NetworkDriver.HttpReq<DebugReq, DebugResp>(
            "debug_req", new() { add_data = ConvertTools.AsStringKey(add) });
        if (!NetworkDriver.CodeIsSeccess(reply.code))
            return false;

        UpdateInventoryCounts(reply.changed);
        return true;
    }

    int IPlayerCards.card_level(int role_id) => GetCard(role_id).level;

    private static async Task<bool> SendGroup(CardGroupData group)
    {
        var reply = await NetworkDriver.HttpReq<ChangeCardGroupReq, ChangeCardGroupResp>(
            "change_card_group", new() { groupData = group });
        return NetworkDriver.CodeIsSeccess(reply.code);
    }

    /// <summary>
    /// A card that this version's tables lack at its level, from an older account or an edited profile, stays in the
    /// account but out of the lobby, whose every card screen reads those rows; the decks lose it the same way.
    /// </summary>
    private static InitDataResp LeaveOutUnknownCards(InitDataResp data)
    {
        foreach (var card in data.cards.Where(card => RolesConfig.It.GetData(card.id, card.level) is null))
        {
            Log.Warning(
                $"The account's card {card.id} at level {card.level} is not in the role table; it is left out.");
        }
        data.cards.RemoveAll(card => RolesConfig.It.GetData(card.id, card.level) is null);
        // Lists of their own: an account served in this process may share its decks' lists with the reply.
        data.cardGroupDatas = data.cardGroupDatas.ConvertAll(
            group => group with { name = ShownName(group), card_ids = ShownCards(group, data) });
        return data;
    }

    /// <summary>Every panel that shows a deck shows its name, and one stored without it by an edit is blank.</summary>
    private static string ShownName(CardGroupData group)
    {
        if (group.name is { } name)
            return name;

        Log.Warning($"The account's squad {group.index} has no name; it is shown without one.");
        return "";
    }

    /// <summary>
    /// A deck as the lobby shows it: its first hero in the hero's place, then its soldiers, each card once. A deck
    /// stored without its list, by an edited profile, is shown empty, to be filled again; a second hero or a card
    /// held twice is left out, and the next change of the deck stores it so.
    /// </summary>
    private static List<int> ShownCards(CardGroupData group, InitDataResp data)
    {
        if (group.card_ids is not { } ids)
        {
            Log.Warning($"The account's squad {group.index} has no list of cards; it is shown empty.");
            return [];
        }

        var owned = ids.FindAll(id => data.cards.Exists(card => card.id == id));
        bool IsHero(int id) => RolesConfig.It.GetData(id, data.cards.Find(card => card.id == id).level)!.IsHero;
        var heroes = owned.FindAll(IsHero);
        var shown = heroes.Take(1).Concat(owned.Where(id => !IsHero(id))).Distinct().ToList();
        foreach (var (place, id) in owned.Index().Where(card => card.Index != owned.IndexOf(card.Item)))
            Log.Warning($"The account's squad {group.index} holds card {id} again at {place}; it is left out.");
        foreach (int id in heroes.Distinct().Skip(1))
            Log.Warning($"The account's squad {group.index} holds a second hero {id}; it is left out.");
        if (heroes.Count > 0 && owned[0] != heroes[0])
            Log.Warning($"The account's squad {group.index} holds its hero {heroes[0]} out of its place; it leads.");
        return shown;
    }

    private async Task Load()
    {
        try
        {
            var reply = await NetworkDriver.HttpReq<InitDataReq, InitDataResp>("init_data", new());
            if (NetworkDriver.CodeIsSeccess(reply.code))
                Data = LeaveOutUnknownCards(reply);
        }
        finally
        {
            isInited = true;
        }
    }
}
