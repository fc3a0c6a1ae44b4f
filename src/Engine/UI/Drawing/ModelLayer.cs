namespace SquadBattle.Engine.UI;

/// <summary>
/// Draws models and particles at this place in the interface's order, through the canvas's camera and within its
/// clipping: what comes before is behind them, and what comes after covers them. On a canvas without a camera they
/// are drawn in screen pixels, as the canvas itself is, so that their sizes are in the canvas's own units.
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
        if (place.Alpha <= 0 || !models.IsActive)
            return;

        var camera = place.Root.Camera;
        list.Add(new UiCommand(UiCommandKind.Models, place.Clip)
        {
            Models = models,
            Camera = camera.Exists() ? camera : null,
        });
    }

    protected override void OnWake()
    {
        base.OnWake();
        Living.Add(this);
    }

    protected override void OnDestroy() => Living.Remove(this);

    /// <summary>The view of a canvas without a camera, whose world positions are screen pixels.</summary>
    public static Viewpoint ScreenViewpoint(Vec2 screen)
    {
        const float depth = 100_000;
        var lens = Viewpoint.Orthographic(screen.Y / 2, screen.X / screen.Y, -depth, depth);
        return new Viewpoint(new Vec3(screen.X / 2, screen.Y / 2, 0), Quat.Identity, lens);
    }
}
