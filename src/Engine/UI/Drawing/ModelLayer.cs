namespace SquadBattle.Engine.UI;

/// <summary>
/// Draws models and particles at this place in the interface's order, through the canvas's camera and within its
/// clipping: what comes before is behind them, and what comes after covers them.
/// </summary>
public sealed class ModelLayer : Drawable
{
    /// <summary>The object whose branch is drawn, wherever it is in the scene; none for this one.</summary>
    public SceneObject? Content { get; set; }

    internal override void Draw(in Placement place, UiDrawList list)
    {
        var models = Content ?? Owner;
        if (place.Alpha > 0 && models.IsActive && place.Root.Camera.Exists())
            list.Add(new UiCommand(UiCommandKind.Models, place.Clip) { Models = models, Camera = place.Root.Camera });
    }
}
