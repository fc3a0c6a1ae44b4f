namespace SquadBattle.Battle.combat.objects;

/// <summary>Spawns what accompanies a role from its birth. The role itself is the target.</summary>
[UpdateInGroup<FixedStepGroup>]
public sealed class create_objects_on_role_init_system : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var entity in Query<create_objects_on_role_init>().able_to_spawn().Without<Initialized>())
        {
            ref var hook = ref Get<create_objects_on_role_init>(entity);
            Get<common_state_component>(entity).seed_if_unseeded(ref hook.random);

            var source = spawn_source.of(World, entity) with { targets = utility.get_entities_array(in entity) };
            object_hook.fire(World, entity, source, hook.create_objects_index, ref hook.random);
            EndOfStep.Add<Initialized>(entity);
        }
    }

    /// <summary>The hook has fired.</summary>
    public struct Initialized : IComponent;
}

/// <summary>Fires the entity's spawn entries of one index in its first tick.</summary>
public struct create_objects_on_role_init : IComponent
{
    public int create_objects_index;

    /// <summary>For the entries' chances; seeded from the entity when left at 0.</summary>
    public deterministic_random random;
}

/// <summary>Gives a role objects to be born with.</summary>
public sealed class create_objects_on_role_initAuthoring : Authoring
{
    public string description = "";
    [Inline] public create_objects_on_role_init create_objects_on_role_init;
    public create_object_config[] create_objects = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        utility.add_create_objects_buffer(conversion, entity, create_objects);
        conversion.World.Add(entity, create_objects_on_role_init);
    }

    public override void Validate(ContentReport report) =>
        object_hook.validate(report, this, create_objects_on_role_init.create_objects_index, create_objects);
}
