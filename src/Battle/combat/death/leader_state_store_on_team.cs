namespace SquadBattle.Battle.combat.death;

/// <summary>What a dead leader had earned, kept on its team for the next one.</summary>
public struct leader_state_store_on_team : IComponent
{
    public int damage_accumulative;
    public int kill_count_accumulative;
    public int energy;
}

/// <summary>The cooldown of one of a dead leader's cast skills, running down on its team.</summary>
public struct leader_cast_timer_store_on_team(int skill, float seconds_left) : IBufferElement
{
    public int skill_id = skill;

    /// <summary>Seconds left.</summary>
    public float cd_timer = seconds_left;
}
