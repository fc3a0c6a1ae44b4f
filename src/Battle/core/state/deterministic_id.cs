/*
 * Packs four levels into one decimal number that serves as both hash and sort key.
 */
namespace SquadBattle.Battle.core;

/// <summary>An id of four levels, each meant to stay below 100.</summary>
public record struct deterministic_id(uint level_1, uint level_2, uint level_3, uint level_4)
    : IComparable<deterministic_id>
{
    public static deterministic_id Null => default;

    public readonly int CompareTo(deterministic_id other) => GetHashCode() - other.GetHashCode();

    /// <summary>
    /// Levels 1, 2, 3 and 4 give 1020304. A level of 100 would carry into the one before it.
    /// </summary>
    public override readonly int GetHashCode() => (int)(level_1 * 1000000 + level_2 * 10000 + level_3 * 100 + level_4);

    public override readonly string ToString() =>
        this == Null ? "deterministic_id.Null" : $"deterministic_id({level_1}:{level_2}{level_3}:{level_4})";
}
