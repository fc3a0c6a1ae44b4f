namespace SquadBattle.Battle.combat.skills;

/// <summary>A role's chase of the target at the head of its queue. Its start and its end fire skill hooks.</summary>
public struct skill_trace_component : IComponent
{
    public trace_state state;
    public int skill_id;
    public role_skill_target target;

    public readonly bool is_empty => skill_id == 0;

    public void clear()
    {
        skill_id = 0;
        target = role_skill_target.Null;
    }

    public void pursue(in role_waiting_release_skill_list head)
    {
        state = is_chasing ? trace_state.tracing : trace_state.start;
        skill_id = head.skill_id;
        target = head.target;
    }

    /// <summary>A chase outlives a lost target: the next tick takes it on to another one, or ends it.</summary>
    public void carry_on() => state = is_chasing ? trace_state.tracing : trace_state.none;

    public void stop() => state = is_chasing ? trace_state.end : trace_state.none;

    private readonly bool is_chasing => state is trace_state.start or trace_state.tracing;
}

/// <summary>The phases of a chase.</summary>
public enum trace_state
{
    none,
    start,
    tracing,
    end,
}
