namespace SquadBattle.Battle.battlefield.motion;

/// <summary>Moves objects at a constant velocity in their own frame: one that also spins flies a curve.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<rotating_system>, UpdateBefore<PhysicsBuildSystem>]
public sealed class translating_system : EntitySystem
{
    protected override void OnUpdate()
    {
        var objects = Query<translating_component, common_state_component, Translation, Rotation>();
        foreach (var entity in objects.With<LocalToWorld>())
        {
            var rotation = Get<Rotation>(entity).Value;
            var velocity = rotation * Get<translating_component>(entity).local_speed;
            ref var position = ref Get<Translation>(entity).Value;
            position += velocity * Get<common_state_component>(entity).delta_time;
            Get<LocalToWorld>(entity) = new LocalToWorld(position, rotation);
        }
    }
}

/// <summary>A constant velocity along the object's own axes.</summary>
public struct translating_component : IComponent
{
    /// <summary>Units per second.</summary>
    public Vec3 local_speed;
}

/// <summary>Makes an object drift.</summary>
public sealed class translating_componentAuthoring : ComponentAuthoring<translating_component>;
