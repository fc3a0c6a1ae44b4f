using System.Runtime.InteropServices;
using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.battlefield.avoidance;

/// <summary>One tick's agents and blockers, laid out cell by cell. Its storage is kept from tick to tick.</summary>
internal sealed class avoidance_grid
{
    private readonly List<AvoidanceAgentComponent> filed = [];
    private readonly List<AvoidanceAgentComponent> by_cell = [];

    // What the search for the nearest tests first, again in the same order, so that it reads little else.
    private readonly List<spot> spots_by_cell = [];
    private readonly Dictionary<int, cell> cells = [];

    public void clear()
    {
        filed.Clear();
        cells.Clear();
    }

    public void add(in AvoidanceAgentComponent record)
    {
        filed.Add(record);
        ref var home = ref CollectionsMarshal.GetValueRefOrAddDefault(cells, record.hash_position_key, out _);
        home.bounds = home.size++ == 0 ? new(record.position_) : home.bounds.with(record.position_);
    }

    /// <summary>Call it after the last record is added. Within a cell the records keep their order.</summary>
    public void arrange()
    {
        CollectionsMarshal.SetCount(by_cell, filed.Count);
        CollectionsMarshal.SetCount(spots_by_cell, filed.Count);
        int unclaimed = 0;
        foreach (ref readonly var record in CollectionsMarshal.AsSpan(filed))
        {
            ref var home = ref CollectionsMarshal.GetValueRefOrNullRef(cells, record.hash_position_key);
            if (home.placed == 0)
                (home.start, unclaimed) = (unclaimed, unclaimed + home.size);
            int place = home.start + home.placed++;
            by_cell[place] = record;
            spots_by_cell[place] = new spot(record);
        }
    }

    /// <summary>A cell's records, their spots in the same order, and the box round them.</summary>
    public cell_records records_in(int key, out ReadOnlySpan<spot> spots, out cell_bounds bounds)
    {
        if (!cells.TryGetValue(key, out var found))
        {
            spots = [];
            bounds = default;
            return default;
        }

        spots = CollectionsMarshal.AsSpan(spots_by_cell).Slice(found.start, found.size);
        bounds = found.bounds;
        return new cell_records(CollectionsMarshal.AsSpan(by_cell).Slice(found.start, found.size), found.start);
    }

    /// <summary>A record by its place among all of this tick's.</summary>
    public ref readonly AvoidanceAgentComponent record(int index) => ref CollectionsMarshal.AsSpan(by_cell)[index];

    /// <summary>One cell's records, and the place of its first among all.</summary>
    public readonly ref struct cell_records(ReadOnlySpan<AvoidanceAgentComponent> records, int first)
    {
        private readonly ReadOnlySpan<AvoidanceAgentComponent> records = records;

        public readonly int first = first;

        public ref readonly AvoidanceAgentComponent this[int i] => ref records[i];
    }

    /// <summary>Where a record stands, and whom it lets through.</summary>
    public readonly struct spot(in AvoidanceAgentComponent record)
    {
        public readonly FixedVector2 position = record.position_;
        public readonly int alliance_id = record.alliance_id;
        public readonly move_type move_type = record.move_Type;
        public readonly bool lets_allies_through = record.donnot_block_same_alliance;
    }

    private struct cell
    {
        public int start;
        public int size;
        public int placed;
        public cell_bounds bounds;
    }
}

/// <summary>The smallest box, in raw thousandths, that holds a cell's positions.</summary>
internal readonly struct cell_bounds(int min_x, int min_y, int max_x, int max_y)
{
    public cell_bounds(FixedVector2 position) : this(position._x, position._y, position._x, position._y) { }

    public cell_bounds with(FixedVector2 position) => new(
        Math.Min(min_x, position._x), Math.Min(min_y, position._y),
        Math.Max(max_x, position._x), Math.Max(max_y, position._y));

    /// <summary>
    /// Whether every position in the box lies further from the point than the squared distance, as the neighbour
    /// search measures it. Where that measure would wrap, it says no.
    /// </summary>
    public bool lies_beyond(FixedVector2 point, FixedFloat distSq)
    {
        long near_x = Math.Max(Math.Max((long)min_x - point._x, (long)point._x - max_x), 0);
        long near_y = Math.Max(Math.Max((long)min_y - point._y, (long)point._y - max_y), 0);
        long far_x = Math.Max(Math.Abs((long)min_x - point._x), Math.Abs((long)max_x - point._x));
        long far_y = Math.Max(Math.Abs((long)min_y - point._y), Math.Abs((long)max_y - point._y));
        if ((far_x * far_x + far_y * far_y) / FixedFloat.Precision > int.MaxValue)
            return false;

        return (near_x * near_x + near_y * near_y) / FixedFloat.Precision > distSq._val;
    }
}
