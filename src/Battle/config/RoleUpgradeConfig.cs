namespace SquadBattle.Battle.config;

/// <summary>What upgrading a card costs, by its quality.</summary>
public sealed class RoleUpgradeConfig : BConfig<RoleUpgradeConfig, RoleUpgradeConfig.Data>
{
    public override string TablePath() => "Json/RoleUpgrade";

    protected override string Key() => "QualityID";

    protected override Data StringToData(TableRow row) => new(row);

    public sealed class Data(TableRow row)
    {
        public readonly int QualityID = row.Int("QualityID");

        /// <summary>The level of a card that has just been obtained.</summary>
        public readonly int InitLevel = row.Int("InitLevel");

        /// <summary>Fragments by current level; the first entry is the unlock.</summary>
        public readonly int[] UpgradeNeedCards = row.Ints("UpgradeNeedCards");
        public readonly int[] UpgradeNeedGolds = row.Ints("UpgradeNeedGolds");

        /// <summary>The gold that one spare fragment turns into.</summary>
        public readonly int ExchangeGold = row.Int("ExchangeGold");
    }
}
