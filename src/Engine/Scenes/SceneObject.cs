namespace SquadBattle.Engine.Scenes;

/// <summary>A named node of a scene, with a place, children and components.</summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<SceneComponent> components = [];

    /// <summary>An empty, active object under <paramref name="parent"/>, or at the top of the active scene.</summary>
    public SceneObject(string name, SceneObject? parent = null) : this(name, default(ContentSource)) =>
        SetParent(parent, keepWorldPlace: false);

    /// <summary>An object outside every scene, where nothing wakes.</summary>
    internal SceneObject(string name, ContentSource source) => (Name, Source) = (name, source);

    public string Name { get; set; }

    /// <summary>Where content describes this object, for error messages.</summary>
    public ContentSource Source { get; }

    /// <summary>From 0 to 31; cameras and queries choose objects by it.</summary>
    public int Layer { get; set; }

    /// <summary>
    /// A child that is kept only to be instantiated: it is never active and never converted with its parent.
    /// </summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>The object's own switch.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>In a scene, switched on, and under no parent that is switched off.</summary>
    public bool IsActive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Null at the top of a scene.</summary>
    public SceneObject? Parent => holder is { IsSceneRoot: false } ? holder : null;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<SceneComponent> Components => components;

    public int SiblingIndex
    {
        get => holder?.children.IndexOf(this) ?? 0;
        set
        {
            if (holder?.children.Remove(this) == true)
                holder.children.Insert(Math.Clamp(value, 0, holder.children.Count), this);
        }
    }

    /// <summary>The hidden object that holds a scene's top objects.</summary>
    private bool IsSceneRoot { get; init; }

    private SceneObject? holder;

    public void SetActive(bool active)
    {
        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Makes this the last child of <paramref name="parent"/>, or a top object of the active scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlace = true)
    {
        if (parent?.IsInside(this) == true)
            throw new InvalidOperationException($"{this} cannot become a child of itself.");

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        AttachTo(parent ?? SceneManager.ActiveScene.Root);
        if (keepWorldPlace)
            (Position, Rotation, WorldScale) = (position, rotation, scale);
        RefreshActivity();
    }

    /// <summary>Moves the object out of its scene, so that unloading the scene spares it.</summary>
    public void KeepAcrossScenes() => SetParent(SceneManager.Persistent.Root);

    /// <summary>
    /// A copy of this object and its children under <paramref name="parent"/>, in the same local place.
    /// References within the original lead to the matching parts of the copy.
    /// </summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var copy = Cloner.Clone(this);
        copy.SetParent(parent, keepWorldPlace: false);
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => SceneManager.AtEndOfFrame(DestroyNow);

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;

        SetActive(false);
        foreach (var component in components.ToArray())
            component.Destroy();
        foreach (var child in children.ToArray())
            child.DestroyNow();
        holder?.children.Remove(this);
        IsDestroyed = true;
    }

    public T AddComponent<T>() where T : SceneComponent, new() => AddComponent(new T());

    /// <summary>Adds a component that is already set up, so that it wakes with its values.</summary>
    public T AddComponent<T>(T component) where T : SceneComponent
    {
        component.Owner = this;
        components.Add(component);
        if (component is IPositionDriver driver)
            PositionDriver = driver;
        component.Refresh();
        return component;
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal static SceneObject CreateSceneRoot(string name) =>
        new(name, default(ContentSource)) { IsSceneRoot = true, IsActive = true };

    internal void Detach(SceneComponent component) => components.Remove(component);

    /// <summary>Changes the parent without waking anything.</summary>
    internal void AttachTo(SceneObject parent)
    {
        holder?.children.Remove(this);
        holder = parent;
        parent.children.Add(this);
    }

    private void RefreshActivity()
    {
        // The whole branch changes before any component hears of it, so each one sees the final state.
        if (MarkActivity())
            RefreshComponents();
    }

    private bool MarkActivity()
    {
        bool active = ActiveSelf && !IsTemplate && !IsDestroyed && holder is { IsActive: true };
        if (active == IsActive)
            return false;

        IsActive = active;
        foreach (var child in children)
            child.MarkActivity();
        return true;
    }

    private void RefreshComponents()
    {
        for (int i = 0; i < components.Count; i++)
            components[i].Refresh();
        if (children.Count == 0)
            return;

        // A waking component may move, add or destroy its siblings.
        foreach (var child in children.ToArray())
            child.RefreshComponents();
    }
}
