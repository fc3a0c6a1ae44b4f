namespace SquadBattle.Client.presentation.effects;

/// <summary>Draws the lines between entities, from a pool of line templates.</summary>
public sealed class line_renderer_mgr : SceneComponent
{
    /// <summary>Templates of their own, each with a line visual. Lines name them by index.</summary>
    public SceneObject[] line_prefab = [];

    private readonly Dictionary<int, linerenderer_object> line_renderer_map = [];

    public static line_renderer_mgr? Instance { get; private set; }

    private EffectPool pool => field ??= Owner.Require<EffectPool>();

    /// <summary>Moves the line of this id, or starts one from the template at the index.</summary>
    public void update_data(int id, Vec3 a, Vec3 b, int index)
    {
        if (!line_renderer_map.TryGetValue(id, out var line))
        {
            var use = pool.Spawn(line_prefab[index].Name, a, Quat.Identity);
            if (use.Object is null)
                return;
            line_renderer_map[id] = line = new linerenderer_object(use, index);
        }

        foreach (var strand in line.lr)
            (strand.Points[0], strand.Points[1]) = (a, b);
    }

    public void destroy_line(int id)
    {
        if (line_renderer_map.Remove(id, out var line))
            line.use.Despawn();
    }

    public void clear()
    {
        foreach (var line in line_renderer_map.Values)
            line.use.Object?.Destroy();
        line_renderer_map.Clear();
    }

    public override void Validate(ContentReport report)
    {
        report.Expect(GetComponent<EffectPool>() is not null, this, "lines need an effect pool beside their manager");
        foreach (var line in line_prefab)
            report.Expect(line.GetComponent<LineVisual>() is not null, this, $"'{line.Name}' has no line visual");
    }

    protected override void OnWake() => Instance = this;

    // Destroyed lines give their places in the pool back here.
    protected override void OnUpdate() => pool.ReclaimFinished();

    protected override void OnDestroy() => Instance = Instance == this ? null : Instance;

    /// <summary>One drawn line. A template may have several strands, such as a glow round a core.</summary>
    private sealed record linerenderer_object(PooledEffect use, int prefab_id)
    {
        public LineVisual[] lr { get; } = [.. use.Object!.GetComponentsInChildren<LineVisual>()];
    }
}
