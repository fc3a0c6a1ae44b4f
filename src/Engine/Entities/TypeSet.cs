/*
 * Packs type ids from 0 to 511 into eight words held inline, so a copy is independent and the set
 * can key World's signatures by value.
 */
using System.Runtime.CompilerServices;

namespace SquadBattle.Engine.Entities;

/// <summary>A set of data types, one bit for each.</summary>
[InlineArray(Words)]
internal struct TypeSet : IEquatable<TypeSet>
{
    public const int Capacity = Words * 64;

    private const int Words = 8;

    private ulong word;

    // Every type id lies below the capacity, so the word needs no bounds check.
    public readonly bool Contains(int type) =>
        (Unsafe.Add(ref Unsafe.AsRef(in word), type >> 6) & 1UL << type) != 0;

    public readonly TypeSet With(int type, bool present = true)
    {
        var set = this;
        // The shift uses only the low six bits of the id: type 70 lands in word 1, bit 6.
        set[type >> 6] = present ? this[type >> 6] | 1UL << type : this[type >> 6] & ~(1UL << type);
        return set;
    }

    public readonly int[] ToArray()
    {
        Span<int> types = stackalloc int[Capacity];
        int count = 0;
        for (int type = 0; type < Capacity; type++)
        {
            if (Contains(type))
                types[count++] = type;
        }

        return types[..count].ToArray();
    }

    public readonly bool Equals(TypeSet other) => ((ReadOnlySpan<ulong>)this).SequenceEqual(other);

    public override readonly bool Equals(object? obj) => obj is TypeSet other && Equals(other);

    public override readonly int GetHashCode()
    {
        ulong hash = 0;
        foreach (ulong bits in this)
            hash = (hash ^ bits ^ hash >> 29) * 0x9E3779B97F4A7C15;
        // Multiplication carries bits upwards only, so the upper half is the better mixed one; the
        // shift by 29 brings high bits back down between words.
        return (int)(hash >> 32);
    }
}
