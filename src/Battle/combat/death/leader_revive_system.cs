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
            首领复活(team, ref Get<team_state_component>(team));
    }

    /// <summary>Counts while the team has no leader, and asks for one when the time is up.</summary>
    private void 首领复活(Entity team, ref team_state_component state)
    {
        if (!Get<team_leader_referece>(team).value.IsNull)
        {
            state.leader_revive_timer = 0;
            return;
        }

        state.leader_revive_timer += Get<common_state_component>(team).delta_time;
        var has_asked = World.GetSystem<team_revive_system>().revived_in_this_tick(team);
        if (state.leader_revive_timer < state.leader_revive_time || has_asked)
            return;

        state.leader_revive_timer = 0;
        leader_request.send(World, team);
    }
}
