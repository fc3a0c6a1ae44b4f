/*
 * Turns queued records into flying numbers and keeps a running sum for the local team. Other code
 * fills the two data queues, and OnUpdate empties both every frame, taking one pooled text for
 * each record. A text is out of its pool while it flies and puts itself back through pool_of when
 * its animation calls hide(). The combo runs beside this: add_in_combo_value collects, and
 * update_combo_value_state decides when to show the sum and when to fade it.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>
/// Shows the battle's damage, healing and earnings from fixed pools of texts, dropping what does not fit, and sums
/// the local team's combos. Its origin is bottom left.
/// </summary>
public sealed class buff_text_ui_mgr : hud_manager<buff_text_ui_mgr>, IBuffTextUi
{
    public const int count_limit_small = 30, count_limit_big = 30, count_limit_token = 30;

    private const uint seed = 0xa1d31f49;
    private const float combo_hold_seconds = 3;
    private const float combo_growth = 0.1f;
    private const float combo_max_scale = 2.3f;

    [Required] public buff_text_ui ui_prefab_big = null!, ui_prefab_small = null!, ui_prefab_token = null!;
    [Required] public Label local_combo_buff_text = null!;
    [Required] public UiGroup local_combo_cg = null!;

    private readonly Queue<buff_text_ui> ui_pool_small = [], ui_pool_big = [], ui_pool_token = [];
    private deterministic_random random = new(seed);
    private double last_set_combo_time;
    private int combo_buff_value, last_combo_buff_value;
    private float target_scale = 1;
    private bool fading_out;
    private Tween? fade_out_t;

    public Queue<buff_text_data> buff_text_datas { get; } = [];

    public Queue<token_text_data> token_text_datas { get; } = [];

    public void show_token_text(token_text_data text) => token_text_datas.Enqueue(text);

    /// <summary>Texts that are in flight finish their animation.</summary>
    public void clear()
    {
        // Starting again from the same seed gives every battle the same sequence of random values.
        random = new deterministic_random(seed);
        buff_text_datas.Clear();
        token_text_datas.Clear();
        (last_set_combo_time, combo_buff_value, last_combo_buff_value, fading_out) = (0, 0, 0, false);
        local_combo_cg.Alpha = 0;
        shrink_combo();
    }

    public buff_text_ui spawn_ui(buff_text_level level)
    {
        var template = level switch
        {
            buff_text_level.token => ui_prefab_token,
            buff_text_level.big => ui_prefab_big,
            _ => ui_prefab_small,
        };
        var text = template.copy_under(Owner);
        // hide() picks the pool by this level, so it must be set before the text is hidden for the
        // first time.
        text.level = level;
        return text;
    }

    public void add_in_combo_value(double value)
    {
        // The value is cut to a whole number before it is added: -12.7 adds 12, and 0.6 adds
        // nothing.
        combo_buff_value += (int)Math.Abs(value);
        last_set_combo_time = Time.Elapsed;
        fading_out = false;
        fade_out_t?.Kill();
    }

    public void update_combo_value_state()
    {
        // The flag stays set after the fade has ended, until add_in_combo_value or clear() resets
        // it, so an idle combo does not start a new fade every frame.
        if (fading_out)
            return;

        // Comparing with the sum last shown starts the scale animation once per change, not once
        // per frame.
        if (combo_buff_value != 0 && combo_buff_value != last_combo_buff_value)
            show_combo();
        if (Time.Elapsed - last_set_combo_time > combo_hold_seconds)
            fade_combo();
    }

    internal Queue<buff_text_ui> pool_of(buff_text_level level) => level switch
    {
        buff_text_level.token => ui_pool_token,
        buff_text_level.big => ui_pool_big,
        _ => ui_pool_small,
    };

    protected override void OnWake()
    {
        base.OnWake();
        Ports.Connect<IBuffTextUi>(this);
        // Filling hides each new text, and hide() reaches the pool through Instance, so Instance
        // has to be set by now.
        fill_pool(buff_text_level.big, count_limit_big);
        fill_pool(buff_text_level.small, count_limit_small);
        fill_pool(buff_text_level.token, count_limit_token);
    }

    protected override void OnUpdate()
    {
        // Runs before the queues are emptied, so a hit taken below reaches the combo label on the
        // next frame.
        update_combo_value_state();
        while (token_text_datas.TryDequeue(out var token))
        {
            if (ui_pool_token.TryDequeue(out var text))
                text.show(token, random.next_float());
        }

        while (buff_text_datas.TryDequeue(out var data))
        {
            // Counted before a text is sought, so a combo hit joins the sum even when the pool is
            // empty and its own number is dropped.
            if (data.buff_text_show_style == buff_text_show_style.add_in_combo
                && data.source_team == local_player.team)
                add_in_combo_value(data.value);
            if ((data.buff_text_level == buff_text_level.big ? ui_pool_big : ui_pool_small).TryDequeue(out var text))
                text.show(data, random.next_float());
        }
    }

    private void fill_pool(buff_text_level level, int count)
    {
        for (int i = 0; i < count; i++)
            spawn_ui(level).hide();
    }

    private void show_combo()
    {
        // From 1, the first change gives 1.1 and the thirteenth reaches the cap of 2.3. Several
        // hits in one frame count as one change.
        target_scale = MathF.Min(target_scale + combo_growth, combo_max_scale);
        last_combo_buff_value = combo_buff_value;
        local_combo_cg.Alpha = 1;
        local_combo_buff_text.show_number(combo_buff_value);
        local_combo_buff_text.Owner.TweenScale(target_scale, 0.3f).SetEase(Ease.InOutCubic);
    }

    /// <summary>
    /// The sum is zeroed when the fade begins, not when it ends, so a hit during the fade starts a
    /// new count.
    /// </summary>
    private void fade_combo()
    {
        (fading_out, combo_buff_value, last_combo_buff_value) = (true, 0, 0);
        fade_out_t?.Kill();
        fade_out_t = local_combo_cg.TweenAlpha(0, 1).OnComplete(shrink_combo);
    }

    private void shrink_combo()
    {
        target_scale = 1;
        local_combo_buff_text.Owner.LocalScale = Vec3.One;
    }
}
