namespace SquadBattle.Client.lobby.account;

/// <summary>For the account's lists, whose records are known by one of their fields.</summary>
internal static class RecordLists
{
    public static void ReplaceOrAdd<T>(this List<T> records, Predicate<T> isSame, T record)
    {
        if (records.FindIndex(isSame) is >= 0 and var place)
            records[place] = record;
        else
            records.Add(record);
    }
}
