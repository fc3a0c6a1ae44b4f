namespace SquadBattle.Battle.combat.skills;

/// <summary>Uses up the carriers that take time off a skill's cooldown. A role obeys one of them in a tick.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<selector_system>]
[UpdateBefore<role_main_skill_system>, UpdateBefore<role_skill_state_machine_system>, UpdateAfter<team_die_system>]
public sealed class modify_skill_system : EntitySystem
{
    private readonly orders_by_target<modify_skill_component> orders = new();

    protected override void OnUpdate()
    {
        orders.clear();
        foreach (var carrier in Query<modify_skill_component, targets_component, common_state_component>())
            遍历配置(carrier);

        foreach (var (role, order) in orders)
        {
            foreach (ref var skill in BufferOrEmpty<role_main_skill_state_buffer>(role))
            {
                if (skill.data_state.skill_id == order.value.skill_id)
                    skill.cd_timer = MathF.Max(0, skill.cd_timer - order.value.reduce_time);
            }
        }
    }

    private void 遍历配置(Entity carrier)
    {
        var source_id = Get<common_state_component>(carrier).source_creator_unique_id;
        foreach (var target in Buffer<targets_component>(carrier))
        {
            if (Has<role_state_component>(target.value))
                orders.offer(target.value, source_id, Get<modify_skill_component>(carrier));
        }

        World.Destroy(carrier);
    }
}

/// <summary>An order to take time off one skill's timer.</summary>
public struct modify_skill_component : IComponent
{
    public int skill_id;

    /// <summary>Seconds. An attack's timer counts up, so this delays an attack where it hastens a cast.</summary>
    public float reduce_time;
}

/// <summary>Makes a template a carrier that shortens a cooldown of its targets and disappears.</summary>
public sealed class modify_skillAuthroing : Authoring
{
    [Inline] public modify_skill_component config;

    public override void Convert(Entity entity, Conversion conversion)
    {
        conversion.World.Add(entity, config);
        utility.add_target_buffers(conversion, entity);
    }
}
