/*
 * Loads the display data of skills, one row for each ID, with name and description as text ids
 * that LanguageConfig resolves.
 */
namespace SquadBattle.Battle.config;

/// <summary>How skills are shown.</summary>
public sealed class SkillConfig : BConfig<SkillConfig, SkillConfig.Data>
{
    /// <summary>
    /// The table stores these as numbers, surport being 0 and common 3, so the order must match its
    /// colorType column.
    /// </summary>
    public enum ColorType { surport, attack, special, common }

    public override string TablePath() => "Json/Skills";

    protected override string Key() => "ID";

    protected override Data StringToData(TableRow row) => new(row);

    public sealed class Data(TableRow row)
    {
        public readonly int ID = row.Int("ID");
        public readonly string Icon = row.Text("Icon");
        public readonly int NameID = row.Int("NameID");
        public readonly int DescID = row.Int("DescID");
        public readonly int SelectorID = row.Int("SelectorID");
        public readonly float cd = row.Float("Cd");
        public readonly float range = row.Float("Range");
        public readonly float energy = row.Float("Energy");
        /// <summary>
        /// The cast checks nothing: a number outside 0 to 3 is kept as an unnamed value, so a
        /// switch over it needs a default.
        /// </summary>
        public readonly ColorType colorType = (ColorType)row.Int("colorType");
    }
}
