namespace SquadBattle.Battle.core;

/// <summary>After each rendered frame's tick, if any, lays out every role and team for the prediction world.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<SimulationGroup>(Band.Last)]
public sealed class logic_state_write_system : EntitySystem
{
    /// <summary>An entry takes kilobytes, so room for a usual battle is made once rather than in mid-fight.</summary>
    private const int usual_most_roles = 256;

    // Both by unique id, which the two copies share.
    public static readonly role_bridge_table role_bridge = new(usual_most_roles);
    public static readonly Dictionary<int, team_data_container> team_bridge = [];

    /// <summary>A frame has been applied since the prediction world last looked.</summary>
    public static bool new_data_write;

    private static readonly List<int> gone = [];

    // Counts from one, so that a new entry is never taken as written.
    private static int frame;
    private static int written;

    public static void reset()
    {
        role_bridge.clear();
        team_bridge.Clear();
        new_data_write = false;
    }

    protected override void OnUpdate()
    {
        write_roles();
        write_teams();
    }

    /// <summary>
    /// Entries are rewritten where they lie: clearing the table would wipe kilobytes a role on every frame. Those of
    /// roles that are gone are taken out afterwards.
    /// </summary>
    private void write_roles()
    {
        frame++;
        written = 0;
        var roles = Query<role_unique_id, role_state_component, team_info, LocalToWorld>()
            .With<role_start_skill_trigger_component>().With<skill_trace_component>().With<navmesh_agent_component>()
            .With<buff_component>().With<role_animation_state>();
        foreach (var role in roles)
        {
            int id = Get<role_unique_id>(role).unique_id;
            ref var entry = ref role_bridge.get_or_add(id);
            if (entry.written_in_frame != frame)
                describe(role, ref entry);
            // Nothing else clears the trigger, so the drawn role starts each skill exactly once.
            Get<role_start_skill_trigger_component>(role).clear();
        }

        remove_the_gone();
    }

    private static void remove_the_gone()
    {
        if (role_bridge.Count == written)
            return;

        gone.Clear();
        foreach (int id in role_bridge.ids)
        {
            if (role_bridge.find(id).written_in_frame != frame)
                gone.Add(id);
        }

        foreach (int id in gone)
            role_bridge.remove(id);
    }

    private void describe(Entity role, ref role_data_container entry)
    {
        ref readonly var agent = ref Get<navmesh_agent_component>(role);
        entry.readed = false;
        entry.written_in_frame = frame;
        written++;
        entry.state = Get<role_state_component>(role);
        entry.ltw = Get<LocalToWorld>(role).Value;
        entry.carry_buffs(Buffer<buff_component>(role));
        entry.destination_expect = agent.destination_expect;
        entry.destination_valid = agent.destination_valid;
        entry.avoid_steering = agent.avoid_steering;
        entry.target_rotation = agent.target_rotation;
        entry.skill_start_trigger = Get<role_start_skill_trigger_component>(role);
        entry.skill_trace = Get<skill_trace_component>(role);
        entry.destroy_Component = GetOrDefault<destroy_component>(role);
        entry.current_state_timer = Get<role_animation_state>(role).active_state_timer;
        entry.alliance_id = Get<team_info>(role).alliance_id;
        entry.move_constrain = Has<force_move>(role) || Has<hit_away_component>(role);
    }

    private void write_teams()
    {
        team_bridge.Clear();
        var teams = Query<team_unique_id, team_state_component, team_shape_component, team_info>()
            .With<team_leader_referece>();
        foreach (var team in teams)
        {
            team_bridge.TryAdd(Get<team_unique_id>(team).unique_id, new team_data_container
            {
                state = Get<team_state_component>(team),
                team_death = GetOrDefault<team_death>(team),
                team_shape_c = Get<team_shape_component>(team),
                alliance_id = Get<team_info>(team).alliance_id,
                leader_unique_id = GetOrDefault<role_unique_id>(Get<team_leader_referece>(team).value).unique_id,
            });
        }
    }
}
