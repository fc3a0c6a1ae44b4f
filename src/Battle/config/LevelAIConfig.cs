/*
 * Loads one row for each robot deck setup and answers two lookups: the rows of a rank level, and
 * the AI indexes that fit a map. The second works on strings passed in, such as a row's ai_config,
 * and reads no table state.
 */
using System.Globalization;

namespace SquadBattle.Battle.config;

/// <summary>The decks that robots draw from, by rank level.</summary>
public sealed class LevelAIConfig : BConfig<LevelAIConfig, LevelAIConfig.Data>
{
    public override string TablePath() => "Json/Level_AI";

    /// <summary>
    /// Scans the whole table and builds a new list on each call; it is empty when no row has the
    /// level.
    /// </summary>
    public List<Data> GetDataByRankLevel(int rank_level) =>
        [.. StrMapList.Values.Where(row => row.rank_level == rank_level)];

    /// <summary>
    /// With map 7, the entries "7,3", "8,1" and "7,5" give 3 and 5, in that order. Empty entries
    /// are skipped; the others must start with a number, and a matching one needs a second number
    /// after the comma, or parsing throws.
    /// </summary>
    public List<int> GetAiConfigIndexByMap(IEnumerable<string> aiconfigs, uint map_id) =>
    [
        .. from entry in aiconfigs
           where entry.Length > 0
           let pieces = entry.Split(',')
           where int.Parse(pieces[0], CultureInfo.InvariantCulture) == map_id
           select int.Parse(pieces[1], CultureInfo.InvariantCulture),
    ];

    protected override string Key() => "ID";

    protected override Data StringToData(TableRow row) => new(row);

    public sealed class Data(TableRow row)
    {
        public readonly int ID = row.Int("ID");
        public readonly int rank_level = row.Int("rank_level");
        public readonly int[] can_use_heros = row.Ints("heros");
        public readonly int[] can_use_soldiers = row.Ints("soldiers");

        /// <summary>Card levels by deck slot; slot 0 is the hero.</summary>
        public readonly int[] levelMin = row.Ints("levelMin");
        /// <summary>
        /// Read by the same slots as levelMin, so the two columns should have equal lengths.
        /// </summary>
        public readonly int[] levelMax = row.Ints("levelMax");

        /// <summary>Entries of the form "map guid,AI index".</summary>
        public readonly string[] ai_config = row.Texts("ai_config");
    }
}
