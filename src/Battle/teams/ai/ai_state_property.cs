namespace SquadBattle.Battle.teams.ai;

/// <summary>When one state of the AI is chosen, and when it ends.</summary>
public sealed class ai_state_property
{
    /// <summary>Battle time, in seconds, at which the second phase begins.</summary>
    public int level2_time = 9999;

    /// <summary>The state's weight in the draw, in whole numbers: x in the first phase, y in the second.</summary>
    public Vec2 power;

    /// <summary>Seconds until the next draw.</summary>
    public int time;

    /// <summary>When positive, the state is drawn only while the leader's share of health is above this.</summary>
    public float check_self_hpPercent;

    /// <summary>The chance that a team which is defending goes on doing so when this state is drawn.</summary>
    public float wait_counter;

    /// <summary>The chance, each second, of turning on a stronger team nearby: y in phase one, w in two.</summary>
    public Vec4 percent4;

    /// <summary>
    /// The chance, each second, of giving up on a distant team: x when stronger than it, y when even, z when weaker,
    /// and w more for every second of pursuit.
    /// </summary>
    public Vec4 follow4;

    /// <summary>Ends the state when the capture point is wholly ours.</summary>
    public bool captured;

    /// <summary>Ends the state when the target has reached its own base.</summary>
    public bool near_spawn;

    /// <summary>Ends the state on arriving at a team that has no enemies around it.</summary>
    public bool no_enemy;

    /// <summary>When positive, ends the state once the target's share of health exceeds ours by this much.</summary>
    public float less_than_target_hp_percent;
}

/// <summary>A leader's copy of one <see cref="ai_state_property"/>.</summary>
public struct ai_state_property_buffer : IBufferElement
{
    public float level2;
    public Vec2 power;
    public int time;
    public float check_self_hpPercent;
    public float wait_counter;
    public Vec4 percent4;
    public Vec4 follow4;
    public bool captured;
    public bool near_spawn;
    public bool no_enemy;
    public float less_than_target_hp_percent;
}
