namespace SquadBattle.Engine.UI;

/// <summary>
/// Draws models and particles at this place in the interface's order, through the canvas's camera and within its
/// clipping: what comes before is behind them, and what comes after covers them.
/// </summary>
public sealed class ModelLayer : Drawable
{
    private static readonly List<ModelLayer> Living = [];

    /// <summary>The object whose branch is drawn, wherever it is in the scene; none for this one.</summary>
    public SceneObject? Content { get; set; }

    /// <summary>
    /// Whether the object belongs to some layer, shown or not: cameras then leave it to the interface.
    /// </summary>
    internal static bool Claims(SceneObject target)
    {
        foreach (var layer in Living)
        {
            if (target.IsInside(layer.Content ?? layer.Owner))
                return true;
        }

        return false;
    }

    internal override void Draw(in Placement place, UiDrawList list)
    {
        var models = Content ?? Owner;
        if (place.Alpha > 0 && models.IsActive && place.Root.Camera.Exists())
            list.Add(new UiCommand(UiCommandKind.Models, place.Clip) { Models = models, Camera = place.Root.Camera });
    }

    protected override void OnWake()
    {
        base.OnWake();
        Living.Add(this);
    }

    protected override void OnDestroy() => Living.Remove(this);
}
