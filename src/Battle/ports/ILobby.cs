/*
 * Tells the battle about the local session; with nothing connected, uid is 0 and reconnecting is
 * false.
 */
namespace SquadBattle.Battle.ports;

/// <summary>The local player's session.</summary>
public interface ILobby
{
    ulong uid => 0;

    bool reconnecting => false;
}

public static partial class Ports
{
    public static ILobby lobby => Port<ILobby>.Connected ?? quiet;

    private sealed partial class Quiet : ILobby;
}
