namespace SquadBattle.Battle.combat.objects;

/// <summary>
/// Uses up the objects that remove their targets. It comes after <see cref="destroy_system"/> so that its marks
/// stand for a whole tick: a team must see its role go, and an on-destroy hook must fire exactly once.
/// </summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<destroy_system>]
[UpdateAfter<add_force_move_system>, UpdateBefore<buff_update_system>]
public sealed class add_destroy_to_target_system : EntitySystem
{
    private readonly orders_by_target<destroy_component> marks = new();

    protected override void OnUpdate()
    {
        marks.clear();
        var removers = Query<destroy_targets_config_component, targets_component, team_info, common_state_component>();
        foreach (var remover in removers)
        {
            给目标添加删除组件(remover);
            World.Destroy(remover);
        }

        foreach (var (target, (_, mark)) in marks)
        {
            if (Exists(target))
                World.Add(target, mark);
        }
    }

    /// <summary>Notes a mark for each target that has none yet.</summary>
    private void 给目标添加删除组件(Entity remover)
    {
        ref var header = ref Get<common_state_component>(remover);
        var mark = new destroy_component
        {
            source_creator = header.source_creator,
            source_team = Get<team_info>(remover).team_entity,
            source_creator_uniqe_id = header.source_creator_unique_id,
        };
        foreach (var target in Buffer<targets_component>(remover))
        {
            if (!Has<destroy_component>(target.value))
                marks.offer(target.value, mark.source_creator_uniqe_id, mark);
        }
    }
}

/// <summary>The object marks all its targets for removal, and is gone itself.</summary>
public struct destroy_targets_config_component : IComponent;

/// <summary>Makes an object one that removes its targets.</summary>
public sealed class destroy_targetsAuthoring : Authoring
{
    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add<destroy_targets_config_component>(entity);
        utility.add_target_buffers(conversion, entity);
    }
}
