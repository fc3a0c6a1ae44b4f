namespace SquadBattle.Battle.ports;

/// <summary>Lines drawn into the world for developers.</summary>
public interface IDebugLines
{
    /// <param name="seconds">How long it stays; 0 for one frame.</param>
    void draw_line(Vec3 from, Vec3 to, Color color, float seconds) { }
}

public static partial class Ports
{
    public static IDebugLines debug_lines => Port<IDebugLines>.Connected ?? quiet;

    private sealed partial class Quiet : IDebugLines;
}
