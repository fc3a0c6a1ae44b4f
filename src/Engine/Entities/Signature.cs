namespace SquadBattle.Engine.Entities;

/// <summary>
/// A combination of data types, shared by the entities that have exactly those, and the queries it meets.
/// </summary>
internal sealed class Signature(TypeSet types)
{
    public readonly TypeSet Types = types;

    // Found on demand: most signatures are only passed through while an entity is put together.
    private int[]? typeIds;
    private bool? hasCleanup;

    public int[] TypeIds => typeIds ??= Types.ToArray();

    // One bit for each followed query that such entities match, by its number: a query's test of an entity is then
    // a single look, where its filter would go through every type it names, and a change of shape finds the queries
    // that it concerns by comparing two sets of bits.
    private ulong[] queryBits = [];

    /// <summary>The followed queries that such entities match, by number.</summary>
    public ReadOnlySpan<ulong> QueryBits => queryBits;

    public bool Meets(int query) =>
        (uint)(query >> 6) < (uint)queryBits.Length && (queryBits[query >> 6] & 1UL << query) != 0;

    /// <summary>Makes room for the bits of this many queries at once.</summary>
    public void ReserveQueryBits(int queries)
    {
        if (queries > queryBits.Length * 64)
            Array.Resize(ref queryBits, (queries + 63) >> 6);
    }

    /// <summary>Lists a followed query that such entities match.</summary>
    public void Admit(EntityQuery query)
    {
        int word = query.Number >> 6;
        if (word >= queryBits.Length)
            Array.Resize(ref queryBits, word + 1);
        queryBits[word] |= 1UL << query.Number;
    }

    /// <summary>The signature that results from adding or removing one type.</summary>
    public Dictionary<int, Signature> Toggled { get; } = [];

    /// <summary>What an instance of such an entity has.</summary>
    public Signature? OfInstance { get; set; }

    /// <summary>What is left of such an entity once it is destroyed.</summary>
    public Signature? OfRemains { get; set; }

    public bool HasCleanup => hasCleanup ??= Array.Exists(TypeIds, static id => DataType.Get(id).IsCleanup);
}
