namespace SquadBattle.Client.app.debug;

/// <summary>While switched on, draws the lines with which the battle's systems show their workings.</summary>
public sealed class DebugLines : Visual, IDebugLines
{
    private const float Width = 0.25f;

    // Clear of the ground, which would otherwise hide lines drawn at its height.
    private static readonly Vec3 Lift = new(0, 0.15f, 0);

    private readonly List<(Vec3 From, Vec3 To, Color Color, double Until)> lines = [];

    // Lines of no duration are drawn by logic ticks, which most frames lack: they last until the next tick redraws
    // them, rather than for the one frame of their tick.
    private readonly List<(Vec3 From, Vec3 To, Color Color)> tick_lines = [];
    private int tick_lines_frame = -1;

    public void draw_line(Vec3 from, Vec3 to, Color color, float seconds)
    {
        if (seconds > 0)
        {
            lines.Add((from, to, color, Time.Elapsed + seconds));
            return;
        }
        if (tick_lines_frame != Time.FrameCount)
        {
            tick_lines_frame = Time.FrameCount;
            tick_lines.Clear();
        }
        tick_lines.Add((from, to, color));
    }

    public override void Draw(DrawList list)
    {
        foreach (var (from, to, color, _) in lines)
            add(list, from, to, color);
        foreach (var (from, to, color) in tick_lines)
            add(list, from, to, color);
    }

    private static void add(DrawList list, Vec3 from, Vec3 to, Color color) =>
        list.Effects.AddRibbon(
            [new RibbonPoint(from + Lift, Width, color), new RibbonPoint(to + Lift, Width, color)], 0, false);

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
        tick_lines.Clear();
    }

    protected override void OnLateUpdate() => lines.RemoveAll(static line => line.Until < Time.Elapsed);
}
