namespace SquadBattle.Battle.combat.skills;

/// <summary>Whether and how a role picks skills without orders.</summary>
public struct auto_select_skill_component : IComponent
{
    public bool enable;
    public bool only_chosen_atk;

    /// <summary><see cref="enable"/> follows the role's state. Off for heroes, whose player switches it.</summary>
    public bool auto_set_enable;

    public skill_loop_type atk_loop_type;
    public skill_loop_type cast_loop_type;
    public int next_selected_atk_index;
    public int next_selected_cast_index;

    /// <summary>Least seconds between two automatic casts.</summary>
    public float select_cast_skill_interval;

    public float select_cast_skill_interval_timer;
}
