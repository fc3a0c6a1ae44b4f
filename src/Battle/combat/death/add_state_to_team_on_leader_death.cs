namespace SquadBattle.Battle.combat.death;

/// <summary>Parks a dead leader's energy, tallies and cast cooldowns on its team, where the cooldowns run on.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>]
public sealed class add_state_to_team_on_leader_death : EntitySystem
{
    /// <summary>
    /// Parks a leader once in a world of no battle's while the battle loads. The first leader to die would otherwise
    /// make the runtime load and compile what its commands and its team's new data need, all inside that tick.
    /// </summary>
    protected override void OnCreate()
    {
        var scratch = new World("rehearsal");
        var team = scratch.Create();
        var commands = new CommandBuffer(scratch);
        commands.SetBuffer<leader_cast_timer_store_on_team>(team);
        commands.Append(team, new leader_cast_timer_store_on_team(0, 0));
        commands.Add(team, new leader_state_store_on_team());
        commands.Play();
        scratch.Destroy(team);
    }

    protected override void OnUpdate()
    {
        首领死亡将数据赋值给队伍();
        更新队伍身上的首领零时存储状态();
    }

    /// <summary>Parks the state of the leaders that have just died.</summary>
    private void 首领死亡将数据赋值给队伍()
    {
        var leaders = Query<is_team_leader, role_state_component, role_main_skill_state_buffer, team_info>();
        foreach (var leader in leaders.With<destroy_component>().Without<tower_role_component>())
            park(leader, Get<team_info>(leader).team_entity);
    }

    /// <summary>Counts the parked cooldowns down.</summary>
    private void 更新队伍身上的首领零时存储状态()
    {
        foreach (var team in Query<leader_cast_timer_store_on_team>())
        {
            foreach (ref var parked in Buffer<leader_cast_timer_store_on_team>(team))
                parked.cd_timer = MathF.Max(parked.cd_timer - DeltaTime, 0);
        }
    }

    private void park(Entity leader, Entity team)
    {
        EndOfStep.SetBuffer<leader_cast_timer_store_on_team>(team);
        foreach (ref readonly var skill in Buffer<role_main_skill_state_buffer>(leader))
        {
            if (skill.data_state.skill_type != skill_type.atk)
                EndOfStep.Append(team, new leader_cast_timer_store_on_team(skill.data_state.skill_id, skill.cd_timer));
        }

        ref var state = ref Get<role_state_component>(leader);
        EndOfStep.Add(team, new leader_state_store_on_team
        {
            damage_accumulative = state.damage_accumulative,
            kill_count_accumulative = state.kill_count_accumulative,
            energy = state.energy,
        });
    }
}
