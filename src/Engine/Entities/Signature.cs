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

    public List<EntityQuery> Queries { get; } = [];

    /// <summary>The signature that results from adding or removing one type.</summary>
    public Dictionary<int, Signature> Toggled { get; } = [];

    /// <summary>What an instance of such an entity has.</summary>
    public Signature? OfInstance { get; set; }

    /// <summary>What is left of such an entity once it is destroyed.</summary>
    public Signature? OfRemains { get; set; }

    public bool HasCleanup => hasCleanup ??= Array.Exists(TypeIds, static id => DataType.Get(id).IsCleanup);
}
