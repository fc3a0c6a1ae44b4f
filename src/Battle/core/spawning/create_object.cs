namespace SquadBattle.Battle.core;

/// <summary>The worlds in which an entry fires; neither flag means both.</summary>
[Flags]
public enum create_to_world { logic_world = 1, prediction_world = 2 }

/// <summary>Who is credited with what a created object does.</summary>
public enum created_source_root_type
{
    /// <summary>Whoever is credited with the creating entity.</summary>
    cs_source_root,

    /// <summary>The creating entity itself.</summary>
    component_entity,

    /// <summary>Whoever set the creation off, such as a killer.</summary>
    component_source,
}

/// <summary>What a created object is aimed at.</summary>
public enum created_targets_type
{
    targets,
    this_entity,

    /// <summary>The entity chosen by <see cref="created_source_root_type"/>.</summary>
    source_creator,

    /// <summary>The same as <see cref="this_entity"/>.</summary>
    source_entity,

    /// <summary>Whoever set the creation off; the object also joins their team.</summary>
    component_source,
}

/// <summary>What a created object may not find again: nothing, its own targets, or its creator's too.</summary>
public enum exclude_target { none, once, accumulation }

/// <summary>Whether an entry fires once for all its targets or once for each.</summary>
public enum create_object_type { all_targets_for_one_spawn, one_target_for_one_spawn }

/// <summary>One thing that an entity can spawn; <see cref="create_object_config"/> explains the fields.</summary>
public record struct create_object
{
    public int index;
    public create_to_world to_World;
    public float create_potential;
    public int count;
    public Entity prefab;
    public created_targets_type created_targets_type;
    public exclude_target created_exclude_target;
    public damage_inherit damage_inherit;
    public Vec3 local_position_offset;
    public Vec3 local_rotation_offset;
    public created_source_root_type created_source_root_type;
    public create_object_type object_Type;

    public readonly bool Equals(create_object other) => index == other.index && prefab == other.prefab;

    public override readonly int GetHashCode() => index;
}

/// <summary>An entity's spawn entries. All its skills and hooks share the buffer, each under its own index.</summary>
public struct create_object_reference_component : IBufferElement
{
    public create_object create_object;
}
