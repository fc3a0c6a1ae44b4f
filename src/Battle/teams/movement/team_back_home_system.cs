namespace SquadBattle.Battle.teams.movement;

/// <summary>Moves a team that asks for it to its own spawn point, with every role of its formation.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateBefore<role_move_input_system>, UpdateInWorld(TargetWorld.logic)]
public sealed class team_back_home_system : EntitySystem
{
    private readonly Dictionary<int, spawn_point_data> need_back_home_team_ids = [];

    protected override void OnUpdate()
    {
        获取需要回城的队伍();
        回城_传送队伍();
        need_back_home_team_ids.Clear();
    }

    private void 获取需要回城的队伍()
    {
        foreach (var request in Query<team_info, back_home_component>())
        {
            var team = Get<team_info>(request);
            if (squad_spell_templates.has_way_home && TryGet(team.team_entity, out team_state_component state))
            {
                need_back_home_team_ids[team.team_id] =
                    spawn_point_system.get_specific_point(team.alliance_id, state.spawn_point_index);
            }
            World.Destroy(request);
        }
    }

    private void 回城_传送队伍()
    {
        var teams = Query<LocalToWorld, team_self_role_position_slot_sorted, team_info>()
            .Without<team_death>()
            .Without<tower_component>()
            .Without<resource_tower>();
        foreach (var team in teams)
        {
            if (!need_back_home_team_ids.TryGetValue(Get<team_info>(team).team_id, out var home))
                continue;

            World.place(team, home.ltw.Position, home.ltw.Rotation);
            foreach (var slot in Buffer<team_self_role_position_slot_sorted>(team))
                teleport(slot.role_e, home.ltw.Position, home.ltw.Rotation);
        }
    }

    private void teleport(Entity role, Vec3 position, Quat rotation)
    {
        World.place(role, position, rotation);
        // A pull or a throw under way would carry the role straight back to where it was taken from.
        stop_forced_motion(World, role);
        if (BattleCreator.role_map_world_reference.TryGetValue(role, out var drawn))
            stop_forced_motion(world_bootstrap.Prediction_World, drawn);
        if (!Has<navmesh_agent_component>(role))
            return;

        // With its old goal the role would set off again for where it came from.
        ref var agent = ref Get<navmesh_agent_component>(role);
        agent.destination_expect = agent.destination_valid = position;
        agent.target_rotation = rotation;
    }

    private static void stop_forced_motion(World world, Entity role)
    {
        if (world.Has<force_move>(role))
            world.Remove<force_move>(role);
        if (world.Has<hit_away_component>(role))
            world.Remove<hit_away_component>(role);
    }
}

/// <summary>On a created object: its team wants to go home.</summary>
public struct back_home_component : IComponent;

/// <summary>Adds <see cref="back_home_component"/>. The object must be spawned in the logic world only.</summary>
public sealed class team_back_homeAuthoring : ComponentAuthoring<back_home_component>;
