namespace SquadBattle.Battle.ports;

/// <summary>The battle's debug panel, which also samples the frame rate.</summary>
public interface IDebugUi
{
    /// <summary>The mean of the samples since the last call; 0 when there were none.</summary>
    float get_average_fps() => 0;
}

public static partial class Ports
{
    public static IDebugUi debug_ui => Port<IDebugUi>.Connected ?? quiet;

    private sealed partial class Quiet : IDebugUi;
}
