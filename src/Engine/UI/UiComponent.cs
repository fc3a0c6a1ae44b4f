namespace SquadBattle.Engine.UI;

/// <summary>A component that works with its object's rectangle.</summary>
public abstract class UiComponent : SceneComponent
{
    public UiRect Rect => Owner.GetRect();
}

/// <summary>Reaches the rectangle of any object.</summary>
public static class UiObjects
{
    /// <summary>An object that was given no rectangle fills its parent's.</summary>
    public static UiRect GetRect(this SceneObject target) =>
        UiRect.Of(target) ?? target.AddComponent(new UiRect { Anchor = Anchor.Fill });
}
