namespace SquadBattle.Engine.Scenes;

public sealed partial class SceneObject
{
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>For a component that content must supply: its absence is an error that names the place.</summary>
    public T Require<T>() where T : class =>
        GetComponent<T>() ?? throw new ContentException(Source, $"'{this}' has no {typeof(T).Name}");

    public T GetOrAddComponent<T>() where T : SceneComponent, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>On this object or the nearest parent that has one.</summary>
    public T? GetComponentInParents<T>() where T : class => GetComponent<T>() ?? Parent?.GetComponentInParents<T>();

    /// <inheritdoc cref="GetComponentsInChildren{T}(bool)"/>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>On this object and below it, parents first.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SelfAndDescendants(includeInactive).SelectMany(target => target.components.OfType<T>());

    /// <summary>Adds them to a list that the caller keeps, for code that runs in every frame.</summary>
    /// <inheritdoc cref="GetComponentsInChildren{T}(bool)"/>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                into.Add(match);
        }

        foreach (var child in children)
        {
            if (includeInactive || child is { ActiveSelf: true, IsTemplate: false })
                child.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>Parents first, in sibling order. Templates count as inactive.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true) => children
        .Where(child => includeInactive || child is { ActiveSelf: true, IsTemplate: false })
        .SelectMany(child => child.SelfAndDescendants(includeInactive))
        .Prepend(this);

    /// <summary>Follows a path of child names such as "head/name", in which ".." is the parent.</summary>
    public SceneObject? Find(string path)
    {
        var found = this;
        foreach (string step in path.Split('/'))
        {
            found = step switch
            {
                "." => found,
                ".." => found?.Parent,
                _ => found?.children.Find(child => child.Name == step),
            };
        }

        return found;
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsInside(SceneObject ancestor) => this == ancestor || holder?.IsInside(ancestor) == true;
}
