namespace SquadBattle.Battle.combat.objects;

/// <summary>Spawns what an entity leaves behind. Whoever caused the removal is the entries' component source.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<selector_system>]
public sealed class on_destroy_create_system : EntitySystem
{
    protected override void OnUpdate()
    {
        var marked = Query<create_object_on_destroy_component, destroy_component, targets_component>();
        foreach (var entity in marked.able_to_spawn())
        {
            ref var hook = ref Get<create_object_on_destroy_component>(entity);
            Get<common_state_component>(entity).seed_if_unseeded(ref hook.random);

            var mark = Get<destroy_component>(entity);
            var source = spawn_source.of(World, entity).with_own_targets() with
            {
                component_source = mark.source_creator,
                component_source_team = GetOrDefault<team_info>(mark.source_team),
            };
            object_hook.fire(World, entity, source, hook.create_objects_index, ref hook.random);
        }
    }
}

/// <summary>Fires the entity's spawn entries of one index as it is removed.</summary>
public struct create_object_on_destroy_component : IComponent
{
    public int create_objects_index;

    /// <summary>For the entries' chances; seeded from the entity when left at 0.</summary>
    public deterministic_random random;
}

/// <summary>Makes an object or a role spawn others as it is removed.</summary>
public sealed class create_object_on_destroyAuthoring : Authoring
{
    public string description = "";
    [Inline] public create_object_on_destroy_component create_object_on_destroy_component;
    public create_object_config[] create_objects_on_destroy = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        utility.add_create_objects_buffer(conversion, entity, create_objects_on_destroy);
        conversion.World.Add(entity, create_object_on_destroy_component);
        utility.add_target_buffers(conversion, entity);
    }

    public override void Validate(ContentReport report) => object_hook.validate(
        report, this, create_object_on_destroy_component.create_objects_index, create_objects_on_destroy);
}
