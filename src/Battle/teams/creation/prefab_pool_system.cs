namespace SquadBattle.Battle.teams.creation;

/// <summary>Finds a world's templates by name, and in the prediction world its skins by hash.</summary>
[UpdateInGroup<InitializationGroup>(Band.First)]
public sealed class prefab_pool_system : EntitySystem
{
    /// <summary>Stands in for any template that the pool lacks.</summary>
    public const string fallback_role = "默认角色_lv1";

    private readonly Dictionary<string, Entity> by_name = [];
    private bool has_skins;

    public bool is_done { get; private set; }

    public prefab_pool_data[] prefab_pool_datas { get; private set; } = [];

    public prefab_pool_skin_data[] prefab_pool_skin_datas { get; private set; } = [];

    protected override void OnUpdate()
    {
        if (!is_done && Query<prefab_pool_data>().Entities is [var pool])
        {
            prefab_pool_datas = Buffer<prefab_pool_data>(pool).Span.ToArray();
            foreach (var entry in prefab_pool_datas)
                by_name.TryAdd(entry.name, entry.prefab);
            is_done = true;
        }

        if (!has_skins && !World.is_logic() && Query<prefab_pool_skin_data>().Entities is [var skins])
        {
            prefab_pool_skin_datas = Buffer<prefab_pool_skin_data>(skins).Span.ToArray();
            has_skins = true;
        }
    }

    public bool exist_in_pool(string name) => !by_name.GetValueOrDefault(name).IsNull;

    /// <summary>A missing template is reported and replaced by the fallback role, if there is one.</summary>
    public Entity get_prefab(string name)
    {
        if (exist_in_pool(name))
            return by_name[name];

        Log.Error($"严重错误！ {name} 不存在 prfab pool 中 使用一个确保存在的单位替换");
        return by_name.GetValueOrDefault(fallback_role);
    }

    public Entity get_prefab_skin(int name)
    {
        foreach (var skin in prefab_pool_skin_datas)
        {
            if (skin.name_int == name)
                return skin.prefab;
        }

        Log.Error($"{name} 不存在 prfab skin pool 中");
        return Entity.Null;
    }
}
