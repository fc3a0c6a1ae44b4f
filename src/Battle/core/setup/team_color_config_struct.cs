/*
 * Keeps the battle's colours as values taken from the asset once, in the constructor. Later
 * palette access goes through the indexer, where entry_of turns any team id into a valid entry, so
 * callers need no range check. The interface getters read the same entries and brighten the
 * result, leaving the stored colour unchanged.
 */
namespace SquadBattle.Battle.core;

/// <summary>The team colours as the battle reads them: vectors for shaders, colours for the interface.</summary>
public struct team_color_config_struct
{
    /// <summary>
    /// Sizes the storage, the constructor's loop and the asset's check together; raising it
    /// requires as many more colours in the asset.
    /// </summary>
    public const int palette_size = 21;

    private const float ui_brightness = 1.45f;

    public Vec4 self_color_skin, same_alliance_color_skin, other_alliance_color_skin, neutral_alliance_color_skin;
    public Vec4 self_color_foot, same_alliance_color_foot, other_alliance_color_foot, neutral_alliance_color_foot;
    public Vec4 self_color, same_alliance_color, other_alliance_color, neutral_alliance_color;
    public Vec4 local_team_normal_color, local_team_fight_color;
    /// <summary>
    /// Twins of the vectors above, equal only at construction: setting one later does not update
    /// the other.
    /// </summary>
    public Color self_color_c, same_alliance_color_c, other_alliance_color_c, neutral_alliance_color_c;
    public Color local_team_normal_color_c, local_team_fight_color_c;
    public Color physic_damage_color, magic_damage_color, total_damage_color;

    private palette_colors palette;

    public team_color_config_struct(team_color_config asset)
    {
        for (int team_id = 0; team_id < palette_size; team_id++)
            palette[team_id] = convert_c_f(asset.colors[team_id]);

        self_color_skin = convert_c_f(asset.self_color_skin);
        same_alliance_color_skin = convert_c_f(asset.same_alliance_color_skin);
        other_alliance_color_skin = convert_c_f(asset.other_alliance_color_skin);
        neutral_alliance_color_skin = convert_c_f(asset.neutral_alliance_color_skin);
        self_color_foot = convert_c_f(asset.self_color_foot);
        same_alliance_color_foot = convert_c_f(asset.same_alliance_color_foot);
        other_alliance_color_foot = convert_c_f(asset.other_alliance_color_foot);
        neutral_alliance_color_foot = convert_c_f(asset.neutral_alliance_color_foot);
        // The inner assignment stores the interface's colour and passes the same value on to be
        // converted for the shaders.
        self_color = convert_c_f(self_color_c = asset.self_color);
        same_alliance_color = convert_c_f(same_alliance_color_c = asset.same_alliance_color);
        other_alliance_color = convert_c_f(other_alliance_color_c = asset.other_alliance_color);
        neutral_alliance_color = convert_c_f(neutral_alliance_color_c = asset.neutral_alliance_color);
        local_team_normal_color = convert_c_f(local_team_normal_color_c = asset.local_team_normal_color);
        local_team_fight_color = convert_c_f(local_team_fight_color_c = asset.local_team_fight_color);
        physic_damage_color = asset.physic_damage_color;
        magic_damage_color = asset.magic_damage_color;
        total_damage_color = asset.total_damage_color;
    }

    /// <summary>The palette; every id outside it shares entry 0.</summary>
    public Vec4 this[int team_id]
    {
        readonly get => palette[entry_of(team_id)];
        // Writing to an id outside 1 to 20 changes entry 0, and with it the colour of every other
        // id outside that range.
        set => palette[entry_of(team_id)] = value;
    }

    public static Vec4 convert_c_f(Color color) => new(color.R, color.G, color.B, color.A);

    public static Color convert_f_c(Vec4 color) => new(color.X, color.Y, color.Z, color.W);

    public void set_color(int team_id, float r, float g, float b, float a) => this[team_id] = new Vec4(r, g, b, a);

    public readonly Vec4 get_color(int team_id) => this[team_id];

    /// <summary>
    /// Scales all four components, alpha included, without clamping: 0.4 becomes 0.58 and 1 becomes
    /// 1.45.
    /// </summary>
    public readonly Vec4 get_color_ui(int team_id) => this[team_id] * ui_brightness;

    public readonly Color get_color_ui_c(int team_id) => convert_f_c(get_color_ui(team_id));

    /// <summary>
    /// Id 20 keeps its own entry, while 21, 0 and -1 all give 0.
    /// </summary>
    private static int entry_of(int team_id) => team_id is > 0 and < palette_size ? team_id : 0;

    /// <summary>
    /// Stores the entries inside the struct itself, so copying the struct copies the palette, and
    /// set_color on a copy leaves the source as it was.
    /// </summary>
    [System.Runtime.CompilerServices.InlineArray(palette_size)]
    private struct palette_colors
    {
        /// <summary>
        /// The attribute repeats this field palette_size times; an inline array must declare
        /// exactly one field.
        /// </summary>
        private Vec4 c0;
    }
}
