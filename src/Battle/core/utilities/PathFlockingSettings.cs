namespace SquadBattle.Battle.core;

/// <summary>The grid on which neighbours are looked up.</summary>
/// <param name="cell_size">The edge of a cell, in world units.</param>
/// <param name="z_offset">Cells in a row.</param>
public record struct PathFlockingSettings(int cell_size, int z_offset)
{
    public static PathFlockingSettings Default => new(4, 1000);
}
