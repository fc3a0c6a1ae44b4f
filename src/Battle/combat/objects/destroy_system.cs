namespace SquadBattle.Battle.combat.objects;

/// <summary>Has every marked entity removed at the start of the next tick.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<on_destroy_create_system>]
public sealed class destroy_system : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var entity in Query<destroy_component>())
        {
            BeginOfStep.Destroy(entity);
            if (World.is_logic() && TryGet(entity, out role_unique_id role))
            {
                BattleCreator.role_map_world_reference.Remove(entity);
                BattleCreator.role_unique_id_map.Remove(role.unique_id);
            }
        }
    }
}
