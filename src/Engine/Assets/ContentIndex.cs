namespace SquadBattle.Engine.Assets;

/// <summary>Every file of the content folders by its path, and every YAML document by its name.</summary>
internal sealed class ContentIndex
{
    public ContentIndex(IReadOnlyList<string> folders)
    {
        Folders = folders;
        foreach (string folder in folders)
            Add(folder);
    }

    public IReadOnlyList<string> Folders { get; }

    /// <summary>From the path within the content, with forward slashes, to the path on disk.</summary>
    public SortedDictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, MapNode> Documents { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Files that could not be read. They are skipped, so one typo does not take all content with it.
    /// </summary>
    public List<ContentException> Problems { get; } = [];

    public MapNode? FindDocument(string name) => Documents.GetValueOrDefault(name);

    private void Add(string folder)
    {
        var paths = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        foreach (string path in paths)
            Files[path] = Path.Combine(folder, path);

        var named = new Dictionary<string, MapNode>();
        var parsed = paths.Where(path => path.EndsWith(".yaml", StringComparison.Ordinal))
            .AsParallel().AsOrdered().SelectMany(Parse).ToList();
        foreach (var (name, document) in parsed)
        {
            if (named.TryAdd(name, document))
                Documents[name] = document;
            else
                Problems.Add(document.Error($"the name '{name}' is already taken at {named[name].Source}"));
        }
    }

    private List<(string Name, MapNode Document)> Parse(string path)
    {
        try
        {
            return [.. YamlReader.ReadDocuments(path, File.ReadAllText(Files[path]))
                .Select(node => ((node.Map["name"] ?? throw node.Error("this needs a name")).Text, node.Map))];
        }
        catch (ContentException problem)
        {
            lock (Problems)
                Problems.Add(problem);
            return [];
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // A link that leads nowhere or round in a circle, or a file that this user may not read.
            lock (Problems)
                Problems.Add(new ContentException(new ContentSource(path, 1), $"cannot be read: {problem.Message}"));
            return [];
        }
    }
}
