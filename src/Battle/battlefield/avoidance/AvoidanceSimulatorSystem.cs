using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.battlefield.avoidance;

/// <summary>Gives every avoidance agent the few nearest roles that it must walk round.</summary>
[UpdateInWorld(TargetWorld.logic)]
[UpdateInGroup<FixedStepGroup>, UpdateAfter<nav_agent_heading_set_system>]
public sealed partial class AvoidanceSimulatorSystem : EntitySystem
{
    public const int max_neibors_count = 6;

    /// <summary>
    /// Allies count as this many times thinner, so that a squad can stand close and pass through another.
    /// </summary>
    private const int ally_radius_divisor = 3;

    private readonly avoidance_grid grid = new();

    protected override void OnUpdate()
    {
        var roles = Query<LocalToWorld, role_state_component, role_shape_component, role_unique_id>().With<team_info>();
        grid.clear();
        _agent_hash_in(roles);
        blocker_hash_in(roles);
        grid.arrange();
        _设_置_邻_居_(roles.With<Neibor_Agent>());
    }

    private void _agent_hash_in(EntityQuery roles)
    {
        foreach (var row in roles.Rows<AvoidanceAgentComponent, navmesh_agent_component>())
        {
            describe(row.Entity, ref row.First);
            row.First.velocity_ = row.Second.avoid_steering.XZ.ToFixedVector2();
            grid.add(row.First);
        }
    }

    /// <summary>Blockers count as standing still, however they move.</summary>
    private void blocker_hash_in(EntityQuery roles)
    {
        foreach (var row in roles.Rows<AvoidanceBlockerComponent, navmesh_agent_component>())
        {
            var record = default(AvoidanceAgentComponent);
            record.donnot_block_same_alliance = row.First.donnot_block_same_alliance;
            describe(row.Entity, ref record);
            grid.add(record);
        }
    }

    private void describe(Entity role, ref AvoidanceAgentComponent record)
    {
        ref readonly var state = ref Get<role_state_component>(role);
        record.Entity = role;
        record.sort_id = Get<role_unique_id>(role).unique_id;
        record.alliance_id = Get<team_info>(role).alliance_id;
        record.move_Type = state.move_type;
        record.maxSpeed_ = (FixedFloat)state.translate_speed_actually;
        record.radius_ = (FixedFloat)Get<role_shape_component>(role).get_radius();
        record.position_ = Get<LocalToWorld>(role).Position.XZ.ToFixedVector2();
        record.hash_position_key = utility.HashPositionDeterministic(record.position_, PathFlockingSettings.Default);
    }

    /// <summary>
    /// The neighbour search: the agent's own cell and the four beside it, not those across its corners.
    /// </summary>
    private void _设_置_邻_居_(EntityQuery roles)
    {
        int row_stride = PathFlockingSettings.Default.z_offset;
        ReadOnlySpan<int> cell_offsets = [0, 1, -1, -row_stride, row_stride];
        foreach (var row in roles.Rows<AvoidanceAgentComponent, navmesh_agent_component>())
        {
            var neighbours = Buffer<Neibor_Agent>(row.Entity);
            neighbours.Resize(max_neibors_count);
            int found = 0;
            foreach (int offset in cell_offsets)
            {
                var cell = grid.records_in(row.First.hash_position_key + offset);
                found = keep_nearest(row.First, cell, neighbours.Span, found);
            }

            neighbours.Resize(found);
        }
    }

    /// <summary>
    /// Sorts a cell's records into the <paramref name="found"/> nearest so far, and gives their new number.
    /// </summary>
    private static int keep_nearest(
        in AvoidanceAgentComponent agent,
        ReadOnlySpan<AvoidanceAgentComponent> cell,
        Span<Neibor_Agent> nearest,
        int found)
    {
        foreach (ref readonly var other in cell)
        {
            // In a crowd nearly every record fails this first test, so it comes before the rarer ones.
            var distSq = (agent.position_ - other.position_).sqrMagnitude;
            if (found == nearest.Length && !is_nearer(distSq, other.sort_id, nearest[^1].neibor_agent))
                continue;

            bool is_ally = other.alliance_id == agent.alliance_id;
            bool lets_through = other.move_Type != agent.move_Type || is_ally && other.donnot_block_same_alliance;
            if (lets_through || other.Entity == agent.Entity)
                continue;

            found = Math.Min(found + 1, nearest.Length);
            int place = found - 1;
            for (; place > 0 && is_nearer(distSq, other.sort_id, nearest[place - 1].neibor_agent); place--)
                nearest[place] = nearest[place - 1];
            var radius = is_ally ? other.radius_ / ally_radius_divisor : other.radius_;
            nearest[place].neibor_agent = other with { distSq = distSq, radius_ = radius };
        }

        return found;
    }

    private static bool is_nearer(FixedFloat distSq, int sort_id, in AvoidanceAgentComponent than) =>
        distSq < than.distSq || distSq == than.distSq && sort_id < than.sort_id;
}
