namespace SquadBattle.Framework.Util;

/// <summary>Idle scene objects by key, oldest first. They survive scene changes.</summary>
public sealed class GameobjectPool : SingleTon<GameobjectPool>
{
    private readonly Dictionary<string, Queue<SceneObject>> all_datas = [];
    private SceneObject PoolContent = null!;

    public override void Init()
    {
        PoolContent = new SceneObject("PoolContent");
        PoolContent.KeepAcrossScenes();
    }

    /// <summary>
    /// A reused object comes back as it was put away: inactive and under the pool. Only a new one gets the parent.
    /// </summary>
    public SceneObject Fetch(string key, SceneObject template, SceneObject? parent = null)
    {
        while (all_datas.TryGetValue(key, out var idle) && idle.TryDequeue(out var reused))
        {
            if (reused.Exists())
                return reused;
        }

        var copy = template.Instantiate(parent);
        copy.Name = key;
        return copy;
    }

    /// <inheritdoc cref="Fetch"/>
    public T? Fetch<T>(string key, SceneObject template, SceneObject? parent) where T : class =>
        Fetch(key, template, parent).GetComponent<T>();

    /// <summary>Without a key the object is destroyed.</summary>
    public void Recycle(string? key, SceneObject value)
    {
        value.SetActive(false);
        value.SetParent(PoolContent);
        if (string.IsNullOrEmpty(key))
        {
            value.Destroy();
            return;
        }

        all_datas.TryAdd(key, []);
        all_datas[key].Enqueue(value);
    }

    /// <inheritdoc cref="Recycle(string, SceneObject)"/>
    public void Recycle(string? key, SceneComponent value) => Recycle(key, value.Owner);

    public void Dispose()
    {
        foreach (string key in all_datas.Keys.ToArray())
            Dispose(key);
    }

    public void Dispose(string key)
    {
        all_datas.Remove(key, out var idle);
        foreach (var value in idle ?? [])
            value.Destroy();
    }
}
