namespace SquadBattle.Framework.UI;

/// <summary>
/// One named reference. In content it is the name of an object, which is then also the key, or a <c>key</c> with a
/// <c>gameObject</c> (and, to store one of its components, that <c>component</c>'s type) or with an <c>asset</c>.
/// </summary>
public sealed class NamedReferencesData : IContentValue<NamedReferencesData>
{
    public string key = "";

    /// <summary>A scene object, a component or a data asset.</summary>
    public object? gameObject;

    public static NamedReferencesData Read(ContentNode node, ContentBinder binder)
    {
        if (node is ScalarNode)
            return new NamedReferencesData { key = node.Text, gameObject = binder.Read<SceneObject>(node) };

        var written = binder.Fill(new Written(), node);
        object? referred = written switch
        {
            { asset: { } asset } => asset,
            { component: { } type } => written.gameObject?.Components.FirstOrDefault(c => c.GetType().Name == type),
            _ => written.gameObject,
        };
        return new NamedReferencesData
        {
            key = written.key,
            gameObject = referred ?? throw node.Error($"'{written.key}' refers to nothing"),
        };
    }

    private sealed class Written
    {
        public string key { get; set; } = "";
        public SceneObject? gameObject { get; set; }
        public string? component { get; set; }
        public DataAsset? asset { get; set; }
    }
}

/// <summary>Orders named references by key.</summary>
public sealed class NamedReferencesDataComparer : IComparer<NamedReferencesData>
{
    public int Compare(NamedReferencesData? x, NamedReferencesData? y) => string.CompareOrdinal(x?.key, y?.key);
}
