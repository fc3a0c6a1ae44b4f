namespace SquadBattle.Battle.combat.death;

/// <summary>Gives a living team that has lost its leader a new one, once the leader's revive time has passed.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<FixedStepGroup>(Band.Last), UpdateAfter<team_revive_system>]
public sealed class leader_revive_system : EntitySystem
{
    protected override void OnUpdate()
    {
        var teams = Query<team_state_component, team_leader_referece, team_info, common_state_component>()
            .With<card_config_component>().With<LocalToWorld>()
            .Without<team_death>().Without<tower_component>().Without<resource_tower>();
        foreach (var team in teams)
        {
            ref var state = ref Get<team_state_component>(team);
            if (!Get<team_leader_referece>(team).value.IsNull)
            {
                state.leader_revive_timer = 0;
                continue;
            }

            state.leader_revive_timer += Get<common_state_component>(team).delta_time;
            if (state.leader_revive_timer < state.leader_revive_time
                || World.GetSystem<team_revive_system>().revived_in_this_tick(team))
            {
                continue;
            }

            state.leader_revive_timer = 0;
            leader_request.send(World, team);
        }
    }
}
