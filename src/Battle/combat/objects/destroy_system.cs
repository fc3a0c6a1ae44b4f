namespace SquadBattle.Battle.combat.objects;

/// <summary>Has every marked entity removed at the start of the next tick.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<on_destroy_create_system>]
public sealed class destroy_system : EntitySystem
{
    protected override void OnUpdate()
    {
        删除角色以外的物体();
        删除角色();
    }

    /// <summary>Everything but roles.</summary>
    private void 删除角色以外的物体()
    {
        foreach (var entity in Query<destroy_component>().Without<role_unique_id>())
            BeginOfStep.Destroy(entity);
    }

    /// <summary>Roles, which also leave the battle's maps at once.</summary>
    private void 删除角色()
    {
        foreach (var role in Query<destroy_component, role_unique_id>())
        {
            BeginOfStep.Destroy(role);
            if (!World.is_logic())
                continue;

            BattleCreator.role_map_world_reference.Remove(role);
            BattleCreator.role_unique_id_map.Remove(Get<role_unique_id>(role).unique_id);
        }
    }
}
