using System.Runtime.InteropServices;

namespace SquadBattle.Battle.battlefield.avoidance;

/// <summary>One tick's agents and blockers, laid out cell by cell. Its storage is kept from tick to tick.</summary>
internal sealed class avoidance_grid
{
    private readonly List<AvoidanceAgentComponent> filed = [];
    private readonly List<AvoidanceAgentComponent> by_cell = [];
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
        int unclaimed = 0;
        foreach (ref readonly var record in CollectionsMarshal.AsSpan(filed))
        {
            ref var home = ref CollectionsMarshal.GetValueRefOrNullRef(cells, record.hash_position_key);
            if (home.placed == 0)
                (home.start, unclaimed) = (unclaimed, unclaimed + home.size);
            by_cell[home.start + home.placed++] = record;
        }
    }

    public ReadOnlySpan<AvoidanceAgentComponent> records_in(int key) =>
        cells.TryGetValue(key, out var found) ? CollectionsMarshal.AsSpan(by_cell).Slice(found.start, found.size) : [];

    private struct cell
    {
        public int start;
        public int size;
        public int placed;
    }
}
