/*
 * Passes the energy bar its maximum; with nothing connected, the call falls to an empty body.
 */
namespace SquadBattle.Battle.ports;

/// <summary>The local team's energy bar.</summary>
public interface ITeamEnergySlot
{
    void SetEnergyNums(int max) { }
}

public static partial class Ports
{
    public static ITeamEnergySlot team_energy_slot => Port<ITeamEnergySlot>.Connected ?? quiet;

    private sealed partial class Quiet : ITeamEnergySlot;
}
