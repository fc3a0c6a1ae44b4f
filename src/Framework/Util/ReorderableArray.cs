using System.Collections.ObjectModel;

namespace SquadBattle.Framework.Util;

/// <summary>A list that an editing tool may show with handles for reordering.</summary>
[Serializable]
public class ReorderableArray<T>(int length) : Collection<T>(new List<T>(length)), ICloneable
{
    public ReorderableArray() : this(0)
    {
    }

    public int Length => Count;

    public bool IsReadOnly => false;

    public bool IsFixedSize => throw new NotSupportedException();

    public bool IsSynchronized => throw new NotSupportedException();

    public object SyncRoot => throw new NotSupportedException();

    private List<T> array => (List<T>)Items;

    /// <summary>A plain list, not another of these.</summary>
    public object Clone() => new List<T>(array);

    public void CopyFrom(IEnumerable<T> value)
    {
        array.Clear();
        array.AddRange(value);
    }

    public T[] ToArray() => [.. array];
}
