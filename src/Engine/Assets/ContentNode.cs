/*
 * Holds parsed content as a tree of scalars, lists and maps, each with the place it was written. A
 * reader states the shape it needs by the property it asks for, and a node of another shape throws
 * a ContentException with that node's place. A null scalar has no text, so asking for it throws
 * too.
 */
using System.Globalization;

namespace SquadBattle.Engine.Assets;

/// <summary>A value of a content file, which remembers where it was written.</summary>
public abstract record ContentNode(ContentSource Source)
{
    public string Text => this is ScalarNode { Value: { } text } ? text : throw Error("expected a single value");

    public IReadOnlyList<ContentNode> Items => this is ListNode list ? list.Values : throw Error("expected a list");

    public MapNode Map => this as MapNode ?? throw Error("expected fields");

    public float Number => float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
        ? value
        : throw Error($"'{Text}' is not a number");

    public bool IsNull => this is ScalarNode { Value: null };

    /// <summary>A list's items, or this value as a list of one.</summary>
    public IReadOnlyList<ContentNode> OneOrMany => this is ListNode list ? list.Values : [this];

    public ContentException Error(string problem) => new(Source, problem);

    /// <summary>
    /// Sealed, because each derived record would otherwise get its own ToString that prints its
    /// fields.
    /// </summary>
    public sealed override string ToString() => Source.ToString();
}

public sealed record ScalarNode(ContentSource Source, string? Value) : ContentNode(Source);

public sealed record ListNode(ContentSource Source, IReadOnlyList<ContentNode> Values) : ContentNode(Source);

public sealed record MapNode(ContentSource Source, OrderedDictionary<string, ContentNode> Fields) : ContentNode(Source)
{
    public ContentNode? this[string key] => Fields.GetValueOrDefault(key);

    /// <summary>
    /// Copies the field table but shares the child nodes. Inheritance writes into such a copy,
    /// while the parsed node stays unchanged in the index for other documents to inherit from.
    /// </summary>
    public MapNode Without(params ReadOnlySpan<string> keys)
    {
        var rest = new OrderedDictionary<string, ContentNode>(Fields);
        foreach (string key in keys)
            rest.Remove(key);
        return new MapNode(Source, rest);
    }
}
