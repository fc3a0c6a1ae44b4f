namespace SquadBattle.Client.presentation.controls;

// What all buttons and cards share: the cancel area, the target marker and the leader's range ring.
public sealed partial class spell_ui_mgr
{
    /// <summary>The marker's size in radii of the role that it lies under.</summary>
    public const float marker_scale = 1.1f;

    /// <summary>Out of every camera's sight.</summary>
    private static readonly Vec3 parking_place = new(0, 2000, 0);

    [Required] public Image cancel_area = null!;
    [Required] public UiGroup cancel_area_cg = null!;

    /// <summary>Where a button's description shows, clear of all the buttons.</summary>
    [Required] public SceneObject detail_point = null!;

    /// <summary>A template until the manager wakes, and then its own copy.</summary>
    [Required] public SceneObject target_point_tips_vfx = null!;

    [Required] public spell_3dui_base attack_range_ui_pre = null!;
    [Runtime] public spell_3dui_base? attack_range_ui;

    /// <summary>A skill is held or a card is dragged.</summary>
    public bool is_gesture_running => cancel_area_cg.Alpha > 0;

    public static void set_aiming(bool aiming)
    {
        team_color_system.is_spell_ui_clicked = aiming;
        leader_atk_joystick_ui_mgr.Instance.SetInSpell(aiming);
    }

    public void init_leader_atk_range() => attack_range_ui ??= attack_range_ui_pre.create_hidden();

    /// <summary>A small ring gets a thicker rim, so that all look about as bold.</summary>
    public void update_attack_range(Vec3 point, float atk_range) =>
        attack_range_ui?.set_position(point, 2 * atk_range, 0.98f - 0.004f * MathF.Max(12 - atk_range, 0));

    public void show_atack_range()
    {
        paint_range(BattleCreator.color_config.local_team_normal_color_c);
        attack_range_ui?.show();
    }

    public void cancel_attack_range() => paint_range(BattleCreator.color_config.local_team_fight_color_c);

    public void change_atk_range_color(Color color1, Color color2) => attack_range_ui?.set_color(color1, color2);

    public void set_cancel_area(bool flag) => cancel_area_cg.Alpha = flag ? 1 : 0;

    /// <summary>Widens the view while a skill is aimed; zero ends that.</summary>
    public void set_temp_fov(float fov) => camera_targetAuthoring.Instance?.set_temp_fov(fov);

    public void set_target_point_tips(Vec3 position, float scale) =>
        (target_point_tips_vfx.Position, target_point_tips_vfx.LocalScale) = (position, Vec3.One * scale);

    public void clear_target_point_tips() => set_target_point_tips(parking_place, 1);

    /// <summary>Whether letting go here would cancel.</summary>
    public bool into_invalid_area(PointerEvent pointer)
    {
        var area = cancel_area.Rect;
        float radius = area.Width / (Canvas.RootOf(Owner)?.ScaleFactor ?? 1);
        return area.ContainsScreenPoint(pointer.Position)
            && Vec3.Distance(Rect.ScreenToWorld(pointer.Position), area.Owner.Position) < radius;
    }

    /// <summary>Puts away everything shared that aiming brings out.</summary>
    public void clear_aim()
    {
        set_temp_fov(0);
        clear_target_point_tips();
        set_cancel_area(false);
        update_attack_range(Vec3.Zero, 0);
        paint_range(BattleCreator.color_config.local_team_normal_color_c);
    }

    private void paint_range(Color color) => change_atk_range_color(color, color);
}
