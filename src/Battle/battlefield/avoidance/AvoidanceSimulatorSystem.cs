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
        Span<candidate> nearest = stackalloc candidate[max_neibors_count];
        foreach (var row in roles.Rows<AvoidanceAgentComponent, navmesh_agent_component>())
        {
            ref readonly var agent = ref row.First;
            int found = 0;
            foreach (int offset in cell_offsets)
            {
                var cell = grid.records_in(agent.hash_position_key + offset, out var spots, out var bounds);
                // Once the list is full, a cell that lies wholly beyond its furthest has nothing nearer to give.
                if (found == max_neibors_count && bounds.lies_beyond(agent.position_, nearest[found - 1].distSq))
                    continue;

                found = keep_nearest(agent, cell, spots, nearest, found);
            }

            // The records are copied once, when the nearest are known.
            var neighbours = Buffer<Neibor_Agent>(row.Entity);
            neighbours.Resize(found);
            for (int i = 0; i < found; i++)
            {
                ref readonly var other = ref grid.record(nearest[i].index);
                var radius = other.alliance_id == agent.alliance_id ? other.radius_ / ally_radius_divisor : other.radius_;
                neighbours[i].neibor_agent = other with { distSq = nearest[i].distSq, radius_ = radius };
            }
        }
    }

    /// <summary>
    /// Sorts a cell's records into the <paramref name="found"/> nearest so far, and gives their new number.
    /// </summary>
    private static int keep_nearest(
        in AvoidanceAgentComponent agent,
        avoidance_grid.cell_records cell,
        ReadOnlySpan<avoidance_grid.spot> spots,
        Span<candidate> nearest,
        int found)
    {
        var position = agent.position_;
        for (int i = 0; i < spots.Length; i++)
        {
            // In a crowd nearly every record fails one of the first two tests, so they come before the rarer ones,
            // and read only the record's spot.
            ref readonly var spot = ref spots[i];
            var distSq = (position - spot.position).sqrMagnitude;
            if (found == nearest.Length && distSq > nearest[^1].distSq)
                continue;

            bool is_ally = spot.alliance_id == agent.alliance_id;
            if (spot.move_type != agent.move_Type || is_ally && spot.lets_allies_through)
                continue;

            ref readonly var other = ref cell[i];
            if (found == nearest.Length && !is_nearer(distSq, other.sort_id, nearest[^1]) || other.Entity == agent.Entity)
                continue;

            found = Math.Min(found + 1, nearest.Length);
            int place = found - 1;
            for (; place > 0 && is_nearer(distSq, other.sort_id, nearest[place - 1]); place--)
                nearest[place] = nearest[place - 1];
            nearest[place] = new candidate(distSq, other.sort_id, cell.first + i);
        }

        return found;
    }

    /// <summary>A record that is among the nearest so far: where the grid keeps it, and how it is ranked.</summary>
    private readonly record struct candidate(FixedFloat distSq, int sort_id, int index);

    private static bool is_nearer(FixedFloat distSq, int sort_id, in candidate than) =>
        distSq < than.distSq || distSq == than.distSq && sort_id < than.sort_id;
}
