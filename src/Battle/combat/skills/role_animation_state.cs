namespace SquadBattle.Battle.combat.skills;

/// <summary>What a role is playing. The state machine writes the skill layer, the view the locomotion layer.</summary>
public struct role_animation_state : IComponent
{
    public animation_state_layer animation_state_layer;

    /// <summary>The state of the skill being played.</summary>
    public skill_state_enum active_state;

    public Vec3 position_last_frame;
    public float delta_move;
    public float animation_progress;
    public animation_state_name current_animation_state;
    public bool init;

    /// <summary>Seconds into the foreswing or channel; the prediction world catches up to it.</summary>
    public float active_state_timer;
}

/// <summary>Who decides a role's animation: its legs or a skill.</summary>
public enum animation_state_layer
{
    locomotion,
    skill,
}

/// <summary>The clips of a role's skin; skills choose among the numbered ones.</summary>
public enum animation_state_name
{
    idle,
    run,
    dying,
    hurt,
    hit_back,
    anim_1,
    anim_2,
    anim_3,
    anim_4,
    anim_5,
    anim_6,
    anim_7,
    anim_8,
    anim_9,
    anim_10,
    anim_11,
    anim_12,
    anim_13,
    anim_14,
    anim_15,
    anim_16,
    anim_17,
    anim_18,
    anim_19,
    anim_20,
    anim_21,
    count,
}
