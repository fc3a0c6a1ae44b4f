namespace SquadBattle.Battle.config;

/// <summary>The rank levels.</summary>
public sealed class LevelConfig : BConfig<LevelConfig, LevelConfig.Data>
{
    public override string TablePath() => "Json/LevelConfig";

    protected override string Key() => "Level";

    protected override Data StringToData(TableRow row) => new(row);

    public sealed class Data(TableRow row)
    {
        public readonly int Level = row.Int("Level");
        public readonly string Icon = row.Text("Icon");

        /// <summary>The score that it takes to rise from this level.</summary>
        public readonly int UpNeedScore = row.Int("UpNeedScore");
    }
}
