namespace SquadBattle.Client.lobby.groups;

/// <summary>The ids and levels of a group's cards.</summary>
public static class CardGroupHelper
{
    public static List<int> GetCardGroupLevels(CardGroupData cardGroup) =>
        cardGroup.card_ids.ConvertAll(CardHelper.GetCardLevel);

    /// <summary>Reads the cards that a room member has sent; one without a row is logged and left out.</summary>
    public static (List<int> card_ids, List<int> card_levels) CardIndexsParse(IEnumerable<int> card_indexs)
    {
        var rows = new List<RolesConfig.Data>();
        foreach (int index in card_indexs)
        {
            if (RolesConfig.It.GetData(index) is { } row)
                rows.Add(row);
            else
                Log.Error($"index={index}  在RolesConfig中找不到");
        }

        return (rows.ConvertAll(row => row.ID), rows.ConvertAll(row => row.Level));
    }
}
