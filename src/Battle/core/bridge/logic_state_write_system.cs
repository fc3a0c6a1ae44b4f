using System.Runtime.InteropServices;

namespace SquadBattle.Battle.core;

/// <summary>After each rendered frame's tick, if any, lays out every role and team for the prediction world.</summary>
[UpdateInWorld(TargetWorld.logic), UpdateInGroup<SimulationGroup>(Band.Last)]
public sealed class logic_state_write_system : EntitySystem
{
    /// <summary>Room for a usual battle is made once rather than in mid-fight.</summary>
    private const int usual_most_roles = 256;

    // Both by unique id, which the two copies share.
    public static readonly role_bridge_table role_bridge = new(usual_most_roles);
    public static readonly Dictionary<int, team_data_container> team_bridge = [];

    /// <summary>A frame has been applied since the prediction world last looked.</summary>
    public static bool new_data_write;

    private static readonly List<int> gone = [];

    // Where the entries' roles live, and which query found them.
    private static World? logic_world;
    private static EntityQuery roles_written = null!;

    // Counts from one, so that a new entry is never taken as written.
    private static int frame;
    private static int written;

    public static void reset()
    {
        role_bridge.clear();
        team_bridge.Clear();
        logic_world = null;
        new_data_write = false;
    }

    /// <summary>
    /// The logic role of an entry as it is now, which is as the entry's frame left it; false once the role is gone.
    /// Reading it where the entry is applied spares copying it on every frame into the entry and from there again.
    /// </summary>
    public static bool try_view(in role_data_container entry, out logic_role_view view)
    {
        bool described = logic_world is not null && roles_written.Contains(entry.logic_role);
        view = described ? new logic_role_view(logic_world!, entry) : default;
        return described;
    }

    protected override void OnUpdate()
    {
        logic_world = World;
        write_roles();
        write_teams();
    }

    /// <summary>
    /// Entries are rewritten where they lie, rather than the table cleared and filled again on every frame. Those of
    /// roles that are gone are taken out afterwards.
    /// </summary>
    private void write_roles()
    {
        frame++;
        written = 0;
        var roles = roles_written = Query<role_unique_id, role_state_component, team_info, LocalToWorld>()
            .With<role_start_skill_trigger_component>().With<skill_trace_component>().With<navmesh_agent_component>()
            .With<buff_component>().With<role_animation_state>();
        foreach (var role in roles)
        {
            int id = Get<role_unique_id>(role).unique_id;
            ref var entry = ref role_bridge.get_or_add(role, id);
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
        entry.readed = false;
        entry.written_in_frame = frame;
        written++;
        entry.logic_role = role;
        entry.skill_start_trigger = Get<role_start_skill_trigger_component>(role);
    }

    /// <summary>
    /// Like the roles' entries, the teams' are overwritten where they lie and the gone taken out after.
    /// </summary>
    private void write_teams()
    {
        int teams_written = 0;
        var teams = Query<team_unique_id, team_state_component, team_shape_component, team_info>()
            .With<team_leader_referece>();
        foreach (var team in teams)
        {
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(
                team_bridge, Get<team_unique_id>(team).unique_id, out _);
            // Of two teams with one id, the first keeps the entry.
            if (entry.written_in_frame == frame)
                continue;

            teams_written++;
            entry = new team_data_container
            {
                written_in_frame = frame,
                state = Get<team_state_component>(team),
                team_death = GetOrDefault<team_death>(team),
                team_shape_c = Get<team_shape_component>(team),
                alliance_id = Get<team_info>(team).alliance_id,
                leader_unique_id = GetOrDefault<role_unique_id>(Get<team_leader_referece>(team).value).unique_id,
            };
        }

        if (team_bridge.Count == teams_written)
            return;

        gone.Clear();
        foreach (var (id, entry) in team_bridge)
        {
            if (entry.written_in_frame != frame)
                gone.Add(id);
        }

        foreach (int id in gone)
            team_bridge.Remove(id);
    }
}
