/*
 * Takes a battle's start, game-over and error events through methods with empty default bodies, so
 * calls through Ports.analytics do nothing while no implementation is connected.
 */
namespace SquadBattle.Battle.ports;

/// <summary>The usage and error events of a battle.</summary>
public interface IAnalytics
{
    void battle_init_success() { }

    void send_gameover_report() { }

    void gameover_info(Dictionary<string, string> entries) { }

    void cmd_error(Dictionary<string, string> entries) { }

    void socket_error(SeverceType service, string message, string detail) { }
}

public static partial class Ports
{
    public static IAnalytics analytics => Port<IAnalytics>.Connected ?? quiet;

    private sealed partial class Quiet : IAnalytics;
}
