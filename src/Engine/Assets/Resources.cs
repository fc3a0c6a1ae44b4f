using System.Reflection;

namespace SquadBattle.Engine.Assets;

/// <summary>
/// The content: templates (<see cref="SceneObject"/>) and data assets by name, other files by path.
/// Each is built when first asked for and then shared, so nobody may change it. Main thread only.
/// </summary>
public static class Resources
{
    private static readonly MethodInfo ReadFileMethod =
        typeof(Resources).GetMethod(nameof(ReadFile), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly OrderedDictionary<string, object> Built = [];
    private static readonly Dictionary<(Type, string), DataAsset> BuiltFiles = [];
    private static IReadOnlyList<Assembly> assemblies = [];

    /// <summary>Every template and data asset that has been built so far.</summary>
    public static IEnumerable<object> Loaded => Built.Values.Concat(BuiltFiles.Values.Distinct());

    internal static ContentIndex Index { get; private set; } = new([]);

    internal static ContentTypes Types { get; private set; } = new([]);

    public static T Load<T>(string name) where T : class =>
        Find<T>(name) ?? throw new KeyNotFoundException($"The content has no {typeof(T).Name} named '{name}'.");

    /// <summary>Null when there is none. A component type finds that component on the template's top object.</summary>
    public static T? Find<T>(string name) where T : class => (T?)Find(typeof(T), name);

    /// <summary>Those whose file or name lies in <paramref name="folder"/>, by ordinal name.</summary>
    public static IEnumerable<T> LoadAll<T>(string folder = "") where T : DataAsset => NamesIn(folder)
        .Where(name => TypeOf(Index.Documents[name])?.IsAssignableTo(typeof(T)) == true)
        .Select(Load<T>);

    /// <summary>The templates and data assets whose file or name lies in a folder, except the abstract ones.</summary>
    public static IEnumerable<string> NamesIn(string folder)
    {
        string prefix = folder.Length == 0 ? "" : folder + "/";
        return Index.Documents
            .Where(entry => (InFolder(entry.Key) || InFolder(entry.Value.Source.File)) && !IsAbstract(entry.Value))
            .Select(entry => entry.Key);

        bool InFolder(string path) => path.StartsWith(prefix, StringComparison.Ordinal);
    }

    /// <summary>Where a content file lies on disk; null when there is none.</summary>
    /// <param name="path">Within the content, with forward slashes and its extension.</param>
    public static string? FindFile(string path) => Index.Files.GetValueOrDefault(path);

    /// <summary>The files of the content folders that could not be read as content, each with its place.</summary>
    public static IEnumerable<string> UnreadFiles => Index.Problems.Select(problem => problem.Message);

    public static string? FindText(string path) => FindFile(path) is { } file ? File.ReadAllText(file) : null;

    /// <summary>The paths of the files in a folder and below it.</summary>
    public static IEnumerable<string> FilesIn(string folder) =>
        Index.Files.Keys.Where(path => path.StartsWith(folder + "/", StringComparison.Ordinal));

    internal static void Open(IReadOnlyList<string> folders, IReadOnlyList<Assembly> newAssemblies)
    {
        // Parsed files never change, so a process that starts the application many times reads them once.
        if (!folders.SequenceEqual(Index.Folders))
            Index = new ContentIndex(folders);
        if (!newAssemblies.SequenceEqual(assemblies))
            Types = new ContentTypes(assemblies = newAssemblies);
        Built.Clear();
        BuiltFiles.Clear();
        foreach (var problem in Index.Problems)
            Log.Error(problem.Message);
    }

    internal static object? Find(Type type, string name)
    {
        object? found = Index.FindDocument(name) is { } document ? Build(name, document) : null;
        if (type.IsInstanceOfType(found))
            return found;
        if (found is SceneObject template && type.IsAssignableTo(typeof(SceneComponent)))
            return template.Components.FirstOrDefault(type.IsInstanceOfType);

        bool canBeFile = type.GetInterfaces()
            .Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IFileAsset<>));
        return canBeFile ? ReadFileMethod.Call(type, null, name) : null;
    }

    /// <summary>A document that is only there to be inherited from.</summary>
    internal static bool IsAbstract(MapNode document) => document["abstract"]?.Text == "true";

    /// <summary>Null for a template.</summary>
    private static Type? TypeOf(MapNode document, int depth = 0)
    {
        if (document["type"] is { } name)
            return Types.Find(typeof(DataAsset), name.Text, name);
        return depth < 64 && document["inherits"]?.OneOrMany is [var first, ..]
            && Index.FindDocument(first.Text) is { } parent
            ? TypeOf(parent, depth + 1)
            : null;
    }

    private static object Build(string name, MapNode document)
    {
        if (Built.TryGetValue(name, out object? built))
            return built;

        int before = Built.Count;
        try
        {
            var node = Inheritance.Resolve(document, Index);
            return TypeOf(node) is { } type ? BuildAsset(name, type, node) : BuildTemplate(name, node);
        }
        catch
        {
            // Whatever was built meanwhile may refer to this half-built one.
            foreach (string stale in Built.Keys.Skip(before).Append(name).ToList())
                Built.Remove(stale);
            throw;
        }
    }

    // Both register the result before they fill it, so that references may run in circles.
    private static SceneObject BuildTemplate(string name, MapNode node)
    {
        var builder = new TemplateBuilder();
        var template = builder.CreateObjects(node);
        Built[name] = template;
        builder.FillComponents();
        return template;
    }

    private static DataAsset BuildAsset(string name, Type type, MapNode node)
    {
        var asset = (DataAsset)Activator.CreateInstance(type)!;
        (asset.Name, asset.Source) = (name, node.Source);
        Built[name] = asset;
        new ContentBinder().Fill(asset, node.Without("name", "type", "abstract", TemplateBuilder.DefaultNameKey));
        asset.OnLoaded();
        return asset;
    }

    /// <summary>Finds the file by its path, or by the end of its path when only one file ends so.</summary>
    private static T? ReadFile<T>(string name) where T : DataAsset, IFileAsset<T>
    {
        if (BuiltFiles.TryGetValue((typeof(T), name), out var known))
            return (T)known;

        string file = name + T.Extension;
        var paths = Index.Files.ContainsKey(file)
            ? [file]
            : Index.Files.Keys.Where(path => path.EndsWith("/" + file, StringComparison.Ordinal)).ToList();
        if (paths.Count == 0)
            return null;
        if (paths.Count > 1)
            throw new ContentException(new ContentSource(paths[1], 1), $"'{name}' could also mean {paths[0]}");

        if (!BuiltFiles.TryGetValue((typeof(T), paths[0]), out var asset))
        {
            asset = BuiltFiles[(typeof(T), paths[0])] = T.Read(Index.Files[paths[0]]);
            (asset.Name, asset.Source) = (Path.GetFileNameWithoutExtension(file), new ContentSource(paths[0], 1));
        }

        return (T)(BuiltFiles[(typeof(T), name)] = asset);
    }
}
