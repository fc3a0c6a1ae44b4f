using System.Buffers;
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

        var spare = ArrayPool<T>.Shared.Rent(items.Length / 2);
        MergeSort(items, spare, ref comparer);
        ArrayPool<T>.Shared.Return(spare, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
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

    private readonly struct ByDelegate<T>(Comparison<T> compare) : IComparer<T>
    {
        public int Compare(T? x, T? y) => compare(x!, y!);
    }
}
