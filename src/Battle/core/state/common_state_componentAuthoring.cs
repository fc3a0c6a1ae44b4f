namespace SquadBattle.Battle.core;

/// <summary>Gives a header to an object that no spawner or role creation makes, such as a part of a map.</summary>
public sealed class common_state_componentAuthoring : Authoring
{
    public damage_data damage;
    public SceneObject? source_creator;
    public SceneObject? source;
    public float delta_time;
    public int source_creator_unique_id;
    public inherit_position_info inherit_position_info;

    /// <summary>Left at 0, it starts from the battle's seed.</summary>
    public deterministic_random random;

    public override void Convert(Entity entity, Conversion conversion) =>
        conversion.World.Add(entity, new common_state_component
        {
            damage = damage,
            source_creator = conversion.EntityOf(source_creator),
            source = conversion.EntityOf(source),
            delta_time = delta_time,
            source_creator_unique_id = source_creator_unique_id,
            inherit_position_info = inherit_position_info,
            random = random,
        });
}

/// <inheritdoc cref="time_freeze"/>
public sealed class time_freezeAuthoring : ComponentAuthoring<time_freeze>;

/// <inheritdoc cref="add_cs_to_child"/>
public sealed class add_cs_to_childAuthoring : ComponentAuthoring<add_cs_to_child>;

/// <inheritdoc cref="destroy_give_to_child_component"/>
public sealed class destroy_give_to_child_componentAuthoring : ComponentAuthoring<destroy_give_to_child_component>;
