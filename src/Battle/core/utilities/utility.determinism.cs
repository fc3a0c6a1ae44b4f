using System.Runtime.InteropServices;
using SquadBattle.Battle.FixedPoint;

namespace SquadBattle.Battle.core;

/// <summary>A role with the id by which every client orders it.</summary>
public record struct entity_unique_id(Entity e, int unique_id);

// Rounding, hashes and orders that come out the same on every client.
public static partial class utility
{
    /// <summary>Rounds to 0.01, halves to even. The result is k * 0.01f, which is not always k / 100f.</summary>
    public static float remove_accuracy_2(float value) => (int)MathF.Round(value * 100) * 0.01f;

    public static Vec2 remove_accuracy_2(Vec2 value) => new(remove_accuracy_2(value.X), remove_accuracy_2(value.Y));

    public static Vec3 remove_accuracy_2(Vec3 value) =>
        new(remove_accuracy_2(value.X), remove_accuracy_2(value.Y), remove_accuracy_2(value.Z));

    public static double remove_accuracy_2(double value) => (int)Math.Round(value * 100) * 0.01;

    public static float remove_accuracy_3(float value) => (int)MathF.Round(value * 1000) * 0.001f;

    public static float remove_accuracy_4(float value) => (int)MathF.Round(value * 10000) * 0.0001f;

    public static int HashStringWithFNV1A32(string text) => (int)hash_fnv1a(text, 2166136261, 16777619);

    public static long HashStringWithFNV1A64(string text) =>
        (long)hash_fnv1a(text, 14695981039346656037, 1099511628211);

    public static int HashPosition(Vec3 position, PathFlockingSettings flockingSettings)
    {
        var cell = position.XZ / flockingSettings.cell_size;
        return (int)(MathF.Floor(cell.X) + MathF.Floor(cell.Y) * flockingSettings.z_offset);
    }

    public static int HashPositionDeterministic(FixedVector2 position, PathFlockingSettings flockingSettings) =>
        FixedMath.FloorToInt(position.x / flockingSettings.cell_size)
        + flockingSettings.z_offset * FixedMath.FloorToInt(position.y / flockingSettings.cell_size);

    /// <summary>The weight into which a fraction of their sum falls; 0 when it falls into none.</summary>
    public static int get_index_from_weights(float portential, ReadOnlySpan<float> weights)
    {
        float sum = 0;
        foreach (float weight in weights)
            sum += weight;

        float mark = sum * portential;
        float start = 0;
        for (int i = 0; i < weights.Length; start += weights[i++])
        {
            if (start <= mark && mark < start + weights[i])
                return i;
        }

        return 0;
    }

    public static void Shuffle<T>(ref deterministic_random random, List<T> array) =>
        Shuffle(ref random, CollectionsMarshal.AsSpan(array));

    /// <summary>Slightly biased, as every draw covers the whole length. All clients must shuffle alike.</summary>
    public static void Shuffle<T>(ref deterministic_random random, Span<T> array)
    {
        for (int n = array.Length - 1; n >= 0; n--)
        {
            int k = random.next_int(array.Length);
            (array[k], array[n]) = (array[n], array[k]);
        }
    }

    // Over the text's UTF-16 bytes, low byte first. The low half of the result is the 32-bit hash.
    private static ulong hash_fnv1a(string text, ulong hash, ulong prime)
    {
        foreach (char unit in text)
        {
            hash = (hash ^ (byte)unit) * prime;
            hash = (hash ^ (byte)(unit >> 8)) * prime;
        }

        return hash;
    }

    /// <summary>Ascending unique id.</summary>
    public readonly struct compare_entity_order : IComparer<entity_unique_id>
    {
        public static compare_entity_order Instance => default;

        public int Compare(entity_unique_id x, entity_unique_id y) => x.unique_id.CompareTo(y.unique_id);
    }
}
