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
        Span<long> order = stackalloc long[max_neibors_count];
        Span<int> kept = stackalloc int[max_neibors_count];
        foreach (var row in roles.Rows<AvoidanceAgentComponent, navmesh_agent_component>())
        {
            ref readonly var agent = ref row.First;
            int found = 0;
            foreach (int offset in cell_offsets)
            {
                // Once six are kept, a cell whose every record is further off than the sixth is passed over whole.
                var within = found == max_neibors_count ? avoidance_grid.distance_of(order[^1]) : FixedFloat.MaxValue;
                var cell = grid.cell(agent.hash_position_key + offset, agent.position_, within);
                found = keep_nearest(agent, cell, order, kept, found);
            }

            var neighbours = Buffer<Neibor_Agent>(row.Entity);
            neighbours.Resize(found);
            var records = grid.records;
            for (int i = 0; i < found; i++)
            {
                ref readonly var other = ref records[kept[i]];
                var radius = other.alliance_id == agent.alliance_id
                    ? other.radius_ / ally_radius_divisor
                    : other.radius_;
                neighbours[i].neibor_agent =
                    other with { distSq = avoidance_grid.distance_of(order[i]), radius_ = radius };
            }
        }
    }

    /// <summary>
    /// Sorts a cell's records into the <paramref name="found"/> nearest so far, and gives their new number. Those
    /// kept are told by their place among the grid's records, with their squared distance and sort id as one number.
    /// </summary>
    private int keep_nearest(in AvoidanceAgentComponent agent, Range cell, Span<long> order, Span<int> kept, int found)
    {
        var (first, end) = (cell.Start.Value, cell.End.Value);
        var positions = grid.record_positions;
        var tie_breaks = grid.record_tie_breaks;
        var records = grid.records;
        long worst = found == order.Length ? order[^1] : long.MaxValue;
        for (int i = first; i < end; i++)
        {
            // In a crowd nearly every record fails this first test, so it comes before the rarer ones.
            var distSq = (agent.position_ - positions[i]).sqrMagnitude;
            long rank = avoidance_grid.rank(distSq, tie_breaks[i]);
            if (found == order.Length && rank >= worst)
                continue;

            ref readonly var other = ref records[i];
            bool is_ally = other.alliance_id == agent.alliance_id;
            bool lets_through = other.move_Type != agent.move_Type || is_ally && other.donnot_block_same_alliance;
            if (lets_through || other.Entity == agent.Entity)
                continue;

            found = Math.Min(found + 1, order.Length);
            int place = found - 1;
            for (; place > 0 && rank < order[place - 1]; place--)
                (order[place], kept[place]) = (order[place - 1], kept[place - 1]);
            (order[place], kept[place]) = (rank, i);
            worst = order[^1];
        }

        return found;
    }
}
