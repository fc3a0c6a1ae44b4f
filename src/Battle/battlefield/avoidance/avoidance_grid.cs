using System.Runtime.InteropServices;
using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.battlefield.avoidance;

/// <summary>One tick's agents and blockers, laid out cell by cell. Its storage is kept from tick to tick.</summary>
internal sealed class avoidance_grid
{
    private readonly List<AvoidanceAgentComponent> filed = [];
    private readonly List<AvoidanceAgentComponent> by_cell = [];

    // The records' positions again, in the same order, so that a search for the nearest reads little else.
    private readonly List<FixedVector2> positions_by_cell = [];
    private readonly Dictionary<int, cell> cells = [];

    public void clear()
    {
        filed.Clear();
        cells.Clear();
    }

    public void add(in AvoidanceAgentComponent record)
    {
        filed.Add(record);
        CollectionsMarshal.GetValueRefOrAddDefault(cells, record.hash_position_key, out _).size++;
    }

    /// <summary>Call it after the last record is added. Within a cell the records keep their order.</summary>
    public void arrange()
    {
        CollectionsMarshal.SetCount(by_cell, filed.Count);
        CollectionsMarshal.SetCount(positions_by_cell, filed.Count);
        int unclaimed = 0;
        foreach (ref readonly var record in CollectionsMarshal.AsSpan(filed))
        {
            ref var home = ref CollectionsMarshal.GetValueRefOrNullRef(cells, record.hash_position_key);
            if (home.placed == 0)
                (home.start, unclaimed) = (unclaimed, unclaimed + home.size);
            int place = home.start + home.placed++;
            by_cell[place] = record;
            positions_by_cell[place] = record.position_;
        }
    }

    /// <summary>A cell's records, and their positions in the same order.</summary>
    public ReadOnlySpan<AvoidanceAgentComponent> records_in(int key, out ReadOnlySpan<FixedVector2> positions)
    {
        if (!cells.TryGetValue(key, out var found))
        {
            positions = [];
            return [];
        }

        positions = CollectionsMarshal.AsSpan(positions_by_cell).Slice(found.start, found.size);
        return CollectionsMarshal.AsSpan(by_cell).Slice(found.start, found.size);
    }

    private struct cell
    {
        public int start;
        public int size;
        public int placed;
    }
}
