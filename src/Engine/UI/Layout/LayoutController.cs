namespace SquadBattle.Engine.UI;

/// <summary>A component that sets the rectangle of its object or of its children, in every frame.</summary>
public abstract class LayoutController : UiComponent
{
    /// <summary>Sizes this object. Its children have been sized already.</summary>
    public virtual void Fit(Axis axis) { }

    /// <summary>Places the children. This object has its final size.</summary>
    public virtual void Arrange(Axis axis) { }
}
