namespace SquadBattle.Battle.combat.skills;

/// <summary>Ages forced-target marks, and removes those that have run out or whose target is gone.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<selector_system>, UpdateBefore<role_main_skill_system>]
[UpdateAfter<modify_skill_system>]
public sealed class targets_reset_system : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var role in Query<targets_reset_component, role_main_skill_state_buffer, common_state_component>())
        {
            ref var mark = ref Get<targets_reset_component>(role);
            mark.life_time_timer += Get<common_state_component>(role).delta_time;
            if (mark.life_time_timer >= mark.life_time || !Has<LocalToWorld>(mark.target))
                EndOfStep.Remove<targets_reset_component>(role);
        }
    }
}

/// <summary>A role's forced target. The target choice does not consult it: the mark alone changes no aim.</summary>
public struct targets_reset_component : IComponent
{
    [Runtime] public Entity target;

    /// <summary>Seconds.</summary>
    public float life_time;

    public float life_time_timer;
}
