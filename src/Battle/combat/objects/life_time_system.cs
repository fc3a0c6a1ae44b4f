namespace SquadBattle.Battle.combat.objects;

/// <summary>Marks created objects for removal when their time is up.</summary>
[UpdateInGroup<FixedStepGroup>]
public sealed class life_time_system : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var entity in Query<life_time_component, common_state_component>())
        {
            ref var life = ref Get<life_time_component>(entity);
            // The entity's own step, not the world's: it is zero while frozen.
            life.life_time -= Get<common_state_component>(entity).delta_time;
            if (life.life_time <= 0)
                EndOfStep.Add(entity, new destroy_component { source_creator = entity });
        }
    }
}

/// <summary>The seconds that a created object has left.</summary>
public struct life_time_component : IComponent
{
    public float life_time;
}

/// <summary>Gives an object a life time.</summary>
public sealed class life_time_componentAuthoring : ComponentAuthoring<life_time_component>;
