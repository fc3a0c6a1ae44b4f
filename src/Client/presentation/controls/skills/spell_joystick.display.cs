/*
 * Paints the button and answers the hovering pointer. spell_ui_mgr sets size, icon and description
 * once when it makes the button, then feeds cooldown, availability and energy on its updates. Two
 * of those setters do more than paint: set_cooldown stores timer and set_enable stores
 * spell_enable, and both decide whether a press is accepted. The gesture code calls
 * set_scaled_size on press and release.
 */
using System.Globalization;
using ColorType = SquadBattle.Battle.config.SkillConfig.ColorType;

namespace SquadBattle.Client.presentation.controls;

// How the button looks.
public sealed partial class spell_joystick : IHoverHandler
{
    [Required] public Image bg_color = null!;
    [Required] public Image energy_image = null!;
    [Required] public Image spell_icon = null!;
    [Required] public Image cooldown_icon = null!;
    [Required] public Label cooldown_text = null!;
    [Required] public SceneObject energy_num_bg = null!;
    [Required] public Label energy_num_text = null!;
    [Required] public SceneObject spell_forbid_img = null!;
    [Required] public Label key_text = null!;

    /// <summary>Holds the description, which shows while the pointer rests on the button.</summary>
    [Required] public SceneObject detail = null!;
    [Required] public Label detail_text = null!;

    /// <summary>Dims the face while the button is held.</summary>
    [Required] public SceneObject gray = null!;

    [Required] public UiRect joystick = null!;
    [Required] public Image joystick_image = null!;

    /// <summary>A held button grows into a pad for the knob, while the face keeps its size.</summary>
    [Required] public Image rectImage = null!;
    [Required] public UiRect rect_no_scale = null!;
    public float rectScaleParam = 1.5f;

    /// <summary>
    /// Kept so that set_cooldown can repaint the face without being told the type again.
    /// </summary>
    private ColorType colorType;
    private Vec2 initSize;
    private Vec2 m_StartPos;
    /// <summary>
    /// The starting value lasts until the first accepted press, which measures the real one.
    /// </summary>
    private float joystick_drag_range = 50;

    public static Color GetColorBG(ColorType colorType) => colorType switch
    {
        ColorType.attack => new(0.949f, 0.365f, 0.463f),
        ColorType.special => new(0.686f, 0.38f, 0.922f),
        ColorType.common => new(0.071f, 0.153f, 0.451f),
        _ => new(0.624f, 0.961f, 0.42f),
    };

    /// <summary>
    /// Colours bg_color, while GetColorBG colours energy_image. The common type has the same colour
    /// in both.
    /// </summary>
    public static Color GetColorGrayBG(ColorType colorType) => colorType switch
    {
        ColorType.attack => new(0.424f, 0.082f, 0.161f),
        ColorType.special => new(0.353f, 0, 0.624f),
        ColorType.common => new(0.071f, 0.153f, 0.451f),
        _ => new(0.212f, 0.373f, 0.086f),
    };

    /// <summary>
    /// Must run before the first press, because set_scaled_size works from initSize.
    /// </summary>
    public void init_size(float size_x, float size_y) =>
        Rect.Size = rect_no_scale.Size = initSize = new Vec2(size_x, size_y);

    public void set_icon(Sprite? sprite, ColorType color_type)
    {
        (spell_icon.Sprite, colorType) = (sprite, color_type);
        // Without a sprite the image is switched off and not left as a blank square.
        spell_icon.Enabled = sprite is not null;
        paint_face(ready: true);
    }

    public void set_detail_text(int detail_id) => detail_text.Text = LanguageConfig.It.Get(detail_id) ?? "";

    public void set_cooldown(float seconds_left, float cooldown)
    {
        timer = seconds_left;
        // A skill without cooldown would divide by zero, so it gets an empty dial. With 3 of 12
        // seconds left the fill is 0.25.
        set_cooldown_fill_amount(cooldown == 0 ? 0 : timer / cooldown);
        cooldown_text.Owner.SetActive(timer > 0);
        // Rounded up, so 2.1 shows 3 and the last fraction of a second shows 1, not 0.
        if (timer > 0)
            cooldown_text.Text = $"{(int)MathF.Ceiling(timer)}";
        paint_face(ready: timer <= 0);
    }

    /// <summary>
    /// The two flags are independent: a button may be grey without the forbidden mark.
    /// </summary>
    public void set_enable(bool flag, bool forbidden)
    {
        spell_enable = flag;
        spell_icon.Color = flag ? Color.White : new Color(0.5f, 0.5f, 0.5f);
        spell_forbid_img.SetActive(forbidden);
    }

    public void set_energy_num(float energy_num, int cost)
    {
        energy_num_bg.SetActive(cost != 0);
        // One decimal with a point in every locale, such as 2.5; a free skill shows no number.
        energy_num_text.Text = cost == 0 ? "" : energy_num.ToString("F1", CultureInfo.InvariantCulture);
    }

    public void set_energy_ratio(float ratio) => energy_image.FillAmount = ratio;

    public void set_cooldown_fill_amount(float value) => cooldown_icon.FillAmount = value;

    public void OnPointerEnter(PointerEvent eventData)
    {
        // The description moves to a point shared by the buttons, and stays hidden while a gesture
        // is running.
        detail.Position = manager.detail_point.Position;
        detail.SetActive(!manager.is_gesture_running);
    }

    public void OnPointerExit(PointerEvent eventData) => detail.SetActive(false);

    /// <summary>
    /// During cooldown both layers turn transparent; set_cooldown brings the colours back once the
    /// timer reaches zero.
    /// </summary>
    private void paint_face(bool ready)
    {
        energy_image.Color = ready ? GetColorBG(colorType) : Color.Clear;
        bg_color.Color = ready ? GetColorGrayBG(colorType) : Color.Clear;
    }

    private void set_scaled_size(bool held)
    {
        detail.SetActive(false);
        // A button 80 wide grows to 120 at the default scale. Working from initSize keeps repeated
        // presses from adding up.
        Rect.Size = held ? initSize * rectScaleParam : initSize;
        rectImage.Color = held ? Color.White : Color.Clear;
        // Read after the resize above: a pad of 120 with a knob of 40 lets the knob move 40 from
        // the middle before it meets the edge.
        joystick_drag_range = (Rect.Width - joystick.Width) / 2;
    }
}
