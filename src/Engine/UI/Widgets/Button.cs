namespace SquadBattle.Engine.UI;

/// <summary>A widget that is clicked.</summary>
public sealed class Button : Widget
{
    /// <summary>Add a listener with +=; assign to replace them all. A clone starts with none.</summary>
    [Runtime]
    public Action? Clicked { get; set; }

    protected override void Activate() => Clicked?.Invoke();
}
