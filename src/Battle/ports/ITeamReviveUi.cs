/*
 * Shows the time left until a revival and hides it again; both calls do nothing while no
 * implementation is connected.
 */
namespace SquadBattle.Battle.ports;

/// <summary>The countdown that a wiped-out player watches.</summary>
public interface ITeamReviveUi
{
    void set_local_team_revive_cd(TimeSpan time_left) { }

    void hide_local_player_revive_cd() { }
}

public static partial class Ports
{
    public static ITeamReviveUi team_revive_ui => Port<ITeamReviveUi>.Connected ?? quiet;

    private sealed partial class Quiet : ITeamReviveUi;
}
