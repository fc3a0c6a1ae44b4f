namespace SquadBattle.Battle.combat.death;

/// <summary>For how many ticks in a row a role has had no health.</summary>
public struct role_hp_zero_counter : IComponent
{
    /// <summary>The count at which the role dies. Until then a heal or a reaction can still save it.</summary>
    public const int fatal_count = 3;

    public int hp_zero_frame_count;
}
