/*
 * Turns drag_direction into the point and the role id that a cast will carry, and works out
 * whether there is anybody to aim at. The target checks run on every late update, while the aim is
 * settled on a press, on a drag and on each late update of a held button. Settling snaps to a role
 * first, then places the indicator, and searches the shape only if the snap found nobody. The
 * results stay in fields that release reads, so a pose must be settled before a cast.
 */
namespace SquadBattle.Client.presentation.controls;

// Where the skill would go, and at whom.
public sealed partial class spell_joystick
{
    /// <summary>Keeps an aim at full range from being rounded out of it.</summary>
    private const float within_range = 0.99f;

    /// <summary>As a snap radius: as far as the team sees.</summary>
    private const float team_sight = -1;

    /// <summary>
    /// It points straight up, so its ground part is zero.
    /// </summary>
    private static readonly Vec3 idle_direction = new(0, 100, 0);

    /// <summary>From the leader to the aimed point.</summary>
    private Vec3 drag_direction = idle_direction;

    private Vec2 release_target_point;
    private int release_target_unique_id;

    /// <summary>The role that the last press or drag snapped to, and the one that the shape covers.</summary>
    private Entity down_result, results;

    /// <summary>
    /// A drag has its own radius. A press uses the configured one, unless that is team_sight, which
    /// stands for the team's detected range.
    /// </summary>
    private float snap_radius =>
        current_touch_state == touch_state.drag ? config.drag_snap_detect_range
        : config.down_snap_detect_range == team_sight ? local_player.detected_range
        : config.down_snap_detect_range;

    private void look_for_targets(bool has_leader, Vec3 leader)
    {
        // Without both settings the flag is left as it is. With them, a missing leader or an empty
        // surrounding makes the button refuse touches.
        if (config.disable_if_no_target_around && config.spell_target_detect_range > 0)
            spell_target_enable = has_leader && !select_around(leader, config.spell_target_detect_range).entity.IsNull;

        // Skills that need no enemy in sight skip the physics search and stay usable even without
        // a leader. spell_ui_mgr reads the result when it enables the button.
        bool needs_none = config.spell_target_is_direction || skill_config.target_is_position
            || skill_config.only_self || skill_config.selector.team_filter == team_filter.self_team;
        detectRange_selector_can_reactive = needs_none || (has_leader
            && utility.has_valid_target_simple(local_player.detected_range, skill_config.selector, leader));
    }

    /// <summary>Settles the aim, its indicator and its target. Returns the role snapped to, or none.</summary>
    private Entity set_spell_pose(Vec3 leader)
    {
        // The centre is taken before snapping changes drag_direction, and the shape search below
        // uses the same centre.
        bool around_aim = current_touch_state == touch_state.drag && config.drag_snap_detect_center_use_drop_point;
        var center = around_aim ? leader + drag_direction : leader;
        var snapped = snap(leader, center);
        // With a fixed range only the direction counts: a snap to a role 4 away still aims 10 away
        // when the range is 10.
        if (!config.drop_point_range_variable)
            drag_direction = drag_direction.Normalized * skill_config.atk_range;

        var release_direction_world_space = drag_direction * within_range;
        // Skills that choose a victim get no shape drawn here; the search below still runs for
        // them.
        if (!chooses_victim)
        {
            spell_3dui_base?.show();
            spell_3dui_base?.set_position(leader, release_direction_world_space, config);
        }
        // A direction skill sends a point at half its range, so 5 ahead for a range of 10, where
        // others send the aimed point itself, at most 9.9 away.
        var offset = config.spell_target_is_direction
            ? release_direction_world_space.Normalized * (skill_config.atk_range * 0.5f)
            : release_direction_world_space;
        release_target_point = (leader + offset).XZ;

        if (snapped.IsNull)
        {
            results = new aim_search(config, skill_config.selector, center, release_direction_world_space)
                .get_spell_ui_selector_result(skill_config.atk_range);
        }
        // A snapped role goes before one that the shape merely covers.
        release_target_unique_id = local_player.unique_id_of(snapped.IsNull ? results : snapped);
        return snapped;
    }

    private Entity snap(Vec3 leader, Vec3 center)
    {
        var target = select_around(center, snap_radius);
        if (target.entity.IsNull)
            return Entity.Null;
        var to_target = target.target_pos - leader;
        // A target on the leader's own spot gives no direction, so the old aim is kept, except for
        // a drop, where zero means at the feet. A target 14 away with a range of 10 is aimed at
        // 10.
        if (to_target != Vec3.Zero || config.spell_ui_type == spell_ui_type_enum.direction_drop_range)
            drag_direction = to_target.ClampLength(skill_config.atk_range);
        return target.entity;
    }

    private void set_spell_pose_effect_in_update()
    {
        var target = results.IsNull ? down_result : results;
        // A skill cast at a position marks a role only while pressed; once dragged, the marker is
        // cleared.
        bool marks_roles = !skill_config.target_is_position || current_touch_state == touch_state.down;
        if (marks_roles && local_player.logic.TryGet(target, out LocalToWorld pose))
        {
            float radius = local_player.logic.GetOrDefault<role_shape_component>(target).get_radius();
            manager.set_target_point_tips(pose.Position, radius * spell_ui_mgr.marker_scale);
        }
        else
        {
            manager.clear_target_point_tips();
        }
    }

    private filter_need_data select_around(Vec3 center, float radius) =>
        utility.select_from_physic_world(radius, skill_config.selector, center, is_logic_world: true);
}
