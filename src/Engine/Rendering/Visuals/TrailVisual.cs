namespace SquadBattle.Engine.Rendering;

/// <summary>A ribbon that its object leaves behind. It starts at the object and tapers to nothing by default.</summary>
public sealed class TrailVisual : RibbonVisual
{
    private readonly List<(Vec3 Position, double Time)> points = [];

    public TrailVisual() => EndWidth = 0;

    /// <summary>Seconds for which a point stays.</summary>
    public float Life { get; set; } = 0.25f;

    /// <summary>How far the object moves before the next point is left.</summary>
    public float Spacing { get; set; } = 0.2f;

    public bool Emitting { get; set; } = true;

    /// <summary>Destroys the object once its last point has gone.</summary>
    public bool DestroyWhenEmpty { get; set; }

    public int PointCount => points.Count;

    /// <summary>Where the points were left, the oldest first.</summary>
    public IEnumerable<Vec3> Points => points.Select(static point => point.Position);

    public void Clear() => points.Clear();

    protected override void OnLateUpdate()
    {
        int expired = 0;
        while (expired < points.Count && Time.Elapsed - points[expired].Time > Life)
            expired++;
        points.RemoveRange(0, expired);
        if (DestroyWhenEmpty && expired > 0 && points.Count == 0)
            Owner.Destroy();

        var position = Owner.Position;
        if (Emitting && (points.Count == 0 || Vec3.Distance(points[^1].Position, position) >= Spacing))
            points.Add((position, Time.Elapsed));
    }

    protected override void AddPoints()
    {
        if (Emitting && points.Count > 0 && points[^1].Position != Owner.Position)
            AddPoint(Owner.Position, 0);
        for (int i = points.Count - 1; i >= 0; i--)
            AddPoint(points[i].Position, Scalar.Clamp01((float)(Time.Elapsed - points[i].Time) / Life));
    }
}
