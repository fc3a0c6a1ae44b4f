namespace SquadBattle.Battle.combat.death;

/// <summary>The time a summoned role has left. Every role carries one, most of them switched off.</summary>
public struct role_life_time_component : IComponent
{
    public bool enable;

    /// <summary>Seconds.</summary>
    public float lifetime;
}
