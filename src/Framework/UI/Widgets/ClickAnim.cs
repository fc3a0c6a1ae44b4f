namespace SquadBattle.Framework.UI;

/// <summary>
/// Gives the press animation to a button that no panel's Init will see: on the HUD, in a cell, or a clone.
/// </summary>
public sealed class ClickAnim : SceneComponent
{
    protected override void OnWake() => UIButtonHelper.AddClickAnim(Owner.Require<Button>());
}
