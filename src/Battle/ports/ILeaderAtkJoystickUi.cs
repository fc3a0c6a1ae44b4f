namespace SquadBattle.Battle.ports;

/// <summary>The indicator with which the local hero's attack is aimed.</summary>
public interface ILeaderAtkJoystickUi
{
    void Init() { }
}

public static partial class Ports
{
    public static ILeaderAtkJoystickUi leader_atk_joystick_ui => Port<ILeaderAtkJoystickUi>.Connected ?? quiet;

    private sealed partial class Quiet : ILeaderAtkJoystickUi;
}
