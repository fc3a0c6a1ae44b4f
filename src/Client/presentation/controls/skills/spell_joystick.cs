/*
 * Carries one gesture from press to cast. A press moves the state to down, an accepted drag to
 * drag, and letting go casts if interaction_valid still holds, after which clear_ui returns the
 * state to none. In between, each late update settles the aim again, because the leader may have
 * moved. The number keys use the same handlers, with press and release in one go. The cast itself
 * is only queued for upload here.
 */
namespace SquadBattle.Client.presentation.controls;

/// <summary>
/// The button of one squad skill: pressed, perhaps dragged to aim, and let go to cast. This part follows the pointer;
/// the others work out the aim and paint the button.
/// </summary>
public sealed partial class spell_joystick : UiComponent, IPressHandler, IDragHandler
{
    /// <summary>
    /// Snapping reads this: down and drag use different radii, and only a drag may search around
    /// the aimed point.
    /// </summary>
    public enum touch_state { none, down, drag }

    private const int blink_skill_id = 998;

    /// <summary>A blink aimed nearer than this goes straight ahead instead.</summary>
    private const float shortest_blink = 2;

    /// <summary>How far a tap on a skill that needs a victim looks for one.</summary>
    private const float warn_range = 12;

    /// <summary>
    /// spell_ui_mgr fills in both configs right after it makes the button; the handlers and the
    /// late update rely on them.
    /// </summary>
    [Runtime] public team_spell_config config;
    [Runtime] public role_main_skill_base_data skill_config;
    /// <summary>
    /// Null on buttons that are not aimed, hence the conditional calls.
    /// </summary>
    [Runtime] public spell_3dui_base? spell_3dui_base;
    [Runtime] public touch_state current_touch_state;
    [Runtime] public bool spell_enable = true;
    [Runtime] public bool spell_target_enable = true;

    /// <summary>The skill needs no target, or the team sees one.</summary>
    [Runtime] public bool detectRange_selector_can_reactive;

    /// <summary>Seconds of cooldown left.</summary>
    [Runtime] public float timer;

    /// <summary>Letting go now would cast.</summary>
    private bool interaction_valid;

    private static spell_ui_mgr manager => spell_ui_mgr.Instance;
    private static Color cast_color => BattleCreator.color_config.local_team_normal_color_c;

    private bool is_aimed => config.spell_interaction_type == spell_interaction_type_enum.joystick;
    /// <summary>
    /// These come from three places: look_for_targets, set_enable and set_cooldown.
    /// </summary>
    private bool accepts_touch => spell_target_enable && spell_enable && timer <= 0;

    private bool chooses_victim => config.spell_ui_type
        is spell_ui_type_enum.direction_choose_directional or spell_ui_type_enum.direction_choose_sector;

    public void OnPointerDown(PointerEvent eventData)
    {
        // A refused press leaves the state at none and interaction_valid false, so the drag and
        // the release that follow cast nothing.
        if (!accepts_touch)
            return;
        // This also works out how far the knob may travel, which a drag needs.
        set_scaled_size(true);
        gray.SetActive(true);
        (current_touch_state, down_result, results) = (touch_state.down, Entity.Null, Entity.Null);

        local_player.try_get_pose(out var leader);
        if (is_aimed)
            joystick_image.Color = Color.White;
        else
            show_range(leader.Position);
        spell_3dui_base?.set_color(cast_color, cast_color);

        // Shapes dropped on a spot start at the leader's feet, and the rest at full range ahead.
        // Snapping may then move either.
        bool starts_at_feet = config.spell_ui_type
            is spell_ui_type_enum.direction_drop_range or spell_ui_type_enum.direction_choose_directional;
        drag_direction = starts_at_feet ? Vec3.Zero : leader.Forward * skill_config.atk_range;
        // Needs the starting direction set above, and fills in results, which the validity test
        // below reads.
        down_result = set_spell_pose(leader.Position);

        manager.set_cancel_area(true);
        manager.set_temp_fov(config.camera_fov);
        // A plain tap casts only on oneself, straight ahead where the settings allow it, or when a
        // role was found.
        interaction_valid =
            skill_config.only_self || config.use_front_if_no_target || !down_result.IsNull || !results.IsNull;
    }

    public void OnDrag(PointerEvent eventData)
    {
        // A press that the button refused while it cooled down does not become an aim when it is ready.
        if (!accepts_touch || current_touch_state == touch_state.none)
            return;
        // Must be set before the aim is settled, since the snap radius depends on it.
        current_touch_state = touch_state.drag;
        // Judged afresh on each drag: entering the cancel area calls the cast off and leaving it
        // brings it back. A drag can therefore cast even if the press found nobody.
        interaction_valid = !manager.into_invalid_area(eventData);
        var color = interaction_valid ? cast_color : BattleCreator.color_config.local_team_fight_color_c;
        spell_3dui_base?.set_color(color, color);
        if (interaction_valid)
            manager.change_atk_range_color(color, color);
        else
            manager.cancel_attack_range();
        manager.set_temp_fov(interaction_valid ? config.camera_fov : 0);
        // Over the cancel area the last aim stays. With a drag range of 50, a pointer at (120, 0)
        // puts the knob at (50, 0).
        if (interaction_valid && is_aimed)
            aim_by_knob(Rect.ScreenToLocal(eventData.Position).ClampLength(joystick_drag_range));
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        // Only for a tap, as a drag has already chosen. It must come before release, which sends
        // the id it writes.
        if (current_touch_state == touch_state.down && chooses_victim)
            get_warn_target();
        // The button may have been disabled since the press, so both flags are tested again. The
        // clean-up below runs with or without a cast.
        if (interaction_valid && spell_target_enable && spell_enable)
            release();
        set_scaled_size(false);
        clear_ui();
    }

    /// <summary>Takes the button off the HUD, and its indicator off the battlefield.</summary>
    public void remove()
    {
        // The indicator is a separate object in the world, so destroying the button would not take
        // it along.
        spell_3dui_base?.Owner.Destroy();
        Owner.Destroy();
    }

    /// <summary>
    /// The knob's resting place; drags are offset from it and clear_ui returns to it.
    /// </summary>
    protected override void OnStart() => m_StartPos = joystick.Offset;

    protected override void OnLateUpdate()
    {
        bool has_pose = local_player.try_get_pose(out var leader);
        // Runs before the early return, so that idle buttons also keep their target flags current.
        look_for_targets(has_pose, leader.Position);
        if (!local_player.is_in_battle || current_touch_state == touch_state.none)
            return;
        // When the leader is gone the gesture ends without a cast, and the later release finds
        // nothing valid.
        if (!has_pose)
        {
            clear_ui();
            return;
        }
        // An aimed button leaves the ring alone until it is dragged.
        if (!is_aimed || current_touch_state == touch_state.drag)
            manager.update_attack_range(leader.Position, skill_config.atk_range);
        // The returned role is dropped on purpose: down_result holds what the last press or drag
        // event found.
        set_spell_pose(leader.Position);
        if (is_aimed)
            set_spell_pose_effect_in_update();
    }

    private void aim_by_knob(Vec2 knob)
    {
        joystick.Offset = m_StartPos + knob;
        // With a variable range, a knob 25 out of 50 aims at half the attack range; otherwise any
        // drag aims at all of it.
        float share = config.drop_point_range_variable ? knob.Length / joystick_drag_range : 1;
        // The camera's right, flattened to the ground and given a quarter turn, serves as up on
        // the pad: right (1, 0) makes up (0, 1). The aim thus follows the screen whichever way the
        // camera faces.
        var right = Ports.camera.camRight.XZ.Normalized;
        var along = knob.Normalized * (share * skill_config.atk_range);
        drag_direction = (right * along.X + new Vec2(-right.Y, right.X) * along.Y).OnGround;

        local_player.try_get_pose(out var leader);
        down_result = set_spell_pose(leader.Position);
        set_team_color_data(true);
        show_range(leader.Position);
    }

    private void show_range(Vec3 center)
    {
        manager.update_attack_range(center, skill_config.atk_range);
        manager.show_atack_range();
    }

    private void get_warn_target()
    {
        local_player.try_get_pose(out var leader);
        // With nobody snapped to, it looks wider around the leader. If the snapped role has no id
        // any more, the id from settling the aim stays.
        if (down_result.IsNull)
            release_target_unique_id = select_around(leader.Position, warn_range).unique_id;
        else if (local_player.logic.TryGet(down_result, out role_unique_id id))
            release_target_unique_id = id.unique_id;
    }

    private void release()
    {
        // The feet are taken from the drawn leader, whose position can differ from the logic one.
        // Without a drawn leader the aim goes out as settled.
        if (local_player.try_get_drawn_pose(out var drawn))
        {
            var feet = drawn.Position.XZ;
            if (skill_config.only_self && local_player.logic.TryGet(local_player.leader, out role_unique_id id))
                (release_target_point, release_target_unique_id) = (feet, id.unique_id);
            // With a range of 8, a blink aimed 1.5 away lands 7.92 ahead instead.
            if (skill_config.skill_id == blink_skill_id && Vec2.Distance(feet, release_target_point) < shortest_blink)
                release_target_point = feet + drawn.Forward.XZ * (skill_config.atk_range * within_range);
        }

        // A button that is not aimed sends the skill id alone and leaves the target fields at
        // their defaults.
        var cast = new skill_input { skill_id = skill_config.skill_id };
        if (is_aimed)
            (cast.target_unique_id, cast.target_point) = (release_target_unique_id, release_target_point);
        net_input_msg_upload_system.enqueue_input(new() { skill_input = cast });
    }

    /// <summary>
    /// Brings back the idle state of the button, its indicator and the aids that all buttons share.
    /// It runs on each release, even of a refused press, and when the leader vanishes.
    /// </summary>
    private void clear_ui()
    {
        (current_touch_state, down_result, results) = (touch_state.none, Entity.Null, Entity.Null);
        (interaction_valid, drag_direction) = (false, idle_direction);
        set_team_color_data(false);
        gray.SetActive(false);
        manager.clear_aim();
        spell_3dui_base?.hide();
        joystick_image.Color = Color.Clear;
        joystick.Offset = m_StartPos;
    }

    private void set_team_color_data(bool aiming)
    {
        if (is_aimed)
            spell_ui_mgr.set_aiming(aiming);
    }
}
