namespace SquadBattle.Battle.combat.selectors;

/// <summary>One target of a created object, inherited from its spawner or found by its detector.</summary>
public struct targets_component : IBufferElement
{
    public Entity value;
}

/// <summary>An entity that an object's detector must not select again.</summary>
public struct targets_exclude_component : IBufferElement
{
    public Entity value;
}
