namespace SquadBattle.Battle.combat.objects;

/// <summary>A designers' tag that no rule reads.</summary>
public struct die_component : IComponent;

/// <summary>Adds <see cref="die_component"/>.</summary>
public sealed class die_componentAuthoring : ComponentAuthoring<die_component>;

/// <summary>A designers' setting that no rule reads.</summary>
public struct reflect_on_collide_component : IComponent
{
    public float inherit_velocity;
}

/// <summary>Adds <see cref="reflect_on_collide_component"/>.</summary>
public sealed class reflect_on_collide_componentAuthoring : ComponentAuthoring<reflect_on_collide_component>;
