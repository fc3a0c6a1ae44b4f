namespace SquadBattle.Engine.UI;

/// <summary>Fades a branch of the interface, locks its widgets, or lets the pointer through it.</summary>
public sealed class UiGroup : UiComponent
{
    public float Alpha { get; set; } = 1;

    /// <summary>Locked widgets keep their look and still stop the pointer.</summary>
    public bool Interactable { get; set; } = true;

    public bool BlocksPointer { get; set; } = true;

    internal static bool AllowInteraction(SceneObject? target) => target is null
        || target.GetComponent<UiGroup>() is not { Enabled: true, Interactable: false }
        && AllowInteraction(target.Parent);
}
