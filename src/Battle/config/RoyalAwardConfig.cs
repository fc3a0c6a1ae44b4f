namespace SquadBattle.Battle.config;

/// <summary>The awards along the rank score.</summary>
public sealed class RoyalAwardConfig : BConfig<RoyalAwardConfig, RoyalAwardConfig.Data>
{
    private readonly List<int> score_list = [];

    public override string TablePath() => "Json/RoyalAwardConfig";

    /// <summary>Ascending. Every call refills and returns the same list.</summary>
    public List<int> GetScoreList(bool contain_not_award)
    {
        score_list.Clear();
        score_list.AddRange(
            StrMapList.Values.Where(row => contain_not_award || row.AwardID > 0).Select(row => row.Score).Order());
        return score_list;
    }

    protected override string Key() => "Score";

    protected override Data StringToData(TableRow row) => new(row);

    public sealed class Data(TableRow row)
    {
        public readonly int Score = row.Int("Score");
        public readonly int Level = row.Int("Level");

        /// <summary>Zero or less where the score brings no award.</summary>
        public readonly int AwardID = row.Int("AwardID");
        public readonly int AwardShowRoleInUI = row.Int("AwardShowRoleInUI");
        public readonly int CustomNameIDInUI = row.Int("CustomNameIDInUI");
    }
}
