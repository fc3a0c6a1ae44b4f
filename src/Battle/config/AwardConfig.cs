/*
 * Loads the award table and rolls awards into item counts. GetResult rolls a multiplier once with
 * RollCount, then adds up what RollItems draws, times that multiplier. An absolute award draws
 * items directly; a relative one draws other awards and calls GetResult again for each, so awards
 * must not refer to each other in a circle.
 */
using System.Security.Cryptography;

namespace SquadBattle.Battle.config;

/// <summary>Awards, which give either items or other awards.</summary>
public sealed class AwardConfig : BConfig<AwardConfig, AwardConfig.Data>
{
    /// <summary>
    /// Numbering starts at 1, so a row with 0 or another unknown number matches neither kind and
    /// gives nothing.
    /// </summary>
    public enum Type { Absolute = 1, Relative = 2 }

    public enum CountArrayType { None, OnlyOne, RandomRange, RandomOne }

    public override string TablePath() => "Json/Awards";

    /// <summary>
    /// One roll of an award, as a count for each item. Fragments of cards that the player lacks are not drawn.
    /// </summary>
    public OrderedDictionary<int, int> GetResult(Data? data)
    {
        var result = new OrderedDictionary<int, int>();
        int times = data is null ? 0 : RollCount(data);
        // The multiplier applies to the drawn amounts, without a new draw: a multiplier of 2 on a
        // draw of 5 gives 10. A multiplier of 0 still lists the item, with count 0.
        foreach (var (item, count) in RollItems(data))
            result[item] = result.GetValueOrDefault(item) + times * count;
        return result;
    }

    protected override string Key() => "ID";

    protected override Data StringToData(TableRow row) => new(row);

    // Awards are rolled in the lobby, on one client, so they need not be repeatable.
    private static int Roll(int min, int max) => max > min ? RandomNumberGenerator.GetInt32(min, max) : min;

    /// <summary>
    /// Roll excludes its upper bound, hence most + 1: counts of 2 and 5 give 2 to 5. Too few
    /// numbers for the chosen mode, or no mode, give 0.
    /// </summary>
    private static int RollCount(Data data) => (data.CountArrayType, data.Counts) switch
    {
        (CountArrayType.OnlyOne, [var only, ..]) => only,
        (CountArrayType.RandomRange, [var least, var most, ..]) => Roll(least, most + 1),
        (CountArrayType.RandomOne, [_, ..] choices) => choices[Roll(0, choices.Length)],
        _ => 0,
    };

    private static bool IsFragmentOfMissingCard(int item, int weight) =>
        InventoryConfig.It.GetData(item)?.Type == InventoryConfig.InventoryType.RoleShip
        && Ports.player_cards.card_level(RolesConfig.It.GetData_ByInventoryID(item)?.ID ?? 0) == 0;

    /// <summary>
    /// An award drawn with value 3 is rolled three separate times, each with its own multiplier.
    /// Negative values are raised to 0 because Enumerable.Repeat throws on them.
    /// </summary>
    private IEnumerable<KeyValuePair<int, int>> RollItems(Data? data) => data switch
    {
        { Type: Type.Absolute, InventoryIDs: { } items } =>
            items.GetResult(Roll, IsFragmentOfMissingCard).Where(item => item.Value > 0),
        { Type: Type.Relative, RelativeAwardIDs: { } awards } => awards.GetResult(Roll)
            .SelectMany(award => Enumerable.Repeat(award.Key, Math.Max(award.Value, 0)))
            .SelectMany(id => GetResult(GetData(id))),
        _ => [],
    };

    public sealed class Data(TableRow row)
    {
        public readonly int ID = row.Int("ID");
        public readonly string OverrideIcon = row.Text("OverrideIcon");
        public readonly int OverrideNameID = row.Int("OverrideNameID");
        public readonly Type Type = (Type)row.Int("Type");
        /// <summary>
        /// Either list may be null; RollItems then yields nothing for an award whose type needs it.
        /// </summary>
        public readonly IntArrayData? RelativeAwardIDs = row.Weighted("RelativeAwardIDs");
        public readonly IntArrayData? InventoryIDs = row.Weighted("InventoryIDs");
        public readonly CountArrayType CountArrayType = (CountArrayType)row.Int("CountArrayType");
        public readonly int[] Counts = row.Ints("Counts");
    }
}
