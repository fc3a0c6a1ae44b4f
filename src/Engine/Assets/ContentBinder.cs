/*
 * Turns content nodes into typed objects by reflection. Fill hands each field of a map to TrySet,
 * which finds the member and has Read convert the node. Read picks a reader by the member's type,
 * and ReadRecord calls Fill again, so nested content recurses until plain values or references end
 * it. Named assets and templates come from Resources, while objects and components are sought
 * around the scope first.
 */
using System.Collections;
using System.Reflection;

namespace SquadBattle.Engine.Assets;

/// <summary>Fills objects from content by field name, and follows the references that it meets.</summary>
/// <param name="scope">The object whose component is being filled; references are sought from there.</param>
public sealed class ContentBinder(SceneObject? scope = null)
{
    /// <summary>
    /// C# calls a static abstract member only through a type parameter, so a type known only at run
    /// time has to go through this generic method.
    /// </summary>
    private static readonly MethodInfo ReadOwnNotationMethod =
        typeof(ContentBinder).GetMethod(nameof(ReadOwnNotation), BindingFlags.NonPublic | BindingFlags.Instance)!;

    public T Read<T>(ContentNode node) => (T)Read(typeof(T), node, null)!;

    /// <summary>Sets the members that the node names and leaves the others. A struct comes back as a copy.</summary>
    public T Fill<T>(T target, ContentNode node) where T : notnull
    {
        // Boxed once, so that every field of a struct lands in the same box; setting members on
        // the struct itself would change passing copies.
        object boxed = target;
        foreach (var (name, value) in node.Map.Fields)
        {
            if (!TrySet(boxed, name, value))
                throw value.Error($"{boxed.GetType().Name} has no field '{name}'");
        }

        return (T)boxed;
    }

    private bool TrySet(object target, string name, ContentNode value)
    {
        // An inline member can be named itself only with a map; any other value falls through to
        // the members inside the inline ones.
        if (ContentMember.Find(target.GetType(), name) is { } member && (!member.IsInline || value is MapNode))
        {
            // With a=1 and b=2 in place, a map that names only b as 5 leaves a=1 and b=5.
            member.Set(target, Read(member.Type, value, value is MapNode ? member.Get(target) : null));
            return true;
        }

        foreach (var holder in ContentMember.Of(target.GetType()).Where(m => m.IsInline))
        {
            object inner = holder.Get(target) ?? Activator.CreateInstance(holder.Type)!;
            if (TrySet(inner, name, value))
            {
                // Stored only once the name is found, and needed even then: the holder may have
                // been null, or a struct of which inner is a boxed copy.
                holder.Set(target, inner);
                return true;
            }
        }

        return false;
    }

    /// <param name="current">The member's value so far, which supplies the fields that a record leaves out.</param>
    private object? Read(Type type, ContentNode node, object? current)
    {
        if (node.IsNull)
        {
            return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
                ? null
                : throw node.Error("a value is missing (a '#' outside quotes starts a comment)");
        }

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (PlainValues.Read(type, node) is { } plain)
            return plain;
        if (type.IsAssignableTo(typeof(ContentNode)) && type.IsInstanceOfType(node))
            return node;
        if (Array.Exists(type.GetInterfaces(), face => face == typeof(IContentValue<>).MakeGenericType(type)))
            return ReadOwnNotationMethod.Call(type, this, node);
        if (type == typeof(SceneObject))
            return FindObject(node, static _ => true, "object");
        if (type.IsAssignableTo(typeof(SceneComponent)))
            return FindComponent(type, node);
        if (type.IsAssignableTo(typeof(DataAsset)) && node is ScalarNode)
            return Resources.Find(type, node.Text) ?? throw node.Error($"unknown {type.Name} '{node.Text}'");
        // Must come before the list test, since a generic dictionary is a generic enumerable too.
        if (type.IsAssignableTo(typeof(IDictionary)))
            return ReadDictionary(type, node.Map);
        if (type.IsArray || type.IsGenericType && type.IsAssignableTo(typeof(IEnumerable)))
            return ReadList(type, node);
        return ReadRecord(type, node.Map, current);
    }

    private T ReadOwnNotation<T>(ContentNode node) where T : IContentValue<T> => T.Read(node, this);

    private object ReadList(Type type, ContentNode node)
    {
        var itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var items = node.OneOrMany;
        var array = Array.CreateInstance(itemType, items.Count);
        for (int i = 0; i < items.Count; i++)
            array.SetValue(Read(itemType, items[i], null), i);
        // An array also serves members typed as an interface such as IReadOnlyList; a List is
        // built from it. Without the cast, a string[] would be spread out as the constructor's
        // separate arguments.
        return type.IsInstanceOfType(array) ? array : Activator.CreateInstance(type, (object)array)!;
    }

    private IDictionary ReadDictionary(Type type, MapNode node)
    {
        // Starts empty, so content replaces a member's whole table instead of adding to it. Keys
        // that convert to equal values overwrite each other, and the last one stays.
        var table = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var (key, value) in node.Fields)
        {
            table[Read(type.GenericTypeArguments[0], new ScalarNode(value.Source, key), null)!] =
                Read(type.GenericTypeArguments[1], value, null);
        }

        return table;
    }

    private object ReadRecord(Type type, MapNode node, object? current)
    {
        if (type.IsAbstract)
        {
            // The current value is dropped because it may be of another subclass, and 'type' is
            // removed so that Fill does not seek a member of that name.
            var name = node["type"] ?? throw node.Error($"say which {type.Name} this is with 'type'");
            (type, node, current) = (Resources.Types.Find(type, name.Text, name), node.Without("type"), null);
        }

        // An asset that is already there may be shared, so one written in place always starts afresh.
        object record = Fill(current is null or DataAsset ? Activator.CreateInstance(type)! : current, node);
        if (record is DataAsset asset)
        {
            // The source goes first because OnLoaded may name it in an error, and both follow Fill
            // because OnLoaded checks the finished values, as a clip does its duration.
            asset.Source = node.Source;
            asset.OnLoaded();
        }

        return record;
    }

    private SceneComponent FindComponent(Type type, ContentNode node) =>
        FindObject(node, target => target.Components.Any(type.IsInstanceOfType), $"object with a {type.Name}")
            .Components.First(type.IsInstanceOfType);

    /// <summary>
    /// The nearest fitting object of that name or path in the same template; failing that, a template.
    /// </summary>
    private SceneObject FindObject(ContentNode node, Func<SceneObject, bool> fits, string what)
    {
        // Each round searches one ancestor's whole subtree, level by level, before climbing. A
        // match that does not fit is passed over, and without a scope only templates are left.
        for (var around = scope; around is not null; around = around.Parent)
        {
            var level = new Queue<SceneObject>([around]);
            while (level.TryDequeue(out var holder))
            {
                if (holder.Find(node.Text) is { } near && fits(near))
                    return near;
                foreach (var child in holder.Children)
                    level.Enqueue(child);
            }
        }

        return Resources.Find<SceneObject>(node.Text) is { } template && fits(template)
            ? template
            : throw node.Error($"no {what} is named '{node.Text}'");
    }
}
