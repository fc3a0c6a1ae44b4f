namespace SquadBattle.Framework.UI;

/// <summary>Looks into an object's <see cref="NamedReferences"/>: <c>row.Get&lt;Label&gt;("nameT")</c>.</summary>
public static class GameObjectHelper
{
    public static T Get<T>(this SceneObject gameObject, string key) where T : class =>
        LookUp(gameObject, key, references => references.Get<T>(key));

    /// <summary>Null unless the entry itself is a <typeparamref name="T"/>.</summary>
    public static T? GetObject<T>(this SceneObject gameObject, string key) where T : class =>
        LookUp(gameObject, key, references => references.GetObject(key) as T);

    /// <summary>Null unless the entry is a scene object.</summary>
    public static SceneObject? Get(this SceneObject gameObject, string key) => gameObject.GetObject<SceneObject>(key);

    private static T LookUp<T>(SceneObject gameObject, string key, Func<NamedReferences, T> read)
    {
        try
        {
            return read(gameObject.Require<NamedReferences>());
        }
        catch (Exception cause)
        {
            throw new InvalidOperationException($"获取{gameObject.Name}的NamedReferences key失败, key: {key}", cause);
        }
    }
}
