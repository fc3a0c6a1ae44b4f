/*
 * Handles resource towers that carry team_death. The tower takes its killer's alliance, its
 * production timer restarts, a request for the next role is created and the pools of nearby roles
 * are emptied. Removing team_death comes last and ends the death before the revive systems run.
 */
namespace SquadBattle.Battle.battlefield.towers;

/// <summary>
/// A fallen resource tower rises again at once, for the alliance that felled it and with its next role.
/// </summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>(Band.Last), UpdateAfter<EndOfStepSystem>]
[UpdateBefore<team_revive_system>, UpdateBefore<leader_revive_system>]
public sealed class ResourceTowerOnDieSystem : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var team in Query<resource_tower, team_death, team_info, team_state_component>())
            资源塔死亡(team);
    }

    private void 资源塔死亡(Entity team)
    {
        var killer = Get<team_death>(team).kill_my_last_role_team_info;
        Get<team_info>(team).alliance_id = killer.alliance_id;

        ref var tower = ref Get<resource_tower>(team);
        tower.give_one_sprite_interval_timer = 0;
        tower.last_kill_team_id = killer.team_id;
        tower.death_count++;
        // Must follow the increment, since the count picks the role.
        request_role(team, tower.death_count);

        // What were enemies are friends now.
        Buffer<teampool_other_alliance>(team).Clear();
        Buffer<teampool_same_alliance_other_team>(team).Clear();
        Buffer<team_pool_self_team>(team).Clear();
        World.Remove<team_death>(team);
    }

    private void request_role(Entity team, int death_count)
    {
        var leaders = Buffer<resource_tower_leader>(team);
        var request = create_role_input.of(
            leaders[Math.Min(death_count, leaders.Count) - 1].prefab_name,
            Get<team_info>(team).team_id,
            Get<LocalToWorld>(team).Value,
            Get<common_state_component>(team).source_creator_unique_id * 2000);
        World.Add(World.Create(), request);
    }
}
