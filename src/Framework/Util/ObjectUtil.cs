/*
 * Tests types for attributes and copies object graphs field by field through reflection. Copy and
 * CopyArray call each other and share one dictionary from original to copy; each enters its copy
 * there before descending, which preserves sharing and ends cycles. Only the root object is tested
 * for being serialisable.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace SquadBattle.Framework.Util;

/// <summary>Attribute tests and deep copies.</summary>
public static class ObjectUtil
{
    /// <summary>
    /// Reflection does not return a base type's private fields for a derived type, so Copy asks
    /// each level of the hierarchy for its own fields alone.
    /// </summary>
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Inherited attributes count; attributes derived from <typeparamref name="A"/> do not.</summary>
    public static bool HasAttribute<A>(Type type) where A : Attribute =>
        type.GetCustomAttributes(inherit: true).Any(attribute => attribute.GetType() == typeof(A));

    /// <summary>
    /// Copies a whole object graph, with its sharing and its cycles. Null unless the type is serialisable.
    /// </summary>
    public static object? DeepCopyByBinary(object obj)
    {
        // Comparing by reference keeps two equal but separate objects separate in the copy.
        if (HasAttribute<SerializableAttribute>(obj.GetType()))
            return Copy(obj, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

        Log.Error("Clone 的类必须有[Serializable]");
        return null;
    }

    /// <inheritdoc cref="DeepCopyByBinary(object)"/>
    public static M? DeepCopyByBinary<M>(M obj) where M : notnull =>
        DeepCopyByBinary((object)obj) is M copy ? copy : default;

    private static object? Copy(object? original, Dictionary<object, object> copies)
    {
        // These are shared with the original, so a copied delegate still acts on the original's
        // target.
        if (original is null or string or Delegate or MemberInfo || original.GetType().IsPrimitive)
            return original;
        if (copies.TryGetValue(original, out object? known))
            return known;
        if (original is Array array)
            return CopyArray(array, copies);

        // No constructor or field initialiser runs, so fields marked NonSerialized end up null or
        // zero.
        object copy = copies[original] = RuntimeHelpers.GetUninitializedObject(original.GetType());
        for (var type = original.GetType(); type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(OwnFields)
                .Where(field => !field.IsDefined(typeof(NonSerializedAttribute))))
                field.SetValue(copy, Copy(field.GetValue(original), copies));
        }

        return copy;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> copies)
    {
        // Clone supplies the element type and shape; its elements still refer to the originals
        // until the loop replaces them.
        var copy = (Array)(copies[array] = array.Clone());
        int[] place = new int[array.Rank];
        foreach (object? item in array)
        {
            copy.SetValue(Copy(item, copies), place);
            // Counts like an odometer, last axis first, in the order foreach visits the items: in
            // a 2 by 3 array, [0,2] is followed by [1,0].
            for (int axis = array.Rank - 1; axis >= 0 && ++place[axis] == array.GetLength(axis); axis--)
                place[axis] = 0;
        }

        return copy;
    }
}
