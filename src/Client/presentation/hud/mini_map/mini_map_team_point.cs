namespace SquadBattle.Client.presentation.hud;

/// <summary>The icon of one team or tower on the mini-map.</summary>
public sealed class mini_map_team_point : UiComponent
{
    private const float resource_tower_scale = 0.7f;

    [Required] public Image alliance_color = null!, icon = null!, die_sign = null!, invincible_icon = null!;
    [Required] public Label role_count_ui = null!;
    [Required] public UiGroup this_cg = null!;

    /// <summary>In the order of <see cref="mini_map_team_type"/>.</summary>
    public Sprite[] type_sprites = [];

    public void init(in mini_map_team_data data)
    {
        icon.Sprite = type_sprites[(int)data.mini_map_team_type];
        if (data.mini_map_team_type is mini_map_team_type.resource_tower or mini_map_team_type.resource_tower_high)
            icon.Rect.Size *= resource_tower_scale;
    }

    public void SetPosition(float x, float y) => Rect.Offset = new Vec2(MathF.Round(x), MathF.Round(y));

    /// <summary>A fallen tower, and a team that will not come back, vanish for the rest of the battle.</summary>
    public void SetDie(in mini_map_team_data data)
    {
        die_sign.Enabled = data.died_sign;
        if (data.died_sign && (!data.can_revive || data.mini_map_team_type == mini_map_team_type.defense_tower))
            this_cg.Alpha = 0;
    }

    public void SetColor(Color color) => alliance_color.Color = icon.Color = color;

    /// <summary>The mark stays hidden whatever the value.</summary>
    public void SetInvincible(bool value) => invincible_icon.Enabled = false;

    public void set_role_count(int role_count) => role_count_ui.show_number(role_count);

    public override void Validate(ContentReport report) => report.Expect(
        type_sprites.Length == Enum.GetValues<mini_map_team_type>().Length, this, "it needs a sprite for each type");
}
