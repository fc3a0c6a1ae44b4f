using System.Numerics;
using System.Runtime.InteropServices;
using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.battlefield.avoidance;

/// <summary>
/// One tick's agents and blockers, laid out cell by cell in flat arrays. Cells are found by their key in an
/// open-addressed table that is emptied slot by slot, so a tick pays only for the cells that it used. The storage is
/// kept from tick to tick.
/// </summary>
internal sealed class avoidance_grid
{
    private const int least_table_bits = 6;

    /// <summary>
    /// Five hundred units, in thousandths: two records this near the origin are no more than a thousand apart.
    /// </summary>
    private const long near_origin_limit = 500_000;

    /// <summary>
    /// Agents and blockers of a crowded battle, laid by at the start so that a growing fight does not grow these.
    /// </summary>
    private const int crowd = 1536;

    private readonly List<AvoidanceAgentComponent> filed = new(crowd);

    // The records by cell, and beside them what the neighbour search reads of every record it passes.
    private AvoidanceAgentComponent[] by_cell = [];
    private FixedVector2[] positions = [];
    private long[] tie_breaks = [];

    // The cell of each filed record, in filing order.
    private int[] home_slots = [];

    // The table of cells by slot: a slot is free while its cell's size is zero.
    private int table_bits;
    private cell_entry[] table = [];
    private readonly List<int> used_slots = [];

    // Whether every record lies so near the origin that no distance between two of them overflows.
    private bool near_origin;

    /// <summary>
    /// The room is a crowd's, but the table is used no wider than the records need: a small battle's cells stay
    /// near each other.
    /// </summary>
    public avoidance_grid()
    {
        reserve(crowd);
        table_bits = 0;
    }

    public ReadOnlySpan<AvoidanceAgentComponent> records => by_cell.AsSpan(0, filed.Count);

    /// <summary>Where each record stands, in the order of <see cref="records"/>.</summary>
    public ReadOnlySpan<FixedVector2> record_positions => positions.AsSpan(0, filed.Count);

    /// <summary>Each record's sort id, made ready for <see cref="rank"/>.</summary>
    public ReadOnlySpan<long> record_tie_breaks => tie_breaks.AsSpan(0, filed.Count);

    public void clear()
    {
        foreach (int slot in CollectionsMarshal.AsSpan(used_slots))
            table[slot].size = 0;
        used_slots.Clear();
        filed.Clear();
    }

    public void add(in AvoidanceAgentComponent record) => filed.Add(record);

    /// <summary>Call it after the last record is added. Within a cell the records keep their order.</summary>
    public void arrange()
    {
        int count = filed.Count;
        reserve(count);
        var records = CollectionsMarshal.AsSpan(filed);
        near_origin = true;
        for (int i = 0; i < records.Length; i++)
        {
            var position = records[i].position_;
            int slot = slot_for(records[i].hash_position_key);
            home_slots[i] = slot;
            ref var entry = ref table[slot];
            entry.bounds = entry.size++ == 0 ? new box(position) : entry.bounds.with(position);
            near_origin &= Math.Abs((long)position._x) <= near_origin_limit
                && Math.Abs((long)position._y) <= near_origin_limit;
        }

        // Cells take their stretches in the order in which they were first met; each start then counts up as the
        // cell's records are placed, and is set back after.
        int unclaimed = 0;
        foreach (int slot in CollectionsMarshal.AsSpan(used_slots))
            (table[slot].start, unclaimed) = (unclaimed, unclaimed + table[slot].size);

        for (int i = 0; i < records.Length; i++)
        {
            ref readonly var record = ref records[i];
            int place = table[home_slots[i]].start++;
            by_cell[place] = record;
            positions[place] = record.position_;
            tie_breaks[place] = (uint)(record.sort_id ^ int.MinValue);
        }

        foreach (int slot in CollectionsMarshal.AsSpan(used_slots))
            table[slot].start -= table[slot].size;
    }

    /// <summary>
    /// The stretch of <see cref="records"/> that lies in the cell. It is empty for a cell without records, and for
    /// one whose records all lie further from <paramref name="from"/> than <paramref name="within"/> (squared).
    /// </summary>
    public Range cell(int key, FixedVector2 from, FixedFloat within)
    {
        int mask = (1 << table_bits) - 1;
        for (int slot = first_slot(key); table[slot].size != 0; slot = slot + 1 & mask)
        {
            ref readonly var entry = ref table[slot];
            if (entry.key != key)
                continue;

            return near_origin && entry.bounds.least_distSq(from) > within
                ? default
                : new Range(entry.start, entry.start + entry.size);
        }

        return default;
    }

    /// <summary>
    /// Nearer first, and of equally near records the lower sort id, in one comparison: the distance takes the high
    /// half and the sort id, moved to unsigned order, the low.
    /// </summary>
    public static long rank(FixedFloat distSq, long tie_break) => ((long)distSq._val << 32) + tie_break;

    public static FixedFloat distance_of(long rank) => FixedFloat.FromRaw((int)(rank >> 32));

    private int first_slot(int key) => (int)((uint)key * 0x9E3779B1u >> 32 - table_bits);

    private int slot_for(int key)
    {
        int mask = (1 << table_bits) - 1;
        int slot = first_slot(key);
        for (; table[slot].size != 0; slot = slot + 1 & mask)
        {
            if (table[slot].key == key)
                return slot;
        }

        table[slot].key = key;
        used_slots.Add(slot);
        return slot;
    }

    /// <summary>Room for this many records, with a table at most half full however many cells they fill.</summary>
    private void reserve(int count)
    {
        if (by_cell.Length < count)
        {
            int length = (int)BitOperations.RoundUpToPowerOf2((uint)count);
            by_cell = new AvoidanceAgentComponent[length];
            positions = new FixedVector2[length];
            tie_breaks = new long[length];
            home_slots = new int[length];
        }

        int bits = Math.Max(least_table_bits, BitOperations.Log2((uint)Math.Max(count, 1)) + 2);
        if (bits <= table_bits)
            return;

        // Only an empty table is widened or replaced: the slots in use are set free at the start of each tick.
        table_bits = bits;
        if (table.Length < 1 << bits)
            table = new cell_entry[1 << bits];
    }

    /// <summary>A cell's key, its stretch of the records, and the box round them.</summary>
    private struct cell_entry
    {
        public int key;
        public int start;
        public int size;
        public box bounds;
    }

    private readonly record struct box(int min_x, int min_y, int max_x, int max_y)
    {
        public box(FixedVector2 position) : this(position._x, position._y, position._x, position._y) { }

        public box with(FixedVector2 position) => new(
            Math.Min(min_x, position._x), Math.Min(min_y, position._y),
            Math.Max(max_x, position._x), Math.Max(max_y, position._y));

        /// <summary>
        /// No record in the box is nearer to <paramref name="from"/>, as the search measures distance: the gap is
        /// squared and truncated just as a record's offset is.
        /// </summary>
        public FixedFloat least_distSq(FixedVector2 from)
        {
            long x = Math.Max(0, Math.Max(min_x - (long)from._x, from._x - (long)max_x));
            long y = Math.Max(0, Math.Max(min_y - (long)from._y, from._y - (long)max_y));
            return new FixedVector2(true, (int)x, (int)y).sqrMagnitude;
        }
    }
}
