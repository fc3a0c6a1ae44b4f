using System.Runtime.InteropServices;

namespace SquadBattle.Battle.core;

/// <summary>Who spawns, where and at whom. Start from <see cref="of"/> and change what differs.</summary>
public ref struct spawn_source
{
    public Entity entity;
    public ReadOnlySpan<create_object_reference_component> entries;
    public team_info team;
    public common_state_component header;
    public Mat4 ltw;
    public ReadOnlySpan<Entity> targets;

    /// <summary>What the creator has been told not to find again.</summary>
    public ReadOnlySpan<Entity> excluded;

    /// <summary>Whoever set the spawn off, such as a killer or an attacker.</summary>
    public Entity component_source;

    public team_info component_source_team;

    private World world;

    /// <summary>The entity with its own entries, team, header and place, aiming at nobody.</summary>
    public static spawn_source of(World world, Entity entity) => new()
    {
        world = world,
        entity = entity,
        entries = world.BufferOrEmpty<create_object_reference_component>(entity),
        team = world.GetOrDefault<team_info>(entity),
        header = world.GetOrDefault<common_state_component>(entity),
        ltw = world.GetOrDefault<LocalToWorld>(entity).Value,
    };

    public readonly spawn_source with_own_targets() => this with { targets = own<targets_component>() };

    public readonly spawn_source with_own_exclusions() => this with { excluded = own<targets_exclude_component>() };

    // Both kinds of element are one entity and nothing else.
    private readonly ReadOnlySpan<Entity> own<T>() where T : struct, IBufferElement =>
        MemoryMarshal.Cast<T, Entity>(world.BufferOrEmpty<T>(entity));
}
