namespace SquadBattle.Client.presentation.hud;

/// <summary>The bar over a team's leader, a tower or a single role.</summary>
public sealed class role_head_ui : UiComponent
{
    private const float lift = 30;

    /// <summary>Above this much health, one tick mark stands for ten times as much.</summary>
    private const float coarse_ticks_above = 10000;

    [Required] public UiRect this_rect = null!;
    [Required] public SceneObject hp_root = null!;
    [Required] public UiRect hp_slider = null!;
    [Required] public Image hp_image = null!;
    [Required] public Label hp_number = null!;

    /// <summary>As wide as the gap between two tick marks, which are anchored at multiples of its width.</summary>
    [Required] public UiRect hp_segment = null!;
    [Required] public SceneObject leader_revive_go = null!;
    [Required] public UiRect leader_revive_slider = null!;
    [Required] public Image leader_revive_slider_image = null!;
    [Required] public SceneObject resource_tower_slider_go = null!;
    [Required] public UiRect resource_tower_slider = null!;
    [Required] public Label player_name_text = null!;
    [Required] public SceneObject role_count_root = null!;
    [Required] public Label role_count_text = null!;
    [Required] public Image bg = null!;

    /// <summary>The bar has been filled once.</summary>
    [Runtime] public bool init;

    private UiRect[]? hp_segments;
    private Vec2 hp_segment_orginal_sizedelta;
    private float last_max_hp;

    public void show() => Owner.SetActive(true);

    public void hide() => Owner.SetActive(false);

    public void set_leader_position(float x, float y) => Owner.LocalPosition = new Vec3(x, y + lift, 0);

    public void set_leader_hp_slider(float ratio, Color color)
    {
        hp_root.SetActive(ratio > 0);
        if (ratio <= 0)
            return;

        hp_slider.AnchorMax = new Vec2(ratio, 1);
        hp_image.Color = color;
    }

    public void set_leader_revive_slider(float progress) =>
        set_progress(leader_revive_go, leader_revive_slider, progress);

    public void set_leader_revive_slider_color(Color color) => leader_revive_slider_image.Color = color;

    public void set_resource_tower_slider(float progress) =>
        set_progress(resource_tower_slider_go, resource_tower_slider, progress);

    /// <summary>Shows and spaces the tick marks. A dead leader has no maximum, and leaves them as they are.</summary>
    public void set_max_hp(float max_hp)
    {
        if (max_hp <= 0 || max_hp == last_max_hp)
            return;

        if (hp_segments is null)
        {
            hp_segment_orginal_sizedelta = hp_segment.Size;
            hp_segments = [.. hp_segment.Owner.GetComponentsInChildren<UiRect>(includeInactive: true)];
        }

        last_max_hp = max_hp;
        bool is_coarse = max_hp > coarse_ticks_above;
        float unit = is_coarse ? coarse_ticks_above * 10 : coarse_ticks_above;
        foreach (var tick in hp_segments)
        {
            tick.Size = new Vec2(4, is_coarse ? 16 : 10);
            // Leaving out the marks beyond the bar's end saves clipping every bar.
            tick.Owner.SetActive(tick.AnchorMin.X * unit / 10 < max_hp);
        }

        hp_segment.Size = hp_segment_orginal_sizedelta with { X = unit * hp_segment_orginal_sizedelta.X / max_hp };
    }

    public void set_role_count_enable(bool enable) => role_count_root.SetActive(enable);

    public void set_role_count(int count)
    {
        role_count_text.show_number(count);
        role_count_text.Color = Color.White;
        bg.Color = role_count_text.Color * 0.7f;
    }

    public void set_hp_number_enable(bool enable) => hp_number.Owner.SetActive(enable);

    public void set_hp_number_value(int hp)
    {
        if (hp_number.Owner.ActiveSelf)
            hp_number.show_number(hp);
    }

    /// <summary>A team's name is written at the first fill only, and as the player typed it.</summary>
    public void set_team_name(string name)
    {
        if (!init)
            (player_name_text.Text, player_name_text.Literal) = (name, true);
    }

    public void set_player_name(string text) => player_name_text.Text = text;

    public void set_player_name_enable(bool enable) => player_name_text.Enabled = enable;

    private static void set_progress(SceneObject track, UiRect fill, float progress)
    {
        track.SetActive(progress is > 0 and < 1);
        if (track.ActiveSelf)
            fill.AnchorMax = new Vec2(progress, 1);
    }
}
