namespace SquadBattle.Battle.combat.selectors;

/// <summary>One role in a target pool. Two entries are equal when they hold the same entity.</summary>
public struct selector_need_data : IEquatable<selector_need_data>, IEquatable<Entity>
{
    public Entity entity;

    /// <summary>Where the role stood when the pool was filled.</summary>
    public Vec3 position;

    public int team_id;
    public int unique_id;

    public readonly bool Equals(selector_need_data other) => entity == other.entity;

    public readonly bool Equals(Entity other) => entity == other;
}
