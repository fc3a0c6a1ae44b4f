namespace SquadBattle.Engine.Navigation;

/// <summary>The walkable ground of the loaded map. Ask it through a <see cref="NavMeshQuery"/>.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static readonly List<NavMeshObstacle> Obstacles = [];
    private static NavSurface[]? surfaces;

    public static NavMeshData? Data { get; private set; }

    public static void Load(NavMeshData data)
    {
        (Data, surfaces) = (data, null);
        Application.AtShutdown(Unload);
    }

    public static void Unload() => (Data, surfaces) = (null, null);

    /// <summary>Bakes now, with the obstacles that stand now, what the next query would otherwise have to.</summary>
    public static void Bake()
    {
        if (Data is not { } data || surfaces is not null)
            return;

        var carved = Obstacles.Where(o => o.Shape.IsValid).Select(o => o.Shape.Outline(o.Owner.WorldMatrix));
        surfaces = NavMeshBaker.Bake(data, carved);
    }

    internal static NavSurface? SurfaceOf(int agentType)
    {
        if (surfaces is null)
            Bake();
        return surfaces is not null && (uint)agentType < (uint)surfaces.Length ? surfaces[agentType] : null;
    }

    internal static void AddObstacle(NavMeshObstacle obstacle)
    {
        Obstacles.Add(obstacle);
        surfaces = null;
    }

    internal static void RemoveObstacle(NavMeshObstacle obstacle)
    {
        Obstacles.Remove(obstacle);
        surfaces = null;
    }
}
