/*
 * Copies a branch in two passes. CopyBranch first builds the objects and their still unfilled
 * components, and notes each original with its twin in a map; only then does CopyMembers fill the
 * components, so a reference to a part later in the tree finds its twin too. CopyValue decides for
 * each value whether to copy or share it, and recurses through the other copy methods. The map
 * belongs to one Clone call.
 */
using System.Collections;
using System.Reflection;

namespace SquadBattle.Engine.Scenes;

/// <summary>
/// Copies a branch of scene objects. Components are made anew and given the original's content members:
/// lists and plain records are copied, assets are shared, and references within the branch lead into the copy.
/// </summary>
internal sealed class Cloner
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(SceneComponent Original, SceneComponent Copy)> components = [];

    public static SceneObject Clone(SceneObject original)
    {
        var cloner = new Cloner();
        var copy = cloner.CopyBranch(original, null);
        // Only the top loses the mark, so that it can become active once it is given a parent;
        // templates nested below keep theirs.
        copy.IsTemplate = false;
        foreach (var (from, to) in cloner.components)
            cloner.CopyMembers(from, to);
        return copy;
    }

    private SceneObject CopyBranch(SceneObject original, SceneObject? parent)
    {
        var copy = new SceneObject(original.Name, original.Source)
        {
            Layer = original.Layer,
            IsTemplate = original.IsTemplate,
            LocalPosition = original.LocalPosition,
            LocalRotation = original.LocalRotation,
            LocalScale = original.LocalScale,
        };
        copies[original] = copy;
        // The copy has no active holder yet, so this records the switch and wakes nothing.
        copy.SetActive(original.ActiveSelf);
        if (parent is not null)
            copy.AttachTo(parent);

        foreach (var component in original.Components)
        {
            var twin = copy.AddComponent((SceneComponent)Activator.CreateInstance(component.GetType())!);
            twin.Source = component.Source;
            copies[component] = twin;
            components.Add((component, twin));
        }

        foreach (var child in original.Children)
            CopyBranch(child, copy);
        return copy;
    }

    private void CopyMembers(object from, object to)
    {
        foreach (var member in ContentMember.Of(from.GetType()))
        {
            // Handlers are not carried over: the copy keeps whatever its own constructor put
            // there.
            if (!typeof(Delegate).IsAssignableFrom(member.Type))
                member.Set(to, CopyValue(member.Get(from)));
        }
    }

    private object? CopyValue(object? value)
    {
        if (value is null or string or Enum || value.GetType().IsPrimitive)
            return value;
        // Looked up before any copying, so two members that share a record still share one in the
        // copy.
        if (copies.TryGetValue(value, out object? known))
            return known;

        // The order matters: an array is also an IList, so it must be caught first. GetObjectValue
        // makes a new box for a struct, so filling it leaves the original alone.
        return value switch
        {
            SceneObject or ContentItem or Task => value,
            Array array => CopyArray(array),
            IDictionary table => CopyDictionary(table),
            IList list when HasPlainConstructor(list) => CopyList(list),
            ValueType => CopyRecord(value, System.Runtime.CompilerServices.RuntimeHelpers.GetObjectValue(value)),
            _ when IsPlainRecord(value) => CopyRecord(value, Activator.CreateInstance(value.GetType())!),
            _ => value,
        };
    }

    private object CopyRecord(object original, object copy)
    {
        // Entered before its members are copied, so a record that refers back to itself ends at
        // the map.
        if (original is not ValueType)
            copies[original] = copy;
        if (ContentMember.CanHoldReferences(original.GetType()))
            CopyMembers(original, copy);
        return copy;
    }

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        // Clone is shallow: an int[] is finished here, while a SceneObject[] has each element
        // replaced.
        if (array.Rank == 1 && ContentMember.CanHoldReferences(array.GetType().GetElementType()!))
        {
            for (int i = 0; i < copy.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (object? item in list)
            copy.Add(CopyValue(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary table)
    {
        var copy = (IDictionary)Activator.CreateInstance(table.GetType())!;
        foreach (DictionaryEntry entry in table)
            copy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));
        return copy;
    }

    /// <summary>
    /// Only a public constructor counts.
    /// </summary>
    private static bool HasPlainConstructor(object value) =>
        value.GetType().GetConstructor(Type.EmptyTypes) is not null;

    private static bool IsPlainRecord(object value) =>
        HasPlainConstructor(value) && value.GetType().GetCustomAttribute<SharedAttribute>() is null;
}
