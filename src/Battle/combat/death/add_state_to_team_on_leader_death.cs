namespace SquadBattle.Battle.combat.death;

/// <summary>Parks a dead leader's energy, tallies and cast cooldowns on its team, where the cooldowns run on.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>]
public sealed class add_state_to_team_on_leader_death : EntitySystem
{
    protected override void OnUpdate()
    {
        var dead_leaders = Query<destroy_component, is_team_leader, role_state_component, role_main_skill_state_buffer>();
        foreach (var leader in dead_leaders.With<team_info>().Without<tower_role_component>())
            park(leader, Get<team_info>(leader).team_entity);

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
            if (skill.data_state.skill_type == skill_type.atk)
                continue;

            EndOfStep.Append(
                team,
                new leader_cast_timer_store_on_team { skill_id = skill.data_state.skill_id, cd_timer = skill.cd_timer });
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
