using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.battlefield.locomotion;

/// <summary>Turns each role's heading into the velocity that it walks with.</summary>
[UpdateInGroup<FixedStepGroup>, UpdateAfter<nav_agent_heading_set_system>, UpdateAfter<AvoidanceSimulatorSystem>]
public sealed class character_avoid_steering_system : EntitySystem
{
    /// <summary>A role with no walkable ground this near has been pushed into a wall.</summary>
    private static readonly Vec3 on_mesh_extents = new(0.1f, 1, 0.1f);

    private pathfinding_system pathfinding_System = null!;

    protected override void OnCreate() => pathfinding_System = World.GetSystem<pathfinding_system>();

    protected override void OnUpdate()
    {
        var roles = walkers.of(World).Without<tower_role_component>();
        没有避让的单位设置方向(roles.Without<AvoidanceAgentComponent>());
        有避让的单位_设置方向(roles.With<logic_world_entity>().With<AvoidanceAgentComponent>());
    }

    /// <summary>Roles that make room for nobody walk straight along their heading.</summary>
    private static void 没有避让的单位设置方向(EntityQuery roles)
    {
        foreach (var row in roles.Rows<role_state_component, navmesh_agent_component>())
        {
            if (walkers.can_walk(row.First))
                row.Second.avoid_steering = row.Second.way_point_heading;
        }
    }

    /// <summary>
    /// Avoidance agents walk round their neighbours, or back to their path when they have left the mesh.
    /// </summary>
    private void 有避让的单位_设置方向(EntityQuery roles)
    {
        // Two walks over one list of entities, side by side: the second only adds types that the list has.
        var walking = roles.With<role_state_component>().With<navmesh_agent_component>();
        var rows = walking.Rows<role_state_component, navmesh_agent_component>();
        var places = walking.Rows<LocalToWorld, AvoidanceAgentComponent>();
        while (rows.MoveNext() && places.MoveNext())
        {
            var row = rows.Current;
            if (!walkers.can_walk(row.First))
                continue;

            var place = places.Current;
            ref var agent = ref row.Second;
            var position = place.First.Position;
            var steering = is_on_mesh(agent, position)
                ? round_neighbours(row.Entity, place.Second, agent.way_point_heading)
                : walkers.velocity_toward(
                    nearest_waypoint(row.Entity, agent, position), position, row.First.translate_speed_actually);
            agent.avoid_steering = utility.remove_accuracy_2(steering);
        }
    }

    private bool is_on_mesh(in navmesh_agent_component agent, Vec3 position) => utility.get_valid_position_on_navmesh(
        position, pathfinding_System.query, (int)agent.agent_type_id, (int)agent.area_mask, on_mesh_extents, out _);

    private Vec3 round_neighbours(Entity role, in AvoidanceAgentComponent self, Vec3 heading)
    {
        // One that wants to stand still stands still, whoever is near: its neighbours need not be looked up.
        var preferred = heading.XZ.ToFixedVector2();
        if (preferred == FixedVector2.zero)
            return Vec3.Zero;

        var velocity = FixedVector2.zero;
        AvoidanceSimulatorSystem.SolveVelocity(self, Buffer<Neibor_Agent>(role), preferred, ref velocity);
        return new Vec3((float)velocity.x, 0, (float)velocity.y);
    }

    /// <summary>Of equally near waypoints the later, so that the role does not turn back.</summary>
    private Vec3 nearest_waypoint(Entity role, in navmesh_agent_component agent, Vec3 position)
    {
        var (nearest, best) = (agent.destination_valid, float.MaxValue);
        foreach (var waypoint in Buffer<nav_waypoint_component>(role))
        {
            float distance = Vec3.Distance(position, waypoint.point);
            if (distance <= best)
                (nearest, best) = (waypoint.point, distance);
        }

        return nearest;
    }
}
