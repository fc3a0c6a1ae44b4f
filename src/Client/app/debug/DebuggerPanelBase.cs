namespace SquadBattle.Client.app.debug;

/// <summary>A developer's panel that can be dragged, as long as all of it stays on the screen.</summary>
public class DebuggerPanelBase : UiComponent, IDragHandler
{
    public Button? hideButton;

    protected bool dragging;

    public void Hide() => Owner.SetActive(false);

    public void OnBeginDrag(PointerEvent eventData) => dragging = true;

    public void OnDrag(PointerEvent eventData)
    {
        var (screen, oldPos) = (Application.Host.ScreenSize, Rect.Offset);
        Rect.Offset += eventData.Delta / (Canvas.RootOf(Owner)?.ScaleFactor ?? 1);
        var bounds = Rect.ScreenBounds;
        if (bounds.X < 0 || bounds.Y < 0 || bounds.Max.X > screen.X || bounds.Max.Y > screen.Y)
            Rect.Offset = oldPos;
    }

    public void OnEndDrag(PointerEvent eventData) => dragging = false;

    protected override void OnWake() => hideButton?.Clicked += Hide;
}
