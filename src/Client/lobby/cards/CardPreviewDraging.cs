namespace SquadBattle.Client.lobby.cards;

/// <summary>Turns a model as the pointer is dragged over this area.</summary>
public sealed class CardPreviewDraging : UiComponent, IDragHandler
{
    /// <summary>The turn is the drag's, whatever the frame rate: it is measured at this rate.</summary>
    private const float FramesPerSecond = 60;

    /// <summary>Degrees for each 60 pixels of the drag.</summary>
    public float rotateSpeed = 5;

    private SceneObject? rotateTarget;

    public void Init(SceneObject? target) => rotateTarget = target;

    public void OnDrag(PointerEvent eventData)
    {
        if (rotateTarget.Exists())
            rotateTarget.Rotation =
                Quat.Euler(0, -eventData.Delta.X * rotateSpeed / FramesPerSecond, 0) * rotateTarget.Rotation;
    }
}
