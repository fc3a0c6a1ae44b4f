namespace SquadBattle.Battle.core;

/// <summary>A start and an end point that created objects take over from their creator.</summary>
public record struct inherit_position_info
{
    public Vec3 start_point;
    public Vec3 end_point;
}

/// <summary>The header of every simulated entity: where it came from, what it deals, its clock and its dice.</summary>
public struct common_state_component : IComponent
{
    public damage_data damage;

    /// <summary>Who is credited with what this entity does; as a rule a role.</summary>
    public Entity source_creator;

    /// <summary>What created this entity directly.</summary>
    public Entity source;

    /// <summary>The step of this entity's timers, in seconds. Set once; 0 for good once it is frozen.</summary>
    public float delta_time;

    public int source_creator_unique_id;
    public inherit_position_info inherit_position_info;
    public deterministic_random random;

    /// <summary>Draws a seed for another generator, which advances the entity's own.</summary>
    public uint get_random_seed() => random.state == 0 ? 123456789 : draw_seed(ref random);

    public static uint draw_seed(ref deterministic_random from) => from.next_uint(1000000000, 4200000000);

    /// <summary>Call after spawning: the spawner leaves the header alone, so the next seeds would repeat.</summary>
    public void reseed() => random = new deterministic_random(get_random_seed());

    public void seed_if_unseeded(ref deterministic_random generator)
    {
        if (generator.state == 0)
            generator = new deterministic_random(get_random_seed());
    }
}

/// <summary>Stops the entity's clock. Taking the tag off does not start it again.</summary>
public struct time_freeze : IComponent;

/// <summary>Hands the header and the team down to the linked entities, as a role does.</summary>
public struct add_cs_to_child : IComponent;

/// <summary>Hands the removal mark down the transform hierarchy.</summary>
public struct destroy_give_to_child_component : IComponent;
