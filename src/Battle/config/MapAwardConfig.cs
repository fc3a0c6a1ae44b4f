/*
 * Loads the payout rules of battles, one row for each Index. A row's columns are spread over three
 * objects: Data holds the map and level that a caller matches on, while m1 and m2 hold the rules
 * for the two ways of judging a result. The table only stores the rules; it computes no award.
 */
namespace SquadBattle.Battle.config;

/// <summary>What a battle pays, by map and rank level.</summary>
public sealed class MapAwardConfig : BConfig<MapAwardConfig, MapAwardConfig.Data>
{
    public override string TablePath() => "Json/MapAwardConfig";

    /// <summary>
    /// Index is the key because neither a map nor a level identifies a row by itself.
    /// </summary>
    protected override string Key() => "Index";

    protected override Data StringToData(TableRow row) => new(row);

    public sealed class Data(TableRow row)
    {
        public readonly int MapGuid = row.Int("MapGuid");
        public readonly float Level = row.Float("Level");
        public readonly int Index = row.Int("Index");
        /// <summary>
        /// Both models are built from the same row, whichever one the map's mode needs, so every
        /// row is read for the columns of both.
        /// </summary>
        public readonly Model1 m1 = new(row);
        public readonly Model2 m2 = new(row);
    }

    /// <summary>The rules for a win or a loss.</summary>
    public sealed class Model1(TableRow row)
    {
        public readonly int WinBase = row.Int("WinBase");
        public readonly int LoseBase = row.Int("LoseBase");
        public readonly float KillTeam = row.Float("KillTeam");
        /// <summary>
        /// The weighted lists are nullable here and in Model2, so check for null before drawing
        /// from one.
        /// </summary>
        public readonly IntArrayData? AwardIDs = row.Weighted("AwardIDs");
        public readonly IntArrayData? AwardIDs_lose = row.Weighted("AwardIDs_lose");
        public readonly float Capture = row.Float("Capture");
    }

    /// <summary>The rules for a final rank.</summary>
    public sealed class Model2(TableRow row)
    {
        public readonly int[] Trophy = row.Ints("Trophy");
        /// <summary>
        /// Each rank has its own column and field, from 1 to 8; a battle with more final ranks
        /// needs new ones here and in the table.
        /// </summary>
        public readonly IntArrayData? AwardIDs_Rank1 = row.Weighted("AwardIDs_Rank1");
        public readonly IntArrayData? AwardIDs_Rank2 = row.Weighted("AwardIDs_Rank2");
        public readonly IntArrayData? AwardIDs_Rank3 = row.Weighted("AwardIDs_Rank3");
        public readonly IntArrayData? AwardIDs_Rank4 = row.Weighted("AwardIDs_Rank4");
        public readonly IntArrayData? AwardIDs_Rank5 = row.Weighted("AwardIDs_Rank5");
        public readonly IntArrayData? AwardIDs_Rank6 = row.Weighted("AwardIDs_Rank6");
        public readonly IntArrayData? AwardIDs_Rank7 = row.Weighted("AwardIDs_Rank7");
        public readonly IntArrayData? AwardIDs_Rank8 = row.Weighted("AwardIDs_Rank8");
    }
}
