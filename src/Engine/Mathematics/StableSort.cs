using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SquadBattle.Engine.Mathematics;

/// <summary>The one sort of the simulation: equal items keep their order, and nothing is allocated.</summary>
public static class StableSort
{
    private const int InsertionLimit = 12;

    public static void SortStably<T>(this List<T> items, Comparison<T> compare) =>
        CollectionsMarshal.AsSpan(items).SortStably(compare);

    public static void SortStably<T>(this Span<T> items, Comparison<T> compare) =>
        items.SortStably(new ByDelegate<T>(compare));

    public static void SortStably<T, TComparer>(this List<T> items, TComparer comparer)
        where TComparer : IComparer<T> => CollectionsMarshal.AsSpan(items).SortStably(comparer);

    public static void SortStably<T, TComparer>(this Span<T> items, TComparer comparer)
        where TComparer : IComparer<T>
    {
        if (items.Length <= InsertionLimit)
        {
            InsertionSort(items, ref comparer);
            return;
        }

        // Taken while in use, so that a comparer that sorts the same type again gets an array of its own.
        var spare = Spare<T>.Array is { } kept && kept.Length >= items.Length / 2 ? kept : new T[items.Length];
        Spare<T>.Array = null;
        MergeSort(items, spare, ref comparer);
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
            System.Array.Clear(spare);
        Spare<T>.Array = spare;
    }

    /// <summary>
    /// Lays by the merge sort's room for lists of up to <paramref name="longest"/> items on this thread, so that the
    /// first crowd sorted later needs none of its own.
    /// </summary>
    public static void LayBy<T>(int longest)
    {
        if (Spare<T>.Array is not { } kept || kept.Length < longest / 2)
            Spare<T>.Array = new T[longest / 2];
    }

    private static void MergeSort<T, TComparer>(Span<T> items, Span<T> spare, ref TComparer comparer)
        where TComparer : IComparer<T>
    {
        if (items.Length <= InsertionLimit)
        {
            InsertionSort(items, ref comparer);
            return;
        }

        int middle = items.Length / 2;
        MergeSort(items[..middle], spare, ref comparer);
        MergeSort(items[middle..], spare, ref comparer);
        if (comparer.Compare(items[middle - 1], items[middle]) <= 0)
            return;

        items[..middle].CopyTo(spare);
        for (int left = 0, right = middle, next = 0; left < middle; next++)
        {
            bool rightFirst = right < items.Length && comparer.Compare(spare[left], items[right]) > 0;
            items[next] = rightFirst ? items[right++] : spare[left++];
        }
    }

    private static void InsertionSort<T, TComparer>(Span<T> items, ref TComparer comparer)
        where TComparer : IComparer<T>
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int place = i;
            for (; place > 0 && comparer.Compare(items[place - 1], item) > 0; place--)
                items[place] = items[place - 1];
            items[place] = item;
        }
    }

    /// <summary>
    /// The merge sort's room, one array for each type and thread, which only grows. The shared pool of arrays would
    /// do, but it sets itself up for each new type the first time a long list of it is sorted, inside that tick.
    /// </summary>
    private static class Spare<T>
    {
        [ThreadStatic]
        public static T[]? Array;
    }

    private readonly struct ByDelegate<T>(Comparison<T> compare) : IComparer<T>
    {
        public int Compare(T? x, T? y) => compare(x!, y!);
    }
}
