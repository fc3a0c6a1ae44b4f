/*
 * Maps a body size to a radius through one switch, usable with or without a component.
 */
namespace SquadBattle.Battle.teams.roles;

/// <summary>The size of a role's body.</summary>
public struct role_shape_component : IComponent
{
    public physic_shape_enum physic_shape;

    public readonly float get_radius() => get_physic_shape_radius(physic_shape);

    /// <summary>
    /// xs has no arm of its own and falls to 0.2, as does an undefined value.
    /// </summary>
    public static float get_physic_shape_radius(physic_shape_enum physic_shape) => physic_shape switch
    {
        physic_shape_enum.s => 0.5f,
        physic_shape_enum.m => 0.75f,
        physic_shape_enum.l => 1f,
        physic_shape_enum.xl => 2f,
        physic_shape_enum.xxl => 3f,
        physic_shape_enum.xxxl => 4f,
        _ => 0.2f,
    };
}

/// <summary>The seven body sizes.</summary>
public enum physic_shape_enum
{
    /// <summary>
    /// Being 0, this is what a default component holds.
    /// </summary>
    xs,
    s,
    m,
    l,
    xl,
    xxl,
    xxxl,
}
