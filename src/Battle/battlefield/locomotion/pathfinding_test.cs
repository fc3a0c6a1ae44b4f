namespace SquadBattle.Battle.battlefield.locomotion;

/// <summary>An aid for map authors: draws the path between two objects, on every frame.</summary>
public sealed class pathfinding_test : SceneComponent
{
    private static readonly Vec3 lift = new(0, 0.1f, 0);

    public SceneObject? a;
    public SceneObject? b;

    /// <summary>How far from each object walkable ground is looked for.</summary>
    public Vec3 extension = new(2, 2, 2);

    protected override void OnUpdate()
    {
        if (!a.Exists() || !b.Exists())
            return;

        var query = new NavMeshQuery();
        var corners = new List<Vec3>();
        var (start, end) = (query.Locate(a.Position, extension), query.Locate(b.Position, extension));
        Log.Info($"status:{query.FindPath(start, end, NavMesh.AllAreas, corners)}");

        int count = Math.Min(corners.Count, pathfinding_system.MaxPathSize);
        Log.Info($"cornerCount:{count}");
        for (int i = 0; i + 1 < count; i++)
        {
            var color = i % 2 == 0 ? Color.Green : Color.Red;
            Ports.debug_lines.draw_line(corners[i] + lift, corners[i + 1] + lift, color, seconds: 1);
        }
    }
}
