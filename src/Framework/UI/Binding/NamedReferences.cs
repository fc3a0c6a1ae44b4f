namespace SquadBattle.Framework.UI;

/// <summary>The parts of a template that code reaches by key.</summary>
public sealed class NamedReferences : SceneComponent
{
    public List<NamedReferencesData> data = [];

    private Dictionary<string, object?>? dict;

    /// <summary>Null when no entry has the key.</summary>
    public object? GetObject(string key)
    {
        dict ??= data.DistinctBy(entry => entry.key).ToDictionary(entry => entry.key, entry => entry.gameObject);
        return dict.GetValueOrDefault(key);
    }

    /// <summary>The entry itself or, if that is an object, its component of the type asked for.</summary>
    public T Get<T>(string key) where T : class => GetObject(key) switch
    {
        T match => match,
        SceneObject holder when holder.GetComponent<T>() is { } component => component,
        null => throw new KeyNotFoundException($"{Owner} has no reference '{key}'."),
        var other => throw new InvalidCastException($"The reference '{key}' is {other}, not a {typeof(T).Name}."),
    };
}
