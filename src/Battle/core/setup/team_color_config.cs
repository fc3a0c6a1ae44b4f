/*
 * Holds the colours that are set up as an asset and hands them to the battle as one struct.
 * BattleCreator loads the asset when it wakes, calls convert_to_struct and keeps the result, so a
 * later change to the palette here does not reach a battle scene already awake.
 */
namespace SquadBattle.Battle.core;

/// <summary>The colours that tell the player whose a unit is.</summary>
public sealed class team_color_config : DataAsset
{
    public Color self_color_skin, same_alliance_color_skin, other_alliance_color_skin, neutral_alliance_color_skin;
    public Color self_color_foot, same_alliance_color_foot, other_alliance_color_foot, neutral_alliance_color_foot;
    public Color self_color, same_alliance_color, other_alliance_color, neutral_alliance_color;
    public Color local_team_normal_color = new(0, 1, 0, 0.3f);
    public Color local_team_fight_color = Color.Red;
    public Color physic_damage_color, magic_damage_color, total_damage_color;

    /// <summary>By team id.</summary>
    public Color[] colors =
    [
        Color.FromBytes(0, 0, 0), Color.FromBytes(104, 48, 92), Color.FromBytes(201, 54, 73),
        Color.FromBytes(225, 138, 59), Color.FromBytes(0, 113, 117), Color.FromBytes(157, 157, 130),
        Color.FromBytes(240, 145, 160), Color.FromBytes(250, 192, 61), Color.FromBytes(177, 213, 200),
        Color.FromBytes(235, 237, 223), Color.FromBytes(110, 155, 197), Color.FromBytes(187, 161, 203),
        Color.FromBytes(180, 146, 115), Color.FromBytes(97, 94, 168), Color.FromBytes(90, 164, 147),
        Color.FromBytes(138, 4, 54), Color.FromBytes(184, 53, 112), Color.FromBytes(44, 47, 59),
        Color.FromBytes(50, 113, 174), Color.FromBytes(237, 109, 70), Color.FromBytes(205, 209, 113),
    ];

    /// <summary>
    /// Twenty-one entries are entry 0 plus team ids 1 to 20. A shorter array would make the
    /// struct's constructor index past its end; a longer one passes, but the surplus is not read.
    /// </summary>
    public override void Validate(ContentReport report) => report.Expect(
        colors.Length >= team_color_config_struct.palette_size, this, "the palette needs 21 colours");

    public team_color_config_struct convert_to_struct() => new(this);
}
