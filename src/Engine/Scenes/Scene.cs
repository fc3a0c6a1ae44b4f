namespace SquadBattle.Engine.Scenes;

/// <summary>Objects that are loaded and unloaded together.</summary>
public sealed class Scene(string name)
{
    public string Name => name;

    public IReadOnlyList<SceneObject> TopObjects => Root.Children;

    internal SceneObject Root { get; } = SceneObject.CreateSceneRoot(name);
}
