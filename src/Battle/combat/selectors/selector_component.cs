namespace SquadBattle.Battle.combat.selectors;

/// <summary>A detector: once a period it looks for roles in a shape and makes them its object's targets.</summary>
public struct selector_component : IComponent
{
    public selector selector;

    /// <summary>Seconds in one period; 0 detects in every tick.</summary>
    public float time_interval;

    /// <summary>Where in the period the detection happens, 0 to 1.</summary>
    public float invoke_time_ratio;

    public selector_clear selector_clear;
    public physic_query_type query_type;
    public float radius;

    /// <summary>A box's half sizes. For the fan, y is the cosine of half its opening.</summary>
    public Vec3 halfExtents;

    /// <summary>Only a mask of exactly <see cref="layer_mask.role"/> selects anything.</summary>
    public layer_mask mask;

    public exclude_target exclude_target_on_select;

    /// <summary>0 keeps the whole selection.</summary>
    public int max_count_on_selected;

    /// <summary>Unlike a skill's hook index, 0 is a valid index here.</summary>
    public int create_objects_index_on_selected;

    public extra_filter_for_creation e1;
    public extra_filter_for_creation e2;

    /// <summary>Draws of the selection itself. Left at 0, all three generators are seeded from the object's.</summary>
    public deterministic_random random;

    public deterministic_random random_for_given;
    public deterministic_random random_for_create_potential;
    public float timer;
    public timer_state timer_state;

    /// <summary>The centre of the previous detection, where rays and sweeps begin.</summary>
    public Vec3 last_detected_position;

    public Vec3 target_root_pos_on_init;

    /// <summary>The first detection is centred on the inherited target, which stands alike in both worlds.</summary>
    public bool use_target_root_pos_for_first_detect;
}

/// <summary>Those of a selection that also satisfy <see cref="s"/> get their own creations; index 0 is off.</summary>
public struct extra_filter_for_creation
{
    public selector s;
    public int create_object_index_for_s;
}

/// <summary>When a detector forgets its earlier targets.</summary>
public enum selector_clear
{
    clear_on_detect_success,
    clear_on_start_detect,
    clear_every_frame,
    dont_clear,
}

/// <summary>The shape in which a detector looks.</summary>
public enum physic_query_type
{
    OverlapSphere = 0,
    CastRayAll = 2,
    OverlapBox = 3,
    SphereCastAll = 5,
    BoxCastAll = 7,
    FanArea = 8,
}
