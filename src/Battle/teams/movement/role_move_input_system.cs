namespace SquadBattle.Battle.teams.movement;

/// <summary>Sets where roles want to go: soldiers to their slots, leaders one step along the stick.</summary>
[UpdateInGroup<FixedStepGroup>]
[UpdateBefore<role_main_skill_system>, UpdateBefore<pathfinding_system>, UpdateBefore<PhysicsBuildSystem>]
public sealed class role_move_input_system : EntitySystem
{
    private const float probe_distance = 0.2f;

    /// <summary>How far beyond its detection range a team without a leader lets its soldiers stray.</summary>
    private const float leaderless_margin = 7;

    /// <summary>Within this distance of its goal a soldier faces as the team does.</summary>
    private const float settled_distance = 1;

    private static readonly Vec3 probe_extents = new(0.25f, 0.25f, 0.25f);

    // Written out once: every refinement of a chain is a dictionary look-up.
    private EntityQuery? soldiers;
    private EntityQuery? leaders;

    // The teams met so far in this tick's walk; soldiers of different teams come mixed, as they were bought.
    private team_frame[] teams = new team_frame[32];
    private int team_count;

    private EntityQuery free_walkers => Query<role_state_component, navmesh_agent_component, LocalToWorld>()
        .Without<time_freeze>()
        .Without<destroy_component>()
        .Without<hit_away_component>()
        .Without<tower_role_component>()
        .Without<move_exclude>();

    protected override void OnUpdate()
    {
        无释放技能需求时普通士兵设置目标点();
        首领移动输入驱动();
    }

    private void 无释放技能需求时普通士兵设置目标点()
    {
        soldiers ??= free_walkers.With<logic_world_entity>().With<role_in_team_position>().With<team_info>()
            .With<role_main_skill_state_buffer>()
            .Without<is_team_leader>();
        team_count = 0;
        foreach (var soldier in soldiers.Rows<role_state_component, navmesh_agent_component>())
        {
            if (walkers.can_walk(soldier.First))
                send_to_slot(soldier.Entity, ref soldier.Second);
        }
    }

    private void 首领移动输入驱动()
    {
        leaders ??= free_walkers.With<is_team_leader>().With<leader_move_input>();
        foreach (var leader in leaders)
        {
            var stick = Get<leader_move_input>(leader).move_direction_world_space;
            if (stick != Vec3.Zero && walkers.can_walk(Get<role_state_component>(leader)))
                step_along(leader, stick.Normalized);
        }
    }

    private void send_to_slot(Entity soldier, ref navmesh_agent_component agent)
    {
        ref var team = ref frame_of(Get<team_info>(soldier).team_entity);
        ref var slot = ref Get<role_in_team_position>(soldier);
        ref var position = ref Get<Translation>(soldier).Value;
        slot.world_position = team.place.TransformPoint(slot.relative_position_from_team);
        if (Vec3.Distance(position, team.position) > team.leash)
        {
            position = team.position;
            return;
        }

        if (is_using_a_skill(soldier))
            return;

        var way = agent.destination_valid - position;
        agent.destination_expect = slot.world_position;
        agent.target_rotation = way.LengthSquared > settled_distance * settled_distance
            ? Quat.LookRotation(way)
            : team.rotation;
    }

    /// <summary>
    /// What the soldiers read of their team, looked up once a tick: nothing in the walk moves a team.
    /// </summary>
    private ref team_frame frame_of(Entity team)
    {
        for (int i = 0; i < team_count; i++)
        {
            if (teams[i].entity == team)
                return ref teams[i];
        }

        if (team_count == teams.Length)
            Array.Resize(ref teams, team_count * 2);
        ref var frame = ref teams[team_count++];
        frame = new team_frame(team, Get<LocalToWorld>(team).Value, leash_of(team));
        return ref frame;
    }

    private float leash_of(Entity team)
    {
        ref readonly var state = ref Get<team_state_component>(team);
        return Get<team_leader_referece>(team).value.IsNull
            ? state.detected_range + leaderless_margin
            : state.teleport_role_back_range;
    }

    private struct team_frame(Entity entity, in Mat4 place, float leash)
    {
        public readonly Entity entity = entity;
        public readonly Mat4 place = place;
        public readonly Vec3 position = place.Position;
        public readonly float leash = leash;
        private Quat? facing;

        /// <summary>Worked out on first use: most soldiers are away from their slots.</summary>
        public Quat rotation => facing ??= place.Rotation;
    }

    private bool is_using_a_skill(Entity soldier)
    {
        foreach (ref readonly var skill in Buffer<role_main_skill_state_buffer>(soldier))
        {
            if (skill.is_playing)
                return true;
        }
        return false;
    }

    private void step_along(Entity leader, Vec3 stick)
    {
        ref readonly var state = ref Get<role_state_component>(leader);
        ref var agent = ref Get<navmesh_agent_component>(leader);
        var position = Get<LocalToWorld>(leader).Position;
        var direction = walkable_direction(position, stick, agent);
        var speed = Scalar.Clamp(state.translate_speed_actually, 0, float.MaxValue);
        var step = direction * speed * Get<common_state_component>(leader).delta_time;
        if (World.is_logic())
            step *= 1 + state.sync_speed_compensate_offset;

        agent.destination_expect = position + step;
        agent.target_rotation = Quat.LookRotation(direction);
    }

    /// <summary>A probe that enters a wall is pushed back onto the ground, so the leader slides along it.</summary>
    private Vec3 walkable_direction(Vec3 position, Vec3 stick, in navmesh_agent_component agent)
    {
        var probe = position + stick * probe_distance;
        return World.GetSystem<pathfinding_system>().try_find_ground(agent, probe, probe_extents, out var ground)
            ? (ground - position).XZ.OnGround.Normalized
            : Vec3.Zero;
    }
}
