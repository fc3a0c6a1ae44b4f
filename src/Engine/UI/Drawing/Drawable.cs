namespace SquadBattle.Engine.UI;

/// <summary>A component that adds to the interface's draw list: parents first, then siblings in order.</summary>
public abstract class Drawable : UiComponent
{
    internal abstract void Draw(in Placement place, UiDrawList list);
}
