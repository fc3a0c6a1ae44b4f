namespace SquadBattle.Battle.battlefield.locomotion;

/// <summary>Where a role wants to go, and how far it has got on the way there.</summary>
public struct navmesh_agent_component() : IComponent
{
    public agent_type agent_type_id;
    public nav_area area_mask = nav_area.walkable;

    /// <summary>Seconds between two path searches.</summary>
    public float seek_interval;

    /// <summary>The velocity that would take the role to its current waypoint.</summary>
    public Vec3 way_point_heading;

    /// <summary>The velocity that it walks with, once it has made room for its neighbours.</summary>
    public Vec3 avoid_steering;

    /// <summary>Seconds until the next path search.</summary>
    public float timer;
    public int current_waypoint_index;

    /// <summary>The goal as others set it; it may lie inside a wall.</summary>
    public Vec3 destination_expect;

    /// <summary>The walkable point nearest to the goal.</summary>
    public Vec3 destination_valid;
    public Quat target_rotation = Quat.Identity;
}

/// <summary>The body size for which walkable ground was baked.</summary>
public enum agent_type { humanoid, size_2 }

/// <summary>Kinds of ground, as a set.</summary>
[Flags]
public enum nav_area { walkable = 1 << 0, notWalkable = 1 << 1, jump = 1 << 2 }

/// <summary>A corner of a role's path. The first is where it stood at the search, the last its destination.</summary>
public record struct nav_waypoint_component(Vec3 point) : IBufferElement;

/// <summary>Lets a role find paths. Roles that never walk need it too, for the state bridge and as blockers.</summary>
public sealed class navmesh_agentAuthoring : ComponentAuthoring<navmesh_agent_component>
{
    public override void Convert(Entity entity, Conversion conversion)
    {
        base.Convert(entity, conversion);
        conversion.World.AddBuffer<nav_waypoint_component>(entity);
    }

    public override void Validate(ContentReport report)
    {
        if (GetComponent<tower_roleAuthoring>() is not null || GetComponent<move_excludeAuthoring>() is not null)
            return;

        report.Expect(Component.area_mask.HasFlag(nav_area.walkable), this, "area_mask must include walkable");
        report.Expect(Component.seek_interval > 0, this, "a seek_interval of 0 searches a path on every tick");
    }
}
