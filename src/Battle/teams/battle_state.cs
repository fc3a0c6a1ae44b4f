namespace SquadBattle.Battle.teams;

/// <summary>The battle's clock and generator, on the battle entity once its teams are built.</summary>
public struct battle_state : IComponent
{
    /// <summary>Every role's seed is drawn from it.</summary>
    public deterministic_random random;

    /// <summary>Seconds since the battle began, the opening wait included.</summary>
    public float battle_timer;
}
