/*
 * Turns clicks and drags on one card into purchase requests, which go into the network input
 * queue. The manager calls init_data once, and update_data then refreshes the price and whether
 * the card can be used. A drag runs through OnBeginDrag, OnDrag and OnEndDrag, with is_end_drag
 * telling whether one is open and relativePos holding the pull of the joystick. Both ways of
 * buying end in buy_at, and a drag that ends or is cut short passes through clear_ui, which puts
 * away the shared marker, the joystick and the cancel area.
 */
namespace SquadBattle.Client.presentation.controls;

/// <summary>
/// A soldier card: a click buys at the team's centre, a drag buys beside it. A purchase is only a wish, which the logic
/// world grants or refuses.
/// </summary>
public sealed class role_card_ui : UiComponent, IPressHandler, IDragHandler
{
    private const float portrait_width = 124;

    [Required] public UiRect root = null!;
    [Required] public Image avatar = null!;
    [Required] public Image avatar_bg = null!;
    [Required] public Label card_name = null!;
    [Required] public Label cost_text = null!;
    [Required] public UiRect joystick = null!;

    /// <summary>Flashes after a purchase.</summary>
    [Required] public Image purchase = null!;

    /// <summary>A drag this long, in canvas units, reaches as far as the team sees.</summary>
    public float joystick_drag_range = 50;

    [Runtime] public card_config_component config;
    [Runtime] public int card_buffer_index;
    [Runtime] public bool is_on;

    private bool is_drag;

    /// <summary>What the card shows, so that a tick that changes nothing walks none of its images.</summary>
    private bool? shown_grey;

    /// <summary>The drag is over or never began, so letting go buys nothing.</summary>
    private bool is_end_drag = true;

    private Vec2 startPos;
    private Vec2 relativePos;
    private float team_max_dis;

    private static purchase_3d_ui marker => role_card_ui_mgr.Instance.purchase_ui;

    private bool can_buy => local_player.has_leader && config.can_purchase_flag;

    // The camera's yaw is ignored: up on the screen is +z.
    private Vec3 drop_offset => (relativePos / joystick_drag_range * team_max_dis).OnGround;

    public void init_data(card_config_component card, int index)
    {
        if (RolesConfig.It.GetData_SelfLevel(card.role_id) is { } row)
        {
            show_role(row);
        }
        else
        {
            card_name.Text = card.role_prefab_name;
            avatar.Enabled = false;
        }
        cost_text.Text = $"{card.purchase_cost}";
        config = card;
        // An index of -1 leaves the buffer index as it was.
        if (index != -1)
            card_buffer_index = index;
        set_enable(can_buy);
    }

    public void update_data(card_config_component card)
    {
        // The old config must still be in place here, because the label is rewritten only if the
        // price differs from it.
        if (card.purchase_cost != config.purchase_cost)
            cost_text.Text = $"{card.purchase_cost}";
        config = card;
        set_enable(can_buy && !BattleCreator.GameStartDisableInput);
    }

    public void purchasing()
    {
        // Tweens left from an earlier purchase are stopped first, or they would fight the new
        // ones. The card then grows to 1.2 in 0.2 s, waits until 0.3 s and is back to 1 at 0.8 s,
        // with the flash fading in step.
        Tweens.Kill(purchase.Owner);
        purchase.Owner.LocalScale = Vec3.One;
        purchase.Owner.TweenScale(1.2f, 0.2f);
        purchase.Owner.TweenScale(1, 0.5f).SetDelay(0.3f);
        Tweens.Kill(purchase);
        purchase.Color = Color.White with { A = 0 };
        purchase.TweenAlpha(1, 0.2f);
        purchase.TweenAlpha(0, 0.5f).SetDelay(0.3f);
    }

    public void OnClick(PointerEvent eventData)
    {
        if (is_on)
            buy_at(local_player.team_center);
    }

    public void OnBeginDrag(PointerEvent eventData)
    {
        // A disabled card leaves is_end_drag true, so the drag and release events that follow are
        // ignored as well.
        if (!is_on)
            return;
        (is_drag, is_end_drag) = (false, false);
        team_max_dis = local_player.detected_range;
        spell_ui_mgr.Instance.set_cancel_area(true);
        marker.set_position(local_player.team_center, Vec3.Zero);
        marker.show();
        joystick.Owner.SetActive(true);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (is_end_drag)
            return;
        is_drag = true;
        // The pull is measured from the joystick's resting place and cut to the drag range. With a
        // range of 50 and a sight of 8, a pull of (0, 25) puts the drop 4 units along +z from the
        // team's centre.
        relativePos = (root.ScreenToLocal(eventData.Position) - startPos).ClampLength(joystick_drag_range);
        joystick.Offset = startPos + relativePos;
        marker.set_color(spell_ui_mgr.Instance.into_invalid_area(eventData)
            ? ColorDefault.colorred_transparent_2
            : ColorDefault.colorgreen_transparent_2);
    }

    public void OnEndDrag(PointerEvent eventData)
    {
        if (is_end_drag)
            return;
        if (!spell_ui_mgr.Instance.into_invalid_area(eventData))
            buy_at(local_player.team_center + drop_offset);
        // Must come after the purchase, because it zeroes relativePos, from which drop_offset is
        // worked out.
        clear_ui();
    }

    protected override void OnStart()
    {
        joystick.Owner.SetActive(false);
        // The resting place, which OnDrag takes as the zero point of the pull.
        startPos = joystick.Offset;
    }

    protected override void OnUpdate()
    {
        // Runs each frame because the team's centre can move while the pointer rests and sends no
        // drag event.
        if (is_drag)
            marker.set_position(local_player.team_center, drop_offset);
    }

    private void show_role(RolesConfig.Data row)
    {
        avatar_bg.Color = RolesConfig.QualityToColor(row.QualityID);
        avatar.Sprite = SpriteHelper.GetSprite(row.Preview);
        // Scales both sides by one factor to keep the proportions: a 248 by 300 sprite becomes 124
        // by 150.
        if (avatar.Sprite is { Size: var size })
            avatar.Rect.Size = size * (portrait_width / size.X);
    }

    private void set_enable(bool flag)
    {
        // shown_grey starts as null, which differs from both true and false, so the first call
        // sets the look in either case.
        if (shown_grey != !flag)
            UIManager.It.SetIsGray(root, !flag);
        (shown_grey, is_on) = (!flag, flag);
        // A card that is disabled in the middle of a drag closes that drag, and letting go then
        // buys nothing.
        if (!flag && !is_end_drag)
            clear_ui();
    }

    private void clear_ui()
    {
        (is_drag, is_end_drag, relativePos) = (false, true, Vec2.Zero);
        spell_ui_mgr.Instance.set_cancel_area(false);
        marker.hide();
        joystick.Owner.SetActive(false);
    }

    private void buy_at(Vec3 position)
    {
        net_input_msg_upload_system.enqueue_input(
            new() { purchase_role_id = config.role_id, purchase_role_pos = position });
        purchasing();
    }
}
