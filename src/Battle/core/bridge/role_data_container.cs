namespace SquadBattle.Battle.core;

/// <summary>A logic role as its drawn copy needs it. Entities named in here are the logic world's.</summary>
public struct role_data_container
{
    /// <summary>The prediction world has applied this entry.</summary>
    public bool readed;

    /// <summary>Which of the logic world's frames wrote the entry last.</summary>
    public int written_in_frame;

    public role_state_component state;
    public Mat4 ltw;
    public Vec3 destination_expect;
    public Vec3 destination_valid;
    public Vec3 avoid_steering;
    public Quat target_rotation;
    public role_start_skill_trigger_component skill_start_trigger;
    public skill_trace_component skill_trace;

    /// <summary>All zero when the role is not being removed.</summary>
    public destroy_component destroy_Component;

    /// <summary>How long the role has been in its current skill state.</summary>
    public float current_state_timer;

    public int alliance_id;

    /// <summary>The role is being pushed or thrown rather than steered.</summary>
    public bool move_constrain;

    /// <summary>The role itself, whose buffs are read when the entry is applied rather than copied on every frame.</summary>
    public Entity logic_role;
}
