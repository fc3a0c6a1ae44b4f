using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Rendering;

/// <summary>A strip whose width and colour run from its start to its end.</summary>
public abstract class RibbonVisual : Visual
{
    private readonly List<RibbonPoint> strip = [];

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>0 covers what lies behind; 1 only adds light.</summary>
    public float Glow { get; set; }

    /// <summary>The width of a white streak down the middle, as a share of the whole.</summary>
    public float Core { get; set; }

    /// <summary>Lies level instead of facing the camera.</summary>
    public bool Flat { get; set; }

    public sealed override void Draw(DrawList list)
    {
        strip.Clear();
        AddPoints();
        var points = CollectionsMarshal.AsSpan(strip);
        if (points.Length < 2 || !list.CanSee(points[0].Position, LengthOf(points) + StartWidth + EndWidth))
            return;

        list.Effects.AddRibbon(points, Glow, Flat);
        if (Core <= 0)
            return;

        foreach (ref var point in points)
            point = new RibbonPoint(point.Position, point.Width * Core, Color.White with { A = point.Color.A });
        list.Effects.AddRibbon(points, Glow, Flat);
    }

    /// <summary>Calls <see cref="AddPoint"/> from the start to the end.</summary>
    protected abstract void AddPoints();

    protected void AddPoint(Vec3 position, float share) => strip.Add(
        new RibbonPoint(position, Scalar.Lerp(StartWidth, EndWidth, share), Color.Lerp(StartColor, EndColor, share)));

    private static float LengthOf(ReadOnlySpan<RibbonPoint> points)
    {
        float length = 0;
        for (int i = 1; i < points.Length; i++)
            length += Vec3.Distance(points[i - 1].Position, points[i].Position);
        return length;
    }
}
