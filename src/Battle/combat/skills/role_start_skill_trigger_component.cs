namespace SquadBattle.Battle.combat.skills;

/// <summary>The order to start a skill. The state bridge copies it to the prediction world, then clears it.</summary>
public struct role_start_skill_trigger_component : IComponent
{
    public int skill_id;
    public role_skill_target target;

    public readonly bool is_empty => skill_id == 0;

    public void clear() => this = default;
}

/// <summary>An order to leave the current skill state. No system gives or reads one.</summary>
public struct role_break_skill_trigger_component : IComponent
{
    public bool exit_state;

    public void clear() => exit_state = false;
}
