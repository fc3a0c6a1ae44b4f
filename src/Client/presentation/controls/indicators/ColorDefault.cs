/*
 * Gives names to the entries of a colour asset, which the static properties read by fixed index at
 * each access.
 */
namespace SquadBattle.Client.presentation.controls;

/// <summary>The controls' colours: red, blue, green; the same see-through, then green and red again.</summary>
public sealed class ColorDefaultConfig : DataAsset
{
    public Color[] color = [];
    public Color[] color_transparent = [];

    /// <summary>
    /// The minimums follow from the highest indexes that ColorDefault reads, 2 and 4, so a new
    /// named colour may have to raise them.
    /// </summary>
    public override void Validate(ContentReport report) => report.Expect(
        color.Length >= 3 && color_transparent.Length >= 5, this, "needs three plain and five transparent colours");
}

/// <summary>The colours of <see cref="spell_ui_mgr.colorConfig"/> by name.</summary>
public static class ColorDefault
{
    public static Color colorred => config.color[0];
    public static Color colorblue => config.color[1];
    public static Color colorgreen => config.color[2];
    public static Color colorred_transparent => config.color_transparent[0];
    public static Color colorblue_transparent => config.color_transparent[1];
    public static Color colorgreen_transparent => config.color_transparent[2];
    public static Color colorgreen_transparent_2 => config.color_transparent[3];
    public static Color colorred_transparent_2 => config.color_transparent[4];

    /// <summary>
    /// Looked up anew each time, so colours can be read only once spell_ui_mgr has its Instance and
    /// that has its colorConfig.
    /// </summary>
    private static ColorDefaultConfig config => spell_ui_mgr.Instance.colorConfig;
}
