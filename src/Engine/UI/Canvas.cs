namespace SquadBattle.Engine.UI;

/// <summary>
/// The top of an interface, which covers the screen and scales with it; or, nested in one, a branch that can be
/// switched off or drawn out of turn.
/// </summary>
public sealed class Canvas : UiComponent
{
    /// <summary>Higher is drawn later. A nested canvas uses it only with <see cref="OverrideSorting"/>.</summary>
    public int SortingOrder { get; set; }

    public bool OverrideSorting { get; set; }

    /// <summary>The screen that the interface is designed for, in its own units.</summary>
    public Vec2 ReferenceSize { get; set; } = new(1920, 1080);

    /// <summary>0 keeps the reference width, 1 the height; none keeps whichever lets the whole design fit.</summary>
    public float? Match { get; set; }

    /// <summary>
    /// With an orthographic camera, which must not be under the canvas, the canvas lies in front of it in the world
    /// and can hold models. Without one, the world positions under the canvas are screen pixels.
    /// </summary>
    public Camera? Camera { get; set; }

    public float PlaneDistance { get; set; } = 100;

    public Canvas Root => RootOf(Owner)!;

    /// <summary>Screen pixels for each unit of the interface.</summary>
    public float ScaleFactor
    {
        get
        {
            var (screen, root) = (Application.Host.ScreenSize, Root);
            var (byWidth, byHeight) = (screen.X / root.ReferenceSize.X, screen.Y / root.ReferenceSize.Y);
            return root.Match is { } match
                ? MathF.Pow(byWidth, 1 - match) * MathF.Pow(byHeight, match)
                : MathF.Min(byWidth, byHeight);
        }
    }

    /// <summary>From the root canvas's own space to screen pixels.</summary>
    internal Mat4 ScreenMatrix => Mat4.From(ScreenCenter, Quat.Identity, Vec3.One * ScaleFactor);

    private static Vec3 ScreenCenter => new(Application.Host.ScreenSize.X / 2, Application.Host.ScreenSize.Y / 2, 0);

    /// <summary>The outermost canvas at or above an object.</summary>
    public static Canvas? RootOf(SceneObject? target) =>
        target is null ? null : RootOf(target.Parent) ?? target.GetComponent<Canvas>();

    internal Mat4 ScreenMatrixOf(SceneObject target) =>
        target == Owner ? ScreenMatrix : ScreenMatrixOf(target.Parent!) * target.LocalMatrix;

    internal void FitScreen()
    {
        var (screen, scale) = (Application.Host.ScreenSize, ScaleFactor);
        // A minimised window has no size.
        if (scale <= 0)
            return;

        Rect.Anchor = Anchor.Center;
        Rect.Size = screen / scale;
        var worldPerPixel = Camera.Exists() ? 2 * Camera.OrthographicSize / screen.Y : 1;
        Owner.LocalScale = Vec3.One * (scale * worldPerPixel);
        Owner.Position = Camera.Exists() ? Camera.Owner.Position + Vec3.Forward * PlaneDistance : ScreenCenter;
    }

    protected override void OnEnable()
    {
        UiSystem.Canvases.Add(this);
        if (Root == this)
            FitScreen();
    }

    protected override void OnDisable() => UiSystem.Canvases.Remove(this);
}
