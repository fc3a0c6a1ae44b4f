namespace SquadBattle.Engine.Entities;

/// <summary>
/// The entities that have certain data, always in creation order. Queries are cached, so writing one out where it
/// is used costs a few look-ups. A loop may change the world: it skips entities that have stopped matching, and
/// does not meet those that began to.
/// </summary>
public sealed class EntityQuery
{
    private readonly World world;
    private readonly QueryFilter filter;
    private readonly Dictionary<int, EntityQuery> refinements = [];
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

    public EntityQuery IncludingTemplates() => Refined(Refinement.Allow, DataType<Template>.Id);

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

    internal void Lose()
    {
        count--;
        hasLost = true;
    }

    internal void Gain(Entity entity)
    {
        count++;
        gained.Add(entity);
        // A query that is only ever counted must not collect newcomers for ever.
        if (hasLost && gained.Count > 2 * count + 256)
            Refresh();
    }

    /// <summary>This query itself when it already asks for the type, without the look-up.</summary>
    private EntityQuery Having<T>() where T : struct, IEntityData =>
        filter.All.Contains(DataType<T>.Id) ? this : With<T>();

    private EntityQuery Refined(Refinement how, int type)
    {
        int key = type * 4 + (int)how;
        if (!refinements.TryGetValue(key, out var refined))
        {
            bool changesNothing = how == Refinement.With && filter.All.Contains(type);
            refinements[key] = refined = changesNothing ? this : new EntityQuery(world, filter.Refined(how, type));
        }

        world.RunningSystem?.NoteRefinement(this, refined);
        return refined;
    }

    /// <summary>Merges the newcomers into the list by age, and drops what no longer matches.</summary>
    private void Refresh()
    {
        var old = listed.AsSpan(0, listedCount);
        var fresh = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(gained);
        fresh = fresh[..KeepMatching(fresh)];
        fresh.SortStably(new ByAge(world));

        if (spare.Length < count)
            spare = new Entity[count * 2];
        listedCount = 0;
        int next = 0;
        foreach (var entity in old)
        {
            if (hasLost && !Contains(entity))
                continue;
            while (next < fresh.Length && world.BirthOf(fresh[next]) < world.BirthOf(entity))
                Append(fresh[next++]);
            Append(entity);
        }

        foreach (var entity in fresh[next..])
            Append(entity);

        // An open loop still walks the old array, which therefore cannot be reused until it ends.
        if (openLoops > 0 && listed.Length > walked.Length)
            walked = listed;
        (listed, spare) = (spare, openLoops > 0 ? [] : listed);
        gained.Clear();
        hasLost = false;
    }

    private void EndLoop()
    {
        if (--openLoops > 0 || walked.Length == 0)
            return;

        if (walked.Length > spare.Length && walked != listed)
            spare = walked;
        walked = [];
    }

    private void Append(Entity entity)
    {
        // An entity that left and came back is met twice in a row.
        if (listedCount == 0 || spare[listedCount - 1] != entity)
            spare[listedCount++] = entity;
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
