namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Places a new object by its source, its creator or its target, before anything else sees it.</summary>
[UpdateInGroup<FixedStepGroup>(Band.First)]
[UpdateAfter<BeginOfStepSystem>, UpdateAfter<common_state_initialize_system>, UpdateAfter<squad_spell_system>]
public sealed class set_start_transform_system : EntitySystem
{
    protected override void OnUpdate()
    {
        var unplaced = Query<set_start_transform_component, Translation, Rotation>().Without<Initialized>();
        foreach (var entity in unplaced.With<common_state_component>().With<targets_component>())
        {
            set_start_transform初始化(entity, Get<set_start_transform_component>(entity));
            EndOfStep.Add<Initialized>(entity);
        }

        object_pose.publish(World, unplaced);
    }

    /// <summary>Places one object.</summary>
    private void set_start_transform初始化(Entity entity, in set_start_transform_component start)
    {
        var references = new motion_references(
            World, entity, start.anchor_type_source_creator, start.anchor_type_target);
        if (start.init_position_type != use_transform_type.none)
        {
            Get<Translation>(entity).Value = references.point(start.init_position_type)
                + references.offset(start.init_position_offset_base_direction, start.init_position_offset);
        }

        ref var rotation = ref Get<Rotation>(entity).Value;
        if (start.init_rotation_type != direction_type.none)
            rotation = references.rotation(start.init_rotation_type, start.init_rotation_offset, rotation.Forward);
    }

    /// <summary>The object has been placed.</summary>
    public struct Initialized : IComponent;
}

/// <summary>Where an object starts and how it faces. A choice that is left out means the source, not none.</summary>
public struct set_start_transform_component : IComponent
{
    public use_transform_type init_position_type;
    public anchor_type anchor_type_source_creator;
    public anchor_type anchor_type_target;
    public direction_type init_position_offset_base_direction;
    public Vec3 init_position_offset;
    public direction_type init_rotation_type;

    /// <summary>Degrees.</summary>
    public Vec3 init_rotation_offset;
}

/// <summary>Gives an object a start pose other than the one it is spawned with.</summary>
public sealed class set_start_transform_componentAuthoring : ComponentAuthoring<set_start_transform_component>;
