namespace SquadBattle.Client.presentation.hud;

/// <summary>One number that jumps out of the battlefield, bounces and fades.</summary>
public sealed class buff_text_ui : UiComponent
{
    private const float crit_scale = 1.3f;
    private const float crit_brightness = 1.4f;
    private const float damage_rest_height = 10;
    private const float rise = 30;

    public buff_text_level level;
    [Required] public Label tmp = null!;

    /// <summary>The mark of a critical hit.</summary>
    [Required] public Image image = null!;

    /// <summary>Follows the world point, while <see cref="tween_rect"/> moves within it.</summary>
    [Required] public UiRect this_rect = null!;
    [Required] public UiRect tween_rect = null!;
    [Required] public UiGroup cg = null!;

    private Vec3 world_pos;

    /// <summary>Seconds of the jump, and of the fade after it.</summary>
    private (float time1, float time2) times => level switch
    {
        buff_text_level.small => (0.35f, 0.25f),
        buff_text_level.big => (0.6f, 0.35f),
        buff_text_level.token => (1, 1),
        _ => (0.25f, 0.15f),
    };

    public void show(token_text_data data, float random_v)
    {
        float side = side_of(random_v, 50, 25) * random_v;
        set_text(data.count);
        jump(data.world_pos, side, MathF.Abs(side) + rise);
    }

    public void show(in buff_text_data data, float random_v)
    {
        bool is_crit = data is { is_debuff: true, damage_data.damage_value_type: damage_crit_type.crit };
        image.Enabled = is_crit;
        set_text(data.is_debuff ? data.damage_data.damage_value : data.value);
        set_color(data.is_debuff ? color_of(data.damage_type) * (is_crit ? crit_brightness : 1) : Color.Green);
        jump(data.world_pos, side_of(random_v, 25, 15), data.is_debuff ? damage_rest_height : rise);
        if (is_crit)
            tween_rect.Owner.TweenScale(crit_scale, times.time1).SetEase(Ease.OutBack);
    }

    public void hide()
    {
        cg.Alpha = 0;
        tween_rect.Owner.LocalPosition = Vec3.Zero;
        tween_rect.Owner.LocalScale = Vec3.One;
        Owner.SetActive(false);
        buff_text_ui_mgr.Instance.pool_of(level).Enqueue(this);
    }

    public void update_position() => this_rect.Offset =
        camera_data_update_system.ConvertWorldToScreenCoordinates(world_pos, head_ui_manager.get_canvas_scale_factor());

    public void set_text(int value) => tmp.show_number(value);

    public void set_text(double value) => tmp.show_number(value, "G7");

    public void set_color(Color color) => tmp.Color = color;

    protected override void OnLateUpdate()
    {
        if (cg.Alpha == 1)
            update_position();
    }

    private static float side_of(float random_v, float far, float near) => random_v switch
    {
        < 0.25f => far,
        < 0.5f => near,
        < 0.75f => -far,
        _ => -near,
    };

    private static Color color_of(damage_type type) => type switch
    {
        damage_type.physic => BattleCreator.color_config.physic_damage_color,
        damage_type.magic => BattleCreator.color_config.magic_damage_color,
        _ => BattleCreator.color_config.total_damage_color,
    };

    /// <summary>
    /// The newest number lies on top of those of its level, where a heap of older ones cannot bury it; a hero's lie
    /// over the soldiers' swarm, and earnings over both.
    /// </summary>
    private void lay_on_top_of_its_level()
    {
        Owner.SiblingIndex = int.MaxValue;
        var texts = Owner.Parent!.Children;
        int place = texts.Count - 1;
        while (place > 0 && texts[place - 1].GetComponent<buff_text_ui>() is { } above && above.level > level)
            place--;
        Owner.SiblingIndex = place;
    }

    /// <summary>The text first jumps as high as it stands to the side.</summary>
    private void jump(Vec3 point, float side, float final_height)
    {
        Tweens.Kill(this);
        (cg.Alpha, world_pos) = (1, point);
        Owner.SetActive(true);
        lay_on_top_of_its_level();
        update_position();

        var (time1, time2) = times;
        var body = tween_rect.Owner;
        body.LocalPosition = new Vec3(side, 0, 0);
        body.TweenLocalY(MathF.Abs(side), time1).SetEase(Ease.OutBack).SetSnapping().SetId(this);
        cg.TweenAlpha(0, time2).SetDelay(time1).SetId(this);
        body.TweenLocalY(final_height, time2).SetDelay(time1).SetEase(Ease.OutBounce).SetSnapping().SetId(this)
            .OnComplete(hide);
    }
}
