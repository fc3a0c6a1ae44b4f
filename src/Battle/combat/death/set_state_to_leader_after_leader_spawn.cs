namespace SquadBattle.Battle.combat.death;

/// <summary>Hands a new leader what the last one left on its team.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>(Band.First), UpdateAfter<BeginOfStepSystem>]
[UpdateBefore<squad_spell_system>]
public sealed class set_state_to_leader_after_leader_spawn : EntitySystem
{
    protected override void OnUpdate()
    {
        var leaders = Query<is_team_leader, role_state_component, role_main_skill_state_buffer, team_info>();
        foreach (var leader in leaders.Without<tower_role_component>().Without<Initialized>())
        {
            EndOfStep.Add<Initialized>(leader);
            var team = Get<team_info>(leader).team_entity;
            if (Has<leader_cast_timer_store_on_team>(team))
                首领实例化之后把状态赋值给首领并清除队伍上的临时数据(leader, team);
        }
    }

    /// <summary>Moves the parked state from the team into the leader.</summary>
    private void 首领实例化之后把状态赋值给首领并清除队伍上的临时数据(Entity leader, Entity team)
    {
        foreach (var parked in Buffer<leader_cast_timer_store_on_team>(team))
        {
            if (parked.cd_timer > 0)
                resume_cooldown(leader, parked);
        }

        var kept = Get<leader_state_store_on_team>(team);
        ref var state = ref Get<role_state_component>(leader);
        state.energy = kept.energy;
        state.damage_accumulative = kept.damage_accumulative;
        state.kill_count_accumulative = kept.kill_count_accumulative;

        EndOfStep.Remove<leader_state_store_on_team>(team);
        EndOfStep.Remove<leader_cast_timer_store_on_team>(team);
    }

    private void resume_cooldown(Entity leader, leader_cast_timer_store_on_team parked)
    {
        foreach (ref var skill in Buffer<role_main_skill_state_buffer>(leader))
        {
            // A broken-off skill does nothing but wait out its cooldown.
            if (skill.data_state.skill_id == parked.skill_id)
                (skill.cd_timer, skill.state) = (parked.cd_timer, skill_state_enum.breaking);
        }
    }

    /// <summary>The leader has been offered its team's parked state.</summary>
    public struct Initialized : IComponent;
}
