namespace SquadBattle.Client.app.debug;

/// <summary>While switched on, draws the lines with which the battle's systems show their workings.</summary>
public sealed class DebugLines : Visual, IDebugLines
{
    private const float Width = 0.08f;

    private readonly List<(Vec3 From, Vec3 To, Color Color, double Until)> lines = [];

    public void draw_line(Vec3 from, Vec3 to, Color color, float seconds) =>
        lines.Add((from, to, color, Time.Elapsed + seconds));

    public override void Draw(DrawList list)
    {
        foreach (var (from, to, color, _) in lines)
            list.Effects.AddRibbon([new RibbonPoint(from, Width, color), new RibbonPoint(to, Width, color)], 0, false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Ports.Connect<IDebugLines>(this);
        nav_agent_heading_set_system.debug_waypoints = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Ports.Connect<IDebugLines>(null);
        nav_agent_heading_set_system.debug_waypoints = false;
        lines.Clear();
    }

    protected override void OnLateUpdate() => lines.RemoveAll(static line => line.Until < Time.Elapsed);
}
