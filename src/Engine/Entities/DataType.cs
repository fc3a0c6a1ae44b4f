namespace SquadBattle.Engine.Entities;

/// <summary>
/// A component or buffer type. Ids follow the order of first use, which differs between processes, so nothing
/// that the simulation can observe may depend on them.
/// </summary>
internal sealed class DataType
{
    private static readonly List<DataType> All = [];

    private DataType(Type type, int id) => (Type, Id) = (type, id);

    public Type Type { get; }

    public int Id { get; }

    public bool IsCleanup => Type.IsAssignableTo(typeof(ICleanupComponent));

    public bool IsLocal => Type.IsDefined(typeof(LocalStateAttribute), false);

    public static DataType Get(int id) => All[id];

    public static int Register(Type type)
    {
        lock (All)
        {
            if (All.Count == TypeSet.Capacity)
                throw new InvalidOperationException($"There are more than {TypeSet.Capacity} entity data types.");
            All.Add(new DataType(type, All.Count));
            return All.Count - 1;
        }
    }
}

internal static class DataType<T> where T : struct, IEntityData
{
    public static readonly int Id = DataType.Register(typeof(T));
}
