namespace SquadBattle.Engine.Rendering;

/// <summary>A component that cameras see while it is running.</summary>
public abstract class Visual : SceneComponent, IDrawable
{
    public abstract void Draw(DrawList list);

    protected override void OnEnable() => Stage.Add(this);

    protected override void OnDisable() => Stage.Remove(this);
}
