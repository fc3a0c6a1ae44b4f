namespace SquadBattle.Client.lobby.account;

// The records of the account's requests. Items are keyed by their ids as decimal text.

/// <summary>A role in the collection. Level 0 is a card that the player lacks.</summary>
public record struct CardData(int id, int level);

/// <summary>A deck. Its index is its identity, not its place in the list. Copies share the list of cards.</summary>
public record struct CardGroupData(int index, string name, List<int> card_ids);

/// <summary>The items that are not fragments.</summary>
public enum CurrencyType { Gold = 10000, Score = 10001 }

/// <summary>"init_data": asks for the whole account.</summary>
public sealed class InitDataReq : HttpMsg
{
    public ulong uid;
}

/// <summary>The whole account.</summary>
public sealed class InitDataResp : HttpMsg
{
    public uint code;
    public string msg = "";
    public List<CardGroupData> cardGroupDatas = [];
    public List<CardData> cards = [];
    public Dictionary<string, int> all_currency = [];
    public List<int> receivedAwardScores = [];
    public float score;
}

/// <summary>"change_card_group": stores a deck, or deletes it when it has no cards.</summary>
public sealed class ChangeCardGroupReq : HttpMsg
{
    public CardGroupData groupData;
}

/// <summary>The answer to "change_card_group".</summary>
public sealed class ChangeCardGroupResp : HttpMsg
{
    public uint code;
    public string msg = "";
}

/// <summary>"upgrade_card": raises a card by one level; from level 0 that unlocks it.</summary>
public sealed class UpgradeCardReq : HttpMsg
{
    public int card_id;
}

/// <summary>The upgraded card and the new totals of what it cost.</summary>
public sealed class UpgradeCardResp : HttpMsg
{
    public uint code;
    public string msg = "";
    public CardData changed_card;
    public Dictionary<string, int> changed_inventory = [];
}

/// <summary>"game_finish": reports a battle. First place is ranking 1.</summary>
public sealed class GameFinishReq : HttpMsg
{
    public int map_guid;
    public int ranking;
    public int kill_count;
    public int capture_resource_tower_count;
}

/// <summary>What a battle paid: the items as rolled, and the new totals after spare fragments became gold.</summary>
public sealed class GameFinishResp : HttpMsg
{
    public uint code;
    public float add_score;
    public Dictionary<string, int> awards = [];
    public Dictionary<string, int> changed_inventory = [];
}

/// <summary>"score_award": claims the awards of these rank scores.</summary>
public sealed class ReceiveScoreAwardReq : HttpMsg
{
    public int[] Scores = [];
}

/// <summary>What was claimed, and every score that has ever been.</summary>
public sealed class ReceiveScoreAwardResp : HttpMsg
{
    public uint code;
    public string msg = "";
    public Dictionary<string, int> awards = [];
    public Dictionary<string, int> changed_inventory = [];
    public List<int> receivedAwardScores = [];
}

/// <summary>Claims awards by rank level. The game claims by score instead.</summary>
public sealed class ReceiveLevelAwardReq : HttpMsg
{
    public int[] Levels = [];
}

/// <summary>What was claimed, and every level that has ever been.</summary>
public sealed class ReceiveLevelAwardResp : HttpMsg
{
    public uint code;
    public string msg = "";
    public Dictionary<string, int> awards = [];
    public Dictionary<string, int> changed_inventory = [];
    public List<int> receivedAwardLevels = [];
}

/// <summary>"debug_req": adds these amounts to the items.</summary>
public sealed class DebugReq : HttpMsg
{
    public Dictionary<string, int> add_data = [];
}

/// <summary>The new totals after "debug_req".</summary>
public sealed class DebugResp : HttpMsg
{
    public uint code;
    public string msg = "";
    public Dictionary<string, int> changed = [];
}
