namespace SquadBattle.Engine.Rendering;

/// <summary>Randomness that depends only on a place, so that corners which meet are moved alike.</summary>
internal static class Grain
{
    /// <summary>From -1 to 1.</summary>
    public static float Number(Vec3 place, int salt = 0)
    {
        uint bits =
            Cell(place.X) * 73856093 ^ Cell(place.Y) * 19349663 ^ Cell(place.Z) * 83492791 ^ (uint)salt * 2654435761;
        bits = (bits ^ bits >> 16) * 0x7FEB352D;
        bits = (bits ^ bits >> 15) * 0x846CA68B;
        return (bits >> 8) / (float)(1 << 23) - 1;
    }

    public static Vec3 Vector(Vec3 place) => new(Number(place, 1), Number(place, 2), Number(place, 3));

    // The odd scale keeps the round numbers that artists write away from the borders between cells.
    private static uint Cell(float coordinate) => (uint)(int)MathF.Floor(coordinate * 97.31f + 0.437f);
}
