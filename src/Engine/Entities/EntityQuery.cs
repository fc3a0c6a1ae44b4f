namespace SquadBattle.Engine.Entities;

/// <summary>
/// The entities that have certain data, always in creation order. Queries are cached, so writing one out where it
/// is used costs a few look-ups. A loop may change the world: it skips entities that have stopped matching, and
/// does not meet those that began to.
/// </summary>
public sealed class EntityQuery
{
    private const int NewcomerRoom = 64;

    private readonly World world;
    private readonly QueryFilter filter;
    // Made on the first refinement: most queries are never refined further.
    private Dictionary<int, EntityQuery>? refinements;
    private readonly List<Entity> gained = [];
    private Entity[] listed = [];
    private Entity[] spare = [];

    // The list that open loops were walking when it was replaced; it becomes the spare once they have ended.
    private Entity[] walked = [];
    private int listedCount;
    private int count;
    private int openLoops;
    private bool isLive;
    private bool hasLost;

    // The members that have left since the list was last refreshed, so that a refresh looks again only at their rows,
    // with a bit for each value of a slot's last six bits to pass the other rows over at a glance. The room is the
    // world's, lent until the refresh. Past as many as it holds, a refresh looks at every row.
    private Entity[]? leavers;
    private int leaverCount;
    private ulong leaverBits;

    internal EntityQuery(World world, QueryFilter filter) => (this.world, this.filter) = (world, filter);

    /// <summary>The query's place among those the world follows; -1 until it is followed.</summary>
    internal int Number { get; set; } = -1;

    public int Count
    {
        get
        {
            if (!isLive)
            {
                isLive = true;
                world.Follow(this);
            }

            world.RunningSystem?.NoteQueryResult(count);
            return count;
        }
    }

    public bool IsEmpty => Count == 0;

    /// <summary>The entities as they are now; valid until the query is next used after a change.</summary>
    public ReadOnlySpan<Entity> Entities
    {
        get
        {
            if (Count != listedCount || hasLost)
                Refresh();
            return listed.AsSpan(0, listedCount);
        }
    }

    /// <summary>The oldest entity, or null.</summary>
    public Entity FirstOrNull => Entities is [var first, ..] ? first : Entity.Null;

    /// <summary>Throws unless exactly one entity matches.</summary>
    public Entity Single => Entities is [var only]
        ? only
        : throw new InvalidOperationException($"{world.Name} has {count} entities with {filter}, not one.");

    public EntityQuery With<T>() where T : struct, IEntityData => Refined(Refinement.With, DataType<T>.Id);

    public EntityQuery Without<T>() where T : struct, IEntityData => Refined(Refinement.Without, DataType<T>.Id);

    /// <summary>Asks for at least one of the types named by all such calls on this query.</summary>
    public EntityQuery WithAny<T1, T2>() where T1 : struct, IEntityData where T2 : struct, IEntityData =>
        Refined(Refinement.WithAny, DataType<T1>.Id).Refined(Refinement.WithAny, DataType<T2>.Id);

    public EntityQuery IncludingDisabled() => Refined(Refinement.Allow, DataType<Disabled>.Id);

    public bool Contains(Entity entity) => world.SignatureOf(entity) is { } signature && Matches(signature);

    public Entity[] ToArray() => [.. Entities];

    public Enumerator GetEnumerator() => new(this);

    /// <summary>The fastest walk, for hot loops that change no structure: no look-up is checked again.</summary>
    public QueryRows<T1, T2> Rows<T1, T2>() where T1 : struct, IComponent where T2 : struct, IComponent =>
        new(Having<T1>().Having<T2>().Entities, world.ComponentsOf<T1>(), world.ComponentsOf<T2>());

    internal bool Matches(Signature signature) =>
        Number >= 0 ? signature.Meets(Number) : filter.Matches(signature.Types);

    /// <summary>Asks the filter itself, for a signature that the query has not been told of.</summary>
    internal bool Admits(Signature signature) => filter.Matches(signature.Types);

    internal void Lose(Entity entity)
    {
        count--;
        hasLost = true;
        if (leaverCount < World.LeaverRoom)
        {
            leavers ??= world.LendLeaverRoom();
            leavers[leaverCount] = entity;
            leaverBits |= 1UL << entity.Index;
        }

        // Counted on past the room, so that the refresh knows to look at every row.
        if (leaverCount <= World.LeaverRoom)
            leaverCount++;
    }

    internal void Gain(Entity entity)
    {
        count++;
        gained.Add(entity);
        // A query that is only ever counted must not collect newcomers for ever; nor, where no loop walks the list,
        // need a crowd of newborns more room than a few dozen before the list takes them in.
        if (gained.Count >= NewcomerRoom && openLoops == 0 || hasLost && gained.Count > 2 * count + 256)
            Refresh();
    }

    /// <summary>This query itself when it already asks for the type, without the look-up.</summary>
    private EntityQuery Having<T>() where T : struct, IEntityData =>
        filter.All.Contains(DataType<T>.Id) ? this : With<T>();

    private EntityQuery Refined(Refinement how, int type)
    {
        int key = type * 4 + (int)how;
        refinements ??= [];
        if (!refinements.TryGetValue(key, out var refined))
        {
            bool changesNothing = how == Refinement.With && filter.All.Contains(type);
            refinements[key] = refined = changesNothing ? this : new EntityQuery(world, filter.Refined(how, type));
        }

        world.RunningSystem?.NoteRefinement(this, refined);
        return refined;
    }

    /// <summary>
    /// Merges the newcomers into the list by age, and drops what no longer matches. The list changes in place unless
    /// a loop walks it: then the result goes to the spare list, which takes its place.
    /// </summary>
    private void Refresh()
    {
        var fresh = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(gained);
        fresh = fresh[..KeepMatching(fresh)];
        fresh.SortStably(new ByAge(world));

        if (openLoops == 0 && listed.Length >= count)
        {
            listedCount = Merge(ref listed, Keep(listed, listedCount, ref listed), fresh);
        }
        else
        {
            if (spare.Length < count)
                spare = new Entity[count * 2];
            listedCount = Merge(ref spare, Keep(listed, listedCount, ref spare), fresh);

            // An open loop still walks the old array, which therefore cannot be reused until it ends.
            if (openLoops > 0 && listed.Length > walked.Length)
                walked = listed;
            (listed, spare) = (spare, openLoops > 0 ? [] : listed);
        }

        gained.Clear();
        hasLost = false;
        if (leavers is not null)
            world.TakeLeaverRoomBack(leavers);
        (leavers, leaverCount, leaverBits) = (null, 0, 0);
    }

    /// <summary>
    /// Puts the first <paramref name="length"/> rows that still match at the start of <paramref name="into"/>, which
    /// may be the same array, and gives how many there are. Only the rows of leavers need a look.
    /// </summary>
    private int Keep(Entity[] rows, int length, ref Entity[] into)
    {
        if (!hasLost)
        {
            if (into != rows)
                rows.AsSpan(0, length).CopyTo(into);
            return length;
        }

        bool lookAtEvery = leaverCount > World.LeaverRoom;
        int kept = 0;
        for (int i = 0; i < length; i++)
        {
            var row = rows[i];
            if ((lookAtEvery || MayHaveLeft(row)) && !Contains(row))
                continue;
            // Only a member that left in the middle of its assembly, and is not yet counted out, finds no room.
            if (kept == into.Length)
                Array.Resize(ref into, kept * 2);
            if (kept != i || into != rows)
                into[kept] = row;
            kept++;
        }

        return kept;
    }

    private bool MayHaveLeft(Entity row)
    {
        if ((leaverBits & 1UL << row.Index) == 0)
            return false;
        foreach (var leaver in leavers.AsSpan(0, leaverCount))
        {
            if (leaver == row)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Merges the newcomers, oldest first, into the first <paramref name="kept"/> rows, which are all alive, and gives
    /// the new length. Newcomers are mostly newborns, which go at the end.
    /// </summary>
    private int Merge(ref Entity[] rows, int kept, Span<Entity> fresh)
    {
        // An entity that left and came back more than once was gained as often.
        fresh = fresh[..Distinct(fresh)];
        if (fresh.IsEmpty)
            return kept;

        int from = kept == 0 || world.BirthOf(rows[kept - 1]) < world.BirthOf(fresh[0])
            ? kept
            : FirstBornFrom(rows.AsSpan(0, kept), world.BirthOf(fresh[0]));
        if (from < kept)
            fresh = fresh[..Unlisted(rows.AsSpan(from, kept - from), fresh)];

        int length = kept + fresh.Length;
        if (rows.Length < length)
            Array.Resize(ref rows, length * 2);

        // From the back, so that the rows move at most once, and only those born after the oldest newcomer.
        for (int row = kept - 1, newcomer = fresh.Length - 1, at = length - 1; newcomer >= 0; at--)
        {
            rows[at] = row >= from && world.BirthOf(rows[row]) > world.BirthOf(fresh[newcomer])
                ? rows[row--]
                : fresh[newcomer--];
        }

        return length;
    }

    /// <summary>Where the first of the rows born at <paramref name="birth"/> or later lies.</summary>
    private int FirstBornFrom(ReadOnlySpan<Entity> rows, long birth)
    {
        var (low, high) = (0, rows.Length);
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (world.BirthOf(rows[middle]) < birth)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    /// <summary>Drops the newcomers that came back to a row they never lost, and gives how many are left.</summary>
    private int Unlisted(ReadOnlySpan<Entity> rows, Span<Entity> fresh)
    {
        int left = 0;
        foreach (var newcomer in fresh)
        {
            int at = FirstBornFrom(rows, world.BirthOf(newcomer));
            if (at == rows.Length || rows[at] != newcomer)
                fresh[left++] = newcomer;
        }

        return left;
    }

    private static int Distinct(Span<Entity> sorted)
    {
        int left = 0;
        foreach (var entity in sorted)
        {
            if (left == 0 || sorted[left - 1] != entity)
                sorted[left++] = entity;
        }

        return left;
    }

    private void EndLoop()
    {
        if (--openLoops > 0 || walked.Length == 0)
            return;

        if (walked.Length > spare.Length && walked != listed)
            spare = walked;
        walked = [];
    }

    private int KeepMatching(Span<Entity> entities)
    {
        int kept = 0;
        foreach (var entity in entities)
        {
            if (Contains(entity))
                entities[kept++] = entity;
        }

        return kept;
    }

    private readonly struct ByAge(World world) : IComparer<Entity>
    {
        public int Compare(Entity x, Entity y) => world.BirthOf(x).CompareTo(world.BirthOf(y));
    }

    public ref struct Enumerator
    {
        private readonly EntityQuery query;
        private readonly ReadOnlySpan<Entity> entities;
        private readonly int version;
        private int place = -1;

        internal Enumerator(EntityQuery query)
        {
            entities = query.Entities;
            (this.query, version) = (query, query.world.StructureVersion);
            query.openLoops++;
        }

        public readonly Entity Current => entities[place];

        public bool MoveNext()
        {
            while (++place < entities.Length)
            {
                if (version == query.world.StructureVersion || query.Contains(entities[place]))
                    return true;
            }

            return false;
        }

        public readonly void Dispose() => query.EndLoop();
    }
}
