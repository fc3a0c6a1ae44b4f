namespace SquadBattle.Battle.battlefield.locomotion;

/// <summary>
/// Keeps a path for every walking role. The path's end follows the role's goal on every tick; its corners are only
/// searched anew at the role's own interval.
/// </summary>
[UpdateInGroup<FixedStepGroup>, UpdateBefore<character_avoid_steering_system>]
public sealed class pathfinding_system : EntitySystem
{
    /// <summary>The most corners that a path keeps.</summary>
    public const int MaxPathSize = 128;

    /// <summary>How far from a point walkable ground is looked for.</summary>
    public static readonly Vec3 nav_location_extents = new(20, 20, 20);

    /// <summary>Logs why searches fail.</summary>
    public static bool debug;

    private readonly List<Vec3> corners = [];
    private EntityQuery? roles;

    // Each walker's last goal and start, in a slot of its entity index: most goals and many starts stay put from one
    // tick to the next. Two walkers that share a slot only cost each other a look-up, as the question is compared.
    private const int remembered_slots = 1024;
    private readonly RememberedLocation[] goals = new RememberedLocation[remembered_slots];
    private readonly RememberedLocation[] starts = new RememberedLocation[remembered_slots];

    /// <summary>The world's one mesh query, which the other systems borrow.</summary>
    public NavMeshQuery query { get; } = new();

    /// <summary>The nearest point within the box that the role can walk on, at height 0.</summary>
    public bool try_find_ground(in navmesh_agent_component agent, Vec3 point, Vec3 extents, out Vec3 ground) =>
        utility.get_valid_position_on_navmesh(
            point, query, (int)agent.agent_type_id, (int)agent.area_mask, extents, out ground);

    protected override void OnUpdate()
    {
        bool is_logic_world = World.is_logic();
        // Written out, the chain costs a dozen look-ups a tick; the query it ends in lasts as long as the world.
        roles ??= walkers.of(World).Without<team_death>().With<nav_waypoint_component>();
        foreach (var row in roles.Rows<navmesh_agent_component, common_state_component>())
        {
            ref var agent = ref row.First;
            if (is_logic_world)
                agent.destination_expect = utility.remove_accuracy_2(agent.destination_expect);

            var destination = locate(ref remembered(goals, row.Entity), agent.destination_expect, agent);
            if (destination.IsValid)
                move_path_end(row.Entity, ref agent, destination.Position);

            agent.timer -= row.Second.delta_time;
            if (agent.timer > 0)
                continue;

            agent.timer = agent.seek_interval;
            search(row.Entity, ref agent, destination);
        }
    }

    private NavLocation locate(ref RememberedLocation last, Vec3 point, in navmesh_agent_component agent) =>
        query.Locate(ref last, point, nav_location_extents, (int)agent.agent_type_id, (int)agent.area_mask);

    private static ref RememberedLocation remembered(RememberedLocation[] slots, Entity role) =>
        ref slots[role.Index & remembered_slots - 1];

    private void move_path_end(Entity role, ref navmesh_agent_component agent, Vec3 destination)
    {
        agent.destination_valid = destination;
        var path = Buffer<nav_waypoint_component>(role);
        if (path.IsEmpty)
            path.Add(new(destination));
        else
            path[^1] = new(destination);
    }

    /// <summary>A failed search leaves the old path in place.</summary>
    private void search(Entity role, ref navmesh_agent_component agent, NavLocation destination)
    {
        var position = Get<LocalToWorld>(role).Position;
        var start = locate(ref remembered(starts, role), position, agent);
        if (query.FindPath(start, destination, (int)agent.area_mask, corners) == PathStatus.Failed)
        {
            if (debug)
                Log.Error($"{role} has no path: {explain(start, position, destination, agent.destination_expect)}");
            return;
        }

        // Sized at once: growing corner by corner would trade arrays at every step.
        var path = Buffer<nav_waypoint_component>(role);
        path.Resize(Math.Min(corners.Count, MaxPathSize));
        for (int i = 0; i < path.Count; i++)
            path[i] = new(corners[i]);
        agent.current_waypoint_index = 1;
    }

    private static string explain(NavLocation start, Vec3 position, NavLocation destination, Vec3 goal) =>
        !start.IsValid ? $"it stands off the mesh, at {position}"
        : !destination.IsValid ? $"its destination {goal} is off the mesh"
        : "the search failed";
}
