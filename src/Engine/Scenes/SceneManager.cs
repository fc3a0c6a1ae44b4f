namespace SquadBattle.Engine.Scenes;

/// <summary>The loaded scenes, and the frame's walk over their components.</summary>
public static class SceneManager
{
    private static readonly List<Scene> Loaded = [];
    private static readonly List<SceneComponent> Running = [];
    private static readonly Queue<Action> Endings = [];

    /// <summary>The scene that is never unloaded.</summary>
    public static Scene Persistent { get; private set; } = new(nameof(Persistent));

    /// <summary>Where objects without a parent go. At first, and when it is unloaded, the persistent scene.</summary>
    public static Scene ActiveScene { get; set; } = Persistent;

    public static IEnumerable<Scene> Scenes => Loaded.Prepend(Persistent);

    /// <summary>Raised once a scene's objects have woken. Handlers last for one run.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Adds a scene, whose one top object is an instance of the template of that name.</summary>
    public static Scene Load(string name)
    {
        var template = Resources.Load<SceneObject>(name);
        var scene = new Scene(name);
        Loaded.Add(scene);
        template.Instantiate(scene.Root);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Loads in the next frame, so that whatever announces the loading is drawn first.</summary>
    public static async Task<Scene> LoadAsync(string name)
    {
        await Wait.NextFrame();
        return Load(name);
    }

    /// <summary>The scene counts as unloaded at once; its objects go at the end of the frame.</summary>
    public static void Unload(Scene scene)
    {
        if (!Loaded.Remove(scene))
            return;

        if (ActiveScene == scene)
            ActiveScene = Persistent;
        AtEndOfFrame(() => DestroyObjects(scene));
    }

    public static Scene? FindScene(string name) => Loaded.Find(scene => scene.Name == name);

    /// <summary>Searches every scene: keep the result.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class =>
        FindAll<T>(includeInactive).FirstOrDefault();

    public static IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        Scenes.SelectMany(scene => scene.Root.GetComponentsInChildren<T>(includeInactive));

    internal static void Start()
    {
        FrameLoop.Add(FramePhase.Update, () => Walk(static component => component.Update()));
        FrameLoop.Add(FramePhase.LateUpdate, () => Walk(static component => component.LateUpdate()));
        FrameLoop.Add(FramePhase.EndOfFrame, EndFrame);
    }

    internal static void Enlist(SceneComponent component)
    {
        if (!component.IsListed)
            Running.Add(component);
        component.IsListed = true;
    }

    internal static void AtEndOfFrame(Action ending) => Endings.Enqueue(ending);

    internal static void DestroyEverything()
    {
        foreach (var scene in Scenes.Reverse())
            DestroyObjects(scene);
        EndFrame();
        Loaded.Clear();
        Running.Clear();
        SceneLoaded = null;
        ActiveScene = Persistent = new Scene(nameof(Persistent));
    }

    private static void Walk(Action<SceneComponent> step)
    {
        for (int i = 0; i < Running.Count; i++)
        {
            if (Running[i] is { IsRunning: true, HasStarted: false } fresh)
                fresh.Start();
        }

        var watch = FrameLoop.Watch;
        for (int i = 0; i < Running.Count; i++)
        {
            if (Running[i] is not { IsRunning: true, HasStarted: true } component)
                continue;
            if (watch is null)
                step(component);
            else
                watch.Run(component, step);
        }
    }

    private static void EndFrame()
    {
        while (Endings.TryDequeue(out var ending))
            ending();
        Running.RemoveAll(static component => !(component.IsListed = component.IsRunning));
    }

    private static void DestroyObjects(Scene scene)
    {
        foreach (var top in scene.TopObjects.ToArray())
            top.DestroyNow();
    }
}
