namespace SquadBattle.Battle.combat.skills;

/// <summary>One of a role's skills at run time.</summary>
public struct role_main_skill_state_buffer : IBufferElement
{
    public role_main_skill_base_data data_state;

    /// <summary>Seconds spent in the current state.</summary>
    public float state_tick_timer;

    /// <summary>An attack's timer counts up from its start; a cast's counts down from its charge.</summary>
    public float cd_timer;

    public skill_state_enum state;

    /// <summary>What the skill was started on.</summary>
    public role_skill_target target;

    public readonly bool is_playing =>
        state is skill_state_enum.foreswing or skill_state_enum.channeling or skill_state_enum.backswing;

    public readonly bool is_cooling_down => state is skill_state_enum.idle or skill_state_enum.breaking;

    public void enter(skill_state_enum next)
    {
        state = next;
        state_tick_timer = 0;
    }
}

/// <summary>One of a role's skills as authored, at the same index as its run-time copy.</summary>
public struct role_main_skill_config_buffer : IBufferElement
{
    public role_main_skill_base_data config;
}
