namespace SquadBattle.Battle.combat.skills;

/// <summary>How a squad spell's button looks and aims.</summary>
public struct team_spell_config
{
    public int reference_skill_id;

    /// <summary>The button's slot, 0 to 8.</summary>
    public int skill_icon_position;

    [TextId] public int name_id;
    [TextId] public int description_id;

    /// <summary>The camera's field of view while aiming, in degrees.</summary>
    public float camera_fov;

    [Runtime] public string icon_name;
    public spell_interaction_type_enum spell_interaction_type;
    public spell_ui_type_enum spell_ui_type;

    /// <summary>Disabled while no valid target stands within <see cref="spell_target_detect_range"/>.</summary>
    public bool disable_if_no_target_around;

    public float spell_target_detect_range;
    public float drop_point_radius;
    public float sector_angle;
    public float box_width;

    /// <summary>A tap snaps to a target this near; 0 never snaps and -1 stands for the team's sight.</summary>
    public float down_snap_detect_range;

    public float drag_snap_detect_range;
    public bool drag_snap_detect_center_use_drop_point;

    /// <summary>The drop point may lie nearer than the skill's full range.</summary>
    public bool drop_point_range_variable;

    public bool is_foreswing_progress_show;
    public bool is_fprogress_cutime_show;
    public bool is_backswing_progress_show;
    public bool is_bprogress_cutime_show;
    public bool spell_target_is_direction;
    public bool use_front_if_no_target;
}

/// <summary>A skill button that a squad-spell template gives its team.</summary>
public struct cast_skill_config_buffer_component : IBufferElement
{
    public team_spell_config config;
}

/// <summary>Whether a skill button is dragged to aim or only pressed.</summary>
public enum spell_interaction_type_enum
{
    joystick,
    button,
}

/// <summary>The shape of a skill's aim.</summary>
public enum spell_ui_type_enum
{
    direction_drop_range,
    direction_sector,
    direction_box,
    direction_choose_directional,
    direction_choose_sector,
}
