namespace SquadBattle.Battle.core;

/// <summary>
/// A logic role's place in the bridge. The drawn copy reads the role itself when it applies the entry, since nothing
/// changes a logic role between the end of one frame and the next one's ticks; only what the logic world clears as it
/// is handed over is kept here. Entities named in here are the logic world's.
/// </summary>
public struct role_data_container
{
    /// <summary>The prediction world has applied this entry.</summary>
    public bool readed;

    /// <summary>Which of the logic world's frames wrote the entry last.</summary>
    public int written_in_frame;

    public Entity logic_role;

    /// <summary>
    /// The skill that the role started in the frame, if any; the logic role's own is cleared once handed over.
    /// </summary>
    public role_start_skill_trigger_component skill_start_trigger;
}

/// <summary>
/// A logic role as its drawn copy needs it, looked up once; valid until the logic world next changes.
/// </summary>
public readonly ref struct logic_role_view
{
    /// <summary>A drawn role shows its first eight buffs; the rest are not drawn.</summary>
    public const int max_buffs = 8;

    public readonly ref readonly role_state_component state;
    public readonly ref readonly Mat4 ltw;
    public readonly ref readonly role_start_skill_trigger_component skill_start_trigger;
    public readonly ref readonly skill_trace_component skill_trace;
    public readonly ReadOnlySpan<buff_component> buffs;

    /// <summary>All zero when the role is not being removed.</summary>
    public readonly destroy_component destroy_Component;

    /// <summary>How long the role has been in its current skill state.</summary>
    public readonly float current_state_timer;

    public readonly int alliance_id;

    /// <summary>The role is being pushed or thrown rather than steered.</summary>
    public readonly bool move_constrain;

    private readonly ref readonly navmesh_agent_component agent;

    public logic_role_view(World logic, in role_data_container entry)
    {
        var role = entry.logic_role;
        state = ref logic.Get<role_state_component>(role);
        ltw = ref logic.Get<LocalToWorld>(role).Value;
        skill_start_trigger = ref entry.skill_start_trigger;
        skill_trace = ref logic.Get<skill_trace_component>(role);
        var all = logic.Buffer<buff_component>(role).Span;
        buffs = all[..Math.Min(all.Length, max_buffs)];
        destroy_Component = logic.GetOrDefault<destroy_component>(role);
        current_state_timer = logic.Get<role_animation_state>(role).active_state_timer;
        alliance_id = logic.Get<team_info>(role).alliance_id;
        move_constrain = logic.Has<force_move>(role) || logic.Has<hit_away_component>(role);
        agent = ref logic.Get<navmesh_agent_component>(role);
    }

    public Vec3 destination_expect => agent.destination_expect;

    public Vec3 destination_valid => agent.destination_valid;

    public Vec3 avoid_steering => agent.avoid_steering;

    public Quat target_rotation => agent.target_rotation;
}
