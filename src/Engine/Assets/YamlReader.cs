/*
 * Reads the parser events of one file into a node per document, by recursive descent. ReadNode
 * takes one complete value and hands lists and maps to methods that call it again until their end
 * event. Each method must consume exactly its own events, or the next one starts at the wrong
 * place. Parser failures leave as a ContentException with the file and line.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlScalar = YamlDotNet.Core.Events.Scalar;

namespace SquadBattle.Engine.Assets;

/// <summary>Turns a YAML file into nodes. Anchors hold for the whole file, and "&lt;&lt;" merges one in.</summary>
internal sealed class YamlReader(string file, Parser parser)
{
    private readonly Dictionary<AnchorName, ContentNode> anchors = [];

    public static List<ContentNode> ReadDocuments(string file, string text)
    {
        var parser = new Parser(new StringReader(text));
        try
        {
            return new YamlReader(file, parser).ReadStream();
        }
        catch (YamlException problem)
        {
            throw new ContentException(new ContentSource(file, (int)problem.Start.Line), problem.Message);
        }
        catch (InvalidOperationException)
        {
            // The scanner gives up without saying where when a brace or bracket is left open before further fields.
            int line = (int)(parser.Current?.Start.Line ?? 1);
            throw new ContentException(new ContentSource(file, line), "a '{' or '[' here is never closed");
        }
    }

    private List<ContentNode> ReadStream()
    {
        var documents = new List<ContentNode>();
        parser.Consume<StreamStart>();
        while (parser.TryConsume<DocumentStart>(out _))
        {
            // An empty document reads as null and is dropped, but its end event must still be
            // consumed.
            if (ReadNode() is { IsNull: false } document)
                documents.Add(document);
            parser.Consume<DocumentEnd>();
        }

        return documents;
    }

    private ContentNode ReadNode()
    {
        // Taken before anything is consumed, since consuming moves the parser on to the next
        // event.
        var source = new ContentSource(file, (int)parser.Current!.Start.Line);
        if (parser.TryConsume<AnchorAlias>(out var alias))
        {
            return anchors.GetValueOrDefault(alias.Value)
                ?? throw new ContentException(source, $"unknown anchor '{alias.Value}'");
        }

        var start = parser.Consume<NodeEvent>();
        // Only unquoted text can mean null; "null" in quotes stays text.
        ContentNode node = start switch
        {
            YamlScalar { Style: ScalarStyle.Plain, Value: "" or "~" or "null" } => new ScalarNode(source, null),
            YamlScalar scalar => new ScalarNode(source, scalar.Value),
            SequenceStart => ReadList(source),
            _ => ReadMap(source),
        };
        // Stored once the value is complete, so an alias inside its own anchored value is unknown
        // unless an earlier anchor had that name. Aliases return this same node object, and a
        // repeated anchor name replaces the earlier one for what follows.
        if (!start.Anchor.IsEmpty)
            anchors[start.Anchor] = node;
        return node;
    }

    private ListNode ReadList(ContentSource source)
    {
        var items = new List<ContentNode>();
        while (!parser.TryConsume<SequenceEnd>(out _))
            items.Add(ReadNode());
        return new ListNode(source, items);
    }

    private MapNode ReadMap(ContentSource source)
    {
        var map = new MapNode(source, []);
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var key = ReadNode();
            // The key's text is asked for before the value is read, so a list or map used as a key
            // fails at the key's place.
            if (!map.Fields.TryAdd(key.Text, ReadNode()))
                throw key.Error($"'{key.Text}' is given twice");
        }

        // The map's own fields win: merging {a: 1, b: 2} into {a: 3} gives a = 3 and b = 2.
        return map["<<"] is { } merged ? Inheritance.Merge(merged.Map, map.Without("<<")) : map;
    }
}
