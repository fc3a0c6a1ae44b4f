namespace SquadBattle.Client.app.debug;

/// <summary>
/// A developer's window that can be dragged about a virtual screen 450 units wide, whose origin is at the top left.
/// </summary>
public abstract class DebugUISimpleContainer : SceneComponent
{
    private const float VirtualWidth = 450;

    /// <summary>Anchored top left in a parent that fills the screen. Its children are in virtual units.</summary>
    [Required] public UiRect window = null!;

    [Required] public Label title = null!;

    /// <summary>How much must stay on the screen: at the right, bottom, left and top.</summary>
    public Vec4 border = new(50, 50, 120, 0);

    [Runtime] public Rect winRect;

    protected Vec2 VirtualScreen =>
        new(VirtualWidth, Application.Host.ScreenSize.Y / Application.Host.ScreenSize.X * VirtualWidth);

    protected virtual void DefineWinRect(float width, float height) { }

    protected virtual void ScaleContent(float width, float height)
    {
        winRect.X = MathF.Max(MathF.Min(winRect.X, width - border.X), border.Z - winRect.Width);
        winRect.Y = MathF.Max(MathF.Min(winRect.Y, height - border.Y), border.W);
        title.Text = Owner.Name;
    }

    protected abstract void DrawContent();

    protected virtual void MoveBy(Vec2 step) => winRect = new Rect(winRect.Min + step, winRect.Size);

    protected override void OnEnable() => DefineWinRect(VirtualScreen.X, VirtualScreen.Y);

    protected override void OnStart() => window.Owner.GetOrAddComponent<PointerRelay>().On(
        PointerEventType.Drag,
        drag => MoveBy(new Vec2(drag.Delta.X, -drag.Delta.Y) * (VirtualWidth / Application.Host.ScreenSize.X)));

    protected override void OnLateUpdate()
    {
        ScaleContent(VirtualScreen.X, VirtualScreen.Y);
        DrawContent();
        float scale = window.Owner.Parent!.GetRect().Width / VirtualWidth;
        window.Owner.LocalScale = Vec3.One * scale;
        (window.Offset, window.Size) = (new Vec2(winRect.X, -winRect.Y) * scale, winRect.Size);
    }
}
