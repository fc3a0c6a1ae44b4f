namespace SquadBattle.Battle.battlefield.maps;

/// <summary>Knows the maps, remembers which one the player chose, and loads and unloads them for battles.</summary>
public sealed class map_resources_mgr : SceneComponent
{
    private const string chosen_map_key = "PlayMode";
    private const string not_loaded = "当前战斗场景没有被加载 无法卸载";
    private const int percent_done = 100;

    /// <summary>The first is the default.</summary>
    public map_resource[] map_Resources = [];
    public string lobby_stage_scene = "主界面舞台场景";

    private readonly Dictionary<uint, map_resource> map_table = [];
    private SubScene? prefab_pool;
    private Scene? lobby_scene;
    private int unload_count;

    public static map_resources_mgr Instance { get; private set; } = null!;

    /// <summary>The map that is loaded for a battle, if any.</summary>
    public map_resource? current_map { get; private set; }

    /// <summary>
    /// The player's choice in the lobby. A stored choice that is no longer listed gives the first map.
    /// </summary>
    [Runtime]
    public map_resource current
    {
        get => map_table.GetValueOrDefault((uint)Preferences.GetInt(chosen_map_key, (int)map_Resources[0].guid))
            ?? map_Resources[0];
        set => Preferences.SetInt(chosen_map_key, (int)value.guid);
    }

    /// <exception cref="InvalidDataException">No map has this guid.</exception>
    public map_resource get_map(uint guid) =>
        map_table.GetValueOrDefault(guid) ?? throw new InvalidDataException($"There is no map with the guid {guid}.");

    /// <exception cref="InvalidDataException">The map is unknown or unplayable; nothing was loaded.</exception>
    /// <exception cref="OperationCanceledException">It was unloaded before it had arrived.</exception>
    public async Task<int> load_map(uint map_id)
    {
        var map = get_map(map_id);
        map_check.require_playable(map, prefab_pool?.Owner);
        current_map = map;
        Ports.mini_map.set_bg_image(map.mini_map);
        add_nav_data(map.NavMeshData);

        int unloads_before = unload_count;
        await Wait.NextFrame();
        if (unload_count != unloads_before)
            throw new OperationCanceledException();

        throw_if_unconverted(SceneManager.Load(map.scene_name).TopObjects[0]);
        // Now, with the scenery's obstacles standing, rather than in the battle's first tick.
        NavMesh.Bake();
        On_map_scene_loaded();
        return percent_done;
    }

    public void unload_map()
    {
        if (current_map is not null && SceneManager.FindScene(current_map.scene_name) is { } scene)
            SceneManager.Unload(scene);
        else
            Log.Error(not_loaded);

        unload_count++;
        current_map = null;
        remove_nav_data();
        unload_prefabs();
    }

    /// <exception cref="InvalidDataException">A template could not be converted.</exception>
    public void load_prefabs()
    {
        prefab_pool?.Enabled = true;
        throw_if_unconverted(prefab_pool?.Owner);
    }

    public void unload_prefabs() => prefab_pool?.Enabled = false;

    /// <summary>Does nothing while another map's ground is in place.</summary>
    public static void add_nav_data(NavMeshData? data)
    {
        if (NavMesh.Data is not null)
            return;

        if (data is null)
            Log.Error("配置错误！寻路网格丢失");
        else
            NavMesh.Load(data);
    }

    public static void remove_nav_data() => NavMesh.Unload();

    public void load_lobby_scene()
    {
        load().Forget();

        async Task load() => On_lobby_scene_loaded(await SceneManager.LoadAsync(lobby_stage_scene));
    }

    public async Task<int> unload_lobby_scene()
    {
        if (lobby_scene is not null)
            SceneManager.Unload(lobby_scene);
        lobby_scene = null;
        // A scene's objects go at the end of the frame.
        await Wait.NextFrame();
        return percent_done;
    }

    public override void Validate(ContentReport report)
    {
        report.Expect(map_Resources.Length > 0, this, "map_Resources needs at least one map");
        report.Expect(map_Resources.CountBy(map => map.guid).All(same => same.Value == 1), this, "a guid repeats");
        var pool = find_pool(Owner)?.Owner;
        foreach (var map in map_Resources)
            map_check.report_problems(map, pool, report);
    }

    protected override void OnWake()
    {
        Instance = this;
        prefab_pool = find_pool(Owner);
        unload_prefabs();
        foreach (var map in map_Resources)
        {
            // The content check reports it; until then the game goes on with the first of them.
            if (!map_table.TryAdd(map.guid, map))
                Log.Error($"The maps '{map_table[map.guid].Name}' and '{map.Name}' share the guid {map.guid}.");
        }
    }

    /// <summary>The one sub-scene of the manager's own scene.</summary>
    private static SubScene? find_pool(SceneObject branch) => branch.Parent is { } parent
        ? find_pool(parent)
        : branch.GetComponentInChildren<SubScene>(includeInactive: true);

    private void On_map_scene_loaded() => SceneManager.ActiveScene = SceneManager.FindScene(current_map!.scene_name)!;

    private void On_lobby_scene_loaded(Scene scene) => SceneManager.ActiveScene = lobby_scene = scene;

    /// <summary>Otherwise the battle would wait for ever for what the conversion never made.</summary>
    private static void throw_if_unconverted(SceneObject? branch)
    {
        if (branch?.GetComponentInChildren<SubScene>()?.Failure is { } failure)
            throw new InvalidDataException($"'{branch.Name}' cannot be converted: {failure.Message}", failure);
    }
}
