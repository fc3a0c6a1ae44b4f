namespace SquadBattle.Client.lobby.widgets;

/// <summary>Marks the root of a group of elements that copy their meshes.</summary>
public sealed class OutlineContent : SceneComponent
{
    public SceneObject? content;

    protected override void OnStart() => content ??= Owner;
}
