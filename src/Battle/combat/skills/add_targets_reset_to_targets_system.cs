namespace SquadBattle.Battle.combat.skills;

/// <summary>Uses up the carriers that force their creator on roles as a target. A role bears one mark.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<selector_system>, UpdateBefore<targets_reset_system>]
[UpdateAfter<add_pre_buff_reaction_to_target_system>]
public sealed class add_targets_reset_to_targets_system : EntitySystem
{
    private readonly orders_by_target<targets_reset_component> marks = new();

    protected override void OnUpdate()
    {
        marks.clear();
        var carriers = Query<targets_reset_config_component, targets_component, team_info, common_state_component>();
        foreach (var carrier in carriers)
            create_target_reset_to_targets_system(carrier);

        foreach (var (role, mark) in marks)
        {
            if (Exists(role))
                World.Add(role, mark.value);
        }
    }

    private void create_target_reset_to_targets_system(Entity carrier)
    {
        ref readonly var header = ref Get<common_state_component>(carrier);
        var mark = Get<targets_reset_config_component>(carrier).targets_reset_component;
        mark.target = header.source_creator;
        foreach (var target in Buffer<targets_component>(carrier))
        {
            if (crowd_control.reaches(World, target.value, carrier) && !Has<targets_reset_component>(target.value))
                marks.offer(target.value, header.source_creator_unique_id, mark);
        }

        World.Destroy(carrier);
    }
}

/// <summary>The mark that a carrier sets; its target is filled in with the carrier's creator.</summary>
public struct targets_reset_config_component : IComponent
{
    [Inline] public targets_reset_component targets_reset_component;
}

/// <summary>Makes a template a carrier that marks its targets and disappears.</summary>
public sealed class targets_resetAuthoring : Authoring
{
    [Inline] public targets_reset_config_component targets_reset_config_component;

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, targets_reset_config_component);
        utility.add_target_buffers(conversion, entity);
    }
}
