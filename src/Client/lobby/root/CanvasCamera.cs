namespace SquadBattle.Client.lobby.root;

/// <summary>
/// Puts the menus' orthographic camera on the screen, and converts between pixels and the plane that it looks at.
/// </summary>
public sealed class CanvasCamera : SceneComponent
{
    private const float DesignAspect = 1920f / 1080;

    /// <summary>Draws over the main camera; otherwise into a texture that <see cref="targetImg"/> shows.</summary>
    public bool overlayMode = true;
    public Image? targetImg;

    private bool isinited;
    private Vec2 measuredScreen;

    public Camera cam => Owner.Require<Camera>();

    /// <summary>World units for each pixel.</summary>
    [Runtime]
    public float screenScale { get; set; }

    /// <summary>The screen's width over that of a 16:9 screen of the same height.</summary>
    public float scaleX_with1920 { get; private set; } = 1;

    private static Vec2 Screen => Application.Host.ScreenSize;

    public void Init(bool force)
    {
        // A minimised window has no size.
        if ((isinited && !force) || Screen.Y <= 0)
            return;

        (isinited, measuredScreen) = (true, Screen);
        targetImg?.Owner.SetActive(!overlayMode);
        if (overlayMode)
            AttachToMainCamera();
        else
            DrawIntoTexture();
        screenScale = 2 * cam.OrthographicSize / Screen.Y;
        scaleX_with1920 = Screen.X / Screen.Y / DesignAspect;
    }

    public Vec3 ScreenToWorldPos(Vec3 pos) => AtDepthOf(pos, Owner.Position.XY + (pos.XY - Screen / 2) * screenScale);

    public Vec3 WorldToScreenPos(Vec3 pos) => AtDepthOf(pos, (pos.XY - Owner.Position.XY) / screenScale + Screen / 2);

    /// <summary>Moves a place that was chosen for 16:9 to the same share of this screen's width.</summary>
    public Vec3 RemapX(Vec3 pos) => pos with { X = scaleX_with1920 * (pos.X - Owner.Position.X) + Owner.Position.X };

    public override void Validate(ContentReport report) =>
        report.Expect(GetComponent<Camera>() is { Orthographic: true }, this, "needs an orthographic camera");

    protected override void OnWake() => Init(force: false);

    protected override void OnUpdate()
    {
        Init(force: Screen != measuredScreen);
        if (overlayMode)
            AttachToMainCamera();
    }

    protected override void OnDestroy() => GetComponent<Camera>()?.Target?.Release();

    private static Vec3 AtDepthOf(Vec3 depth, Vec2 place) => new(place.X, place.Y, depth.Z);

    /// <summary>The main camera comes and goes with the battles.</summary>
    private void AttachToMainCamera()
    {
        if (Camera.Main is not { IsOverlay: false } main || main == cam || main.Stack.Contains(cam))
            return;

        cam.IsOverlay = true;
        main.Stack.Add(cam);
    }

    private void DrawIntoTexture()
    {
        cam.Target?.Release();
        cam.Target = new RenderTexture((int)Screen.X, (int)Screen.Y);
        targetImg?.Sprite = Sprite.From(cam.Target);
    }
}
