namespace SquadBattle.Battle.ports;

/// <summary>How one capture point stands.</summary>
public readonly record struct capture_invoke_mono(
    time_capture_component time_capture,
    team_info team_Info,
    LocalToWorld ltw,
    int local_alliance_id,
    int neutral_alliance_id);

/// <summary>The rings that show who is taking each capture point.</summary>
public interface ITimeCapture
{
    /// <param name="points">Reused on the next tick: copy what must last.</param>
    void UpdateTeam(IReadOnlyList<capture_invoke_mono> points) { }
}

public static partial class Ports
{
    public static ITimeCapture time_capture => Port<ITimeCapture>.Connected ?? quiet;

    private sealed partial class Quiet : ITimeCapture;
}
