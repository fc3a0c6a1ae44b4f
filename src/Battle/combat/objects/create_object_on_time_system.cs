namespace SquadBattle.Battle.combat.objects;

/// <summary>Spawns periodically, at the targets that were selected in this tick, until the owner is marked.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<selector_system>, UpdateBefore<add_buff_to_target_system>]
public sealed class create_object_on_time_system : EntitySystem
{
    protected override void OnUpdate()
    {
        var owners = Query<create_object_on_time_base_component, targets_component>().able_to_spawn();
        foreach (var entity in owners.Without<destroy_component>())
        {
            ref var hook = ref Get<create_object_on_time_base_component>(entity);
            ref var header = ref Get<common_state_component>(entity);
            header.seed_if_unseeded(ref hook.random);

            var fires = periodic_timer.advance(
                ref hook.timer, ref hook.timer_state, header.delta_time, hook.time_interval, hook.invoke_time_ratio);
            if (!fires)
                continue;

            var source = spawn_source.of(World, entity).with_own_targets();
            object_hook.fire(World, entity, source, hook.create_objects_index, ref hook.random);
        }
    }
}

/// <summary>Fires the entity's spawn entries of one index once in each interval.</summary>
public struct create_object_on_time_base_component : IComponent
{
    /// <summary>Seconds.</summary>
    public float time_interval;

    /// <summary>Where in the interval it fires, from 0 to 1.</summary>
    public float invoke_time_ratio;
    public int create_objects_index;
    [Runtime] public float timer;
    [Runtime] public timer_state timer_state;

    /// <summary>For the entries' chances; seeded from the entity when left at 0.</summary>
    public deterministic_random random;
}

/// <summary>Makes an object spawn others periodically.</summary>
public sealed class create_object_on_timeAuthoring : Authoring
{
    public string description = "";
    [Inline] public create_object_on_time_base_component create_object_on_time;
    public create_object_config[] create_objects = [];

    public override void Convert(Entity entity, Conversion conversion)
    {
        utility.add_create_objects_buffer(conversion, entity, create_objects);
        conversion.World.Add(entity, create_object_on_time);
        utility.add_target_buffers(conversion, entity);
    }

    public override void Validate(ContentReport report)
    {
        object_hook.validate(report, this, create_object_on_time.create_objects_index, create_objects);
        report.Expect(
            create_object_on_time.invoke_time_ratio is >= 0 and <= 1,
            this,
            "invoke_time_ratio must lie between 0 and 1");
    }
}
