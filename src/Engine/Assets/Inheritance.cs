namespace SquadBattle.Engine.Assets;

/// <summary>
/// Spells out "inherits". Fields merge at every depth, a list replaces the inherited list, and children merge by name.
/// Any record within a document may inherit too, such as one skill of a list, which lets files share their records.
/// </summary>
internal static class Inheritance
{
    private const int MaxDepth = 64;

    public static MapNode Resolve(MapNode node, ContentIndex index, int depth = 0)
    {
        if (depth > MaxDepth)
            throw node.Error("this inherits from, or contains, itself");

        var own = node.Without("inherits");
        foreach (var (key, value) in node.Fields)
        {
            if (key == "children" && !value.IsNull)
                own.Fields[key] = ResolveChildren(value, index, depth + 1);
            else if (key != "inherits")
                own.Fields[key] = ResolveValue(value, index, depth + 1);
        }

        MapNode? inherited = null;
        foreach (var name in node["inherits"]?.OneOrMany ?? [])
        {
            var written = index.FindDocument(name.Text) ?? throw name.Error($"unknown template '{name.Text}'");
            var parent = Resolve(written, index, depth + 1).Without("abstract");
            inherited = inherited is null ? parent : Merge(inherited, parent);
        }

        // An unnamed child takes its template's name, but must not merge with a sibling because of it.
        return inherited is null ? own : Merge(inherited.Without("name").WithDefaultName(inherited["name"]), own);
    }

    public static MapNode Merge(MapNode inherited, MapNode own)
    {
        var fields = new OrderedDictionary<string, ContentNode>(inherited.Fields);
        foreach (var (key, value) in own.Fields)
        {
            fields[key] = (inherited[key], value) switch
            {
                (MapNode before, MapNode after) => Merge(before, after),
                (ListNode before, ListNode after) when key == "children" => MergeChildren(before, after),
                _ => value,
            };
        }

        return new MapNode(own.Source, fields);
    }

    private static ListNode ResolveChildren(ContentNode children, ContentIndex index, int depth) =>
        new(children.Source, [.. children.Items.Select(child => Resolve(child.Map, index, depth))]);

    /// <summary>A record within a document inherits fields only; it has no name to take over.</summary>
    private static ContentNode ResolveValue(ContentNode value, ContentIndex index, int depth) => value switch
    {
        MapNode record => Resolve(record, index, depth).Without(TemplateBuilder.DefaultNameKey),
        ListNode list => list with { Values = [.. list.Values.Select(item => ResolveValue(item, index, depth))] },
        _ => value,
    };

    private static MapNode WithDefaultName(this MapNode node, ContentNode? name)
    {
        if (name is not null)
            node.Fields[TemplateBuilder.DefaultNameKey] = name;
        return node;
    }

    private static ListNode MergeChildren(ListNode inherited, ListNode own)
    {
        var children = inherited.Values.ToList();
        foreach (var child in own.Values)
        {
            string? name = child.Map["name"]?.Text;
            int place = name is null ? -1 : children.FindIndex(0, inherited.Values.Count, c => NameOf(c) == name);
            if (place < 0)
                children.Add(child);
            else
                children[place] = Merge(children[place].Map, child.Map);
        }

        return new ListNode(own.Source, children);
    }

    private static string? NameOf(ContentNode child) =>
        (child.Map["name"] ?? child.Map[TemplateBuilder.DefaultNameKey])?.Text;
}
