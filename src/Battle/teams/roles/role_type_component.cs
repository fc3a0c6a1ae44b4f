namespace SquadBattle.Battle.teams.roles;

/// <summary>A role's job, which decides whom it counters.</summary>
public struct role_type_component : IComponent
{
    public role_position_type value;

    /// <summary>The jobs.</summary>
    public enum role_position_type
    {
        none = 0,
        melee = 1,
        archer = 2,
        mage = 3,
        fly = 4,
        priest = 5,
        shield = 6,
        hero = 99,
    }
}

/// <summary>Adds <see cref="role_type_component"/>.</summary>
public sealed class role_position_type_componentAuthoring : ComponentAuthoring<role_type_component>;
