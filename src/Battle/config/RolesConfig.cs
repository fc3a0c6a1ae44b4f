/*
 * Holds one row for each pair of role and card level, and finds rows by role, by fragment item or
 * by prefab name. Those lookups go through First, a linear scan that returns the first fitting row
 * or null. Names and descriptions are stored as text ids and resolved by LanguageConfig, while the
 * figures shown to the player are kept as ready strings that GetPropertyDesc selects.
 */
using static SquadBattle.Battle.teams.roles.role_type_component;

namespace SquadBattle.Battle.config;

/// <summary>Every role at every card level.</summary>
public sealed class RolesConfig : BConfig<RolesConfig, RolesConfig.Data>
{
    /// <summary>
    /// Quality 0 is text 56001 and quality 4 is text 56005.
    /// </summary>
    private const int FirstQualityText = 56001;

    /// <summary>
    /// The numbers are part of the text ids: LanguageHelper adds them to its first property id, so
    /// inserting or reordering members shifts the names that are shown.
    /// </summary>
    public enum role_property { Atk = 1, Health, AtkRange, AtkSpeed, AtkTarget, Armor, MagicDef }

    public static string CampName(role_position_type pos) => "";

    /// <summary>
    /// Qualities outside 0 to 4 come out white instead of failing.
    /// </summary>
    public static Color QualityToColor(int quality) => quality switch
    {
        0 => Color.FromBytes(211, 211, 211),
        1 => Color.FromBytes(50, 205, 50),
        2 => Color.FromBytes(0, 191, 255),
        3 => Color.FromBytes(148, 0, 211),
        4 => Color.FromBytes(255, 165, 0),
        _ => Color.White,
    };

    public static string? QualityToString(int quality) => LanguageConfig.It.Get(FirstQualityText + quality);

    public override string TablePath() => "Json/Roles";

    /// <summary>Level 0, that of a card which the player lacks, is read as level 1.</summary>
    public Data? GetData(int id, int level) =>
        First((id, level: level == 0 ? 1 : level), static (row, key) => row.ID == key.id && row.Level == key.level);

    /// <summary>
    /// The card level comes from the player's cards through Ports; a level of 0 still finds a row,
    /// because GetData reads it as 1.
    /// </summary>
    public Data? GetData_SelfLevel(int id) => GetData(id, Ports.player_cards.card_level(id));

    /// <summary>
    /// Rows of one card at different levels can name the same item, and the first one met is
    /// returned, so use the result for what the levels share and not for its Level.
    /// </summary>
    public Data? GetData_ByInventoryID(int invID) => First(invID, static (row, item) => row.InventoryID == item);

    /// <summary>
    /// The level is matched as given: unlike in GetData, 0 is not turned into 1.
    /// </summary>
    public Data? GetDataByPrefabNameAndLevel(string name, int level) =>
        First((name, level), static (row, key) => row.Level == key.level && row.PrefabName == key.name);

    /// <summary>
    /// Index is the key since an ID comes back at each level of the role.
    /// </summary>
    protected override string Key() => "Index";

    protected override Data StringToData(TableRow row) => new(row);

    /// <summary>
    /// Takes the key apart from the test, since role creation asks during a tick, which must not allocate.
    /// </summary>
    private Data? First<TKey>(TKey key, Func<Data, TKey, bool> fits)
    {
        // The cost grows with the table, and a missing row costs a full pass. Callers pass static
        // lambdas and put their values into the key, which keeps the call free of closures.
        foreach (var row in StrMapList.Values)
        {
            if (fits(row, key))
                return row;
        }

        return null;
    }

    public sealed class Data(TableRow row)
    {
        public readonly int Index = row.Int("Index");
        public readonly int ID = row.Int("ID");

        /// <summary>The item that is this card's fragment.</summary>
        public readonly int InventoryID = row.Int("InventoryID");
        public readonly int Level = row.Int("Level");
        public readonly int QualityID = row.Int("QualityID");
        public readonly role_position_type Position = (role_position_type)row.Int("Position");
        public readonly bool IsHero = row.Flag("IsHero");
        public readonly int NeedEnargy = row.Int("NeedEnargy");
        public readonly int NameID = row.Int("NameID");
        public readonly int DescID = row.Int("DescID");
        public readonly string Preview = row.Text("Preview");
        public readonly int[] SkillIDs = row.Ints("SkillIDs");
        public readonly string PrefabName = row.Text("PrefabName");
        public readonly string ModelName = row.Text("ModelName");
        public readonly string Atk = row.Text("Atk");
        public readonly string Health = row.Text("Health");
        public readonly string Range = row.Text("Range");
        /// <summary>
        /// Only heroes have armor and magic defence; for other roles both stay null, and
        /// GetPropertyDesc turns that into an empty string.
        /// </summary>
        public readonly string? Armor = row.Flag("IsHero") ? row.Text("Armor") : null;
        public readonly string? MagicDef = row.Flag("IsHero") ? row.Text("MagicDef") : null;
        public readonly string AttackSpeed = row.Text("AttackSpeed");

        /// <summary>The id of the text that says what the role attacks.</summary>
        public readonly int Target = row.Int("Target");
        public readonly int[] Lables = row.Ints("Labels");

        /// <summary>
        /// The fallback after the switch covers all its arms: a null Armor, a missing target text
        /// and an unlisted property each give "". AtkTarget is looked up at call time, so it
        /// follows a change of language, while the other values are the table's own strings.
        /// </summary>
        public string GetPropertyDesc(role_property property) => property switch
        {
            role_property.Atk => Atk,
            role_property.Health => Health,
            role_property.AtkRange => Range,
            role_property.AtkSpeed => AttackSpeed,
            role_property.AtkTarget => LanguageConfig.It.Get(Target),
            role_property.Armor => Armor,
            role_property.MagicDef => MagicDef,
            _ => null,
        } ?? "";
    }
}
