namespace SquadBattle.Client.lobby.cards;

/// <summary>Turns a model as the pointer is dragged over this area.</summary>
public sealed class CardPreviewDraging : UiComponent, IDragHandler
{
    public float rotateSpeed = 5;

    private SceneObject? rotateTarget;

    public void Init(SceneObject? target) => rotateTarget = target;

    public void OnDrag(PointerEvent eventData)
    {
        if (rotateTarget.Exists())
            rotateTarget.Rotation =
                Quat.Euler(0, -eventData.Delta.X * rotateSpeed * Time.Delta, 0) * rotateTarget.Rotation;
    }
}
