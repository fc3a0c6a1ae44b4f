namespace SquadBattle.Battle.battlefield.locomotion;

/// <summary>Decides how fast each role walks this tick, and points it at its next waypoint.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<pathfinding_system>]
public sealed class nav_agent_heading_set_system : EntitySystem
{
    /// <summary>A soldier that lags further behind than this hurries no more for it.</summary>
    private const float max_catch_up_distance = 30;

    public static bool debug_waypoints;

    private bool is_logic_world;
    private EntityQuery? roles;

    protected override void OnUpdate()
    {
        is_logic_world = World.is_logic();
        // Written out, the chain costs a dozen look-ups a tick; the query it ends in lasts as long as the world.
        roles ??= walkers.of(World).Without<tower_role_component>().With<team_info>().With<nav_waypoint_component>()
            .With<role_state_component>();
        foreach (var row in roles.Rows<role_state_component, navmesh_agent_component>())
        {
            if (!walkers.can_walk(row.First))
                continue;

            ref readonly var ltw = ref Get<LocalToWorld>(row.Entity);
            角色的实际速度设置1_(row.Entity, ref row.First, row.Second, ltw.Position);
            角色的实际速度设置2(ref row.First, ltw);
            根据寻路结果设置预期朝向(row.Entity, ref row.Second, ltw.Position, row.First.translate_speed_actually);
        }
    }

    /// <summary>The role's own speed. While no enemy is near, a soldier hurries the more the further it lags.</summary>
    private void 角色的实际速度设置1_(
        Entity entity, ref role_state_component role, in navmesh_agent_component agent, Vec3 position)
    {
        float speed = role.translate_speed;
        if (role.is_team_leader)
        {
            role.translate_speed_actually = not_backwards(speed);
            return;
        }

        if (!Get<team_state_component>(Get<team_info>(entity).team_entity).has_enemies_in_range)
        {
            float lag = MathF.Min(Vec3.Distance(position, agent.destination_expect), max_catch_up_distance);
            speed = not_backwards(speed * (role.translate_speed_parameter * Scalar.Log2(0.2f * lag + 1) + 1));
        }

        role.translate_speed_actually = is_logic_world ? utility.remove_accuracy_2(speed) : speed;
    }

    /// <summary>What the speed-up areas under the role add or take.</summary>
    private static void 角色的实际速度设置2(ref role_state_component role, in LocalToWorld ltw)
    {
        foreach (ref readonly var area in speed_up_area_system.speed_up_area_datas.AsSpan())
        {
            if (area.enable && area.contains(ltw.Position))
                role.translate_speed_actually += area.get_speed_offset(ltw.Forward, role.translate_speed_actually);
        }
    }

    /// <summary>The heading: toward the first waypoint that lies beyond this tick's step.</summary>
    private void 根据寻路结果设置预期朝向(Entity entity, ref navmesh_agent_component agent, Vec3 position, float speed)
    {
        var path = Buffer<nav_waypoint_component>(entity).Span;
        float step = speed * Get<common_state_component>(entity).delta_time;
        int last = path.Length - 1;
        ref int index = ref agent.current_waypoint_index;
        index = Math.Min(index, last);
        while (last > 0 && index < last && Vec3.Distance(position, path[index].point) < step)
            index++;

        if (path.IsEmpty)
            agent.destination_valid = agent.destination_expect;
        var target = path.IsEmpty ? agent.destination_valid : path[last == 0 ? 0 : index].point;
        var heading = walkers.velocity_toward(target, position, speed);
        agent.way_point_heading = is_logic_world ? utility.remove_accuracy_2(heading) : heading;

        if (debug_waypoints)
            draw_path(path, position);
    }

    private static float not_backwards(float speed) => Scalar.Clamp(speed, 0, float.MaxValue);

    private static void draw_path(ReadOnlySpan<nav_waypoint_component> path, Vec3 position)
    {
        if (path.Length == 1)
            Ports.debug_lines.draw_line(position, position - Vec3.Up, Color.White, 0);
        else if (path.Length > 1)
            Ports.debug_lines.draw_line(position, position + Vec3.Up, Color.Black, 0);
        for (int i = 0; i + 1 < path.Length; i++)
            Ports.debug_lines.draw_line(path[i].point, path[i + 1].point, i % 2 == 0 ? Color.Green : Color.Red, 0);
    }
}
