namespace SquadBattle.Battle.battlefield.locomotion;

/// <summary>What the links of the locomotion chain agree on: who walks, and what "toward" means.</summary>
internal static class walkers
{
    /// <summary>
    /// The roles that steer themselves in this world: all of the logic world, but only the leaders of the prediction
    /// world, whose other roles follow the state bridge.
    /// </summary>
    public static EntityQuery of(World world) => world.Query<navmesh_agent_component, common_state_component>()
        .With<LocalToWorld>()
        .Without<time_freeze>()
        .Without<destroy_component>()
        .Without<hit_away_component>()
        .Without<move_exclude>()
        .WithAny<is_team_leader, logic_world_entity>();

    /// <summary>A role that is not keeps the speed and heading of its last tick.</summary>
    public static bool can_walk(in role_state_component role) => !role.died && !role.cannot_translate;

    public static Vec3 velocity_toward(Vec3 target, Vec3 position, float speed) =>
        ((target - position) with { Y = 0 }).Normalized * speed;
}
