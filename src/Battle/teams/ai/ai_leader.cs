namespace SquadBattle.Battle.teams.ai;

/// <summary>The leader of a computer team, with the components that the AI reads and writes at hand.</summary>
public readonly ref struct ai_leader
{
    /// <summary>Beyond these ratios of army value, one team counts as stronger or weaker than another.</summary>
    public const float stronger_ratio = 1.2f;
    public const float weaker_ratio = 0.8f;

    public readonly Entity entity;
    public readonly Vec3 position;
    public readonly team_info side;
    public readonly ref ai_team_state ai;
    public readonly ref navmesh_agent_component agent;
    public readonly ref deterministic_random random;
    public readonly ref readonly role_state_component role;
    public readonly ref readonly team_state_component team;

    public ai_leader(World world, Entity leader)
    {
        entity = leader;
        position = world.Get<LocalToWorld>(leader).Position;
        side = world.Get<team_info>(leader);
        ai = ref world.Get<ai_team_state>(leader);
        agent = ref world.Get<navmesh_agent_component>(leader);
        random = ref world.Get<common_state_component>(leader).random;
        role = ref world.Get<role_state_component>(leader);
        team = ref world.Get<team_state_component>(side.team_entity);
    }

    public float distance_to(Vec3 point) => Vec3.Distance(position, point);

    /// <summary>Our army's value over theirs.</summary>
    public float strength_over(in team_state_component other) => other.self_role_sprite_cost_count_in_team == 0
        ? float.MaxValue
        : team.self_role_sprite_cost_count_in_team / other.self_role_sprite_cost_count_in_team;

    /// <summary>X when we are stronger than the other team, y when even with it, z when weaker.</summary>
    public float chance_against(in team_state_component other, Vec3 chances) => strength_over(other) switch
    {
        > stronger_ratio => chances.X,
        < weaker_ratio => chances.Z,
        _ => chances.Y,
    };

    public void move_to(Vec3 goal)
    {
        agent.destination_expect = ai.target_pos = goal;
        agent.target_rotation = team_ai_system.dir_quaternion(position, goal);
    }

    public void stand_still() => agent.destination_expect = ai.target_pos = position;

    /// <summary>Drops the state and its target; a new one is drawn in the next tick.</summary>
    public void reset_ai_state()
    {
        ai.ai_state_type = ai_state_type.none;
        ai.state_tick = 0;
        ai.follow_tick = 0;
        ai.target_entity = Entity.Null;
        stand_still();
    }
}
