/*
 * Plays on CG the UIAnim show animation that showAnimType selects.
 */
namespace SquadBattle.Framework.UI;

/// <summary>Lets content choose the ready-made animation with which a group appears.</summary>
public sealed class CanvasGroupAnimation : SceneComponent
{
    public enum ShowAnimType { Empty, MoveType, ScaleX, ScaleY, ScaleAll }

    public ShowAnimType showAnimType;
    [Required] public UiGroup CG = null!;

    /// <summary>
    /// Empty, the default, reaches the last arm and plays nothing. The switch is an expression, so
    /// its result has to be discarded.
    /// </summary>
    public void Play() => _ = showAnimType switch
    {
        ShowAnimType.MoveType => UIAnim.DoShowAnim1_Move(CG),
        ShowAnimType.ScaleX => UIAnim.DoShowAnim3_ScaleX(CG),
        ShowAnimType.ScaleY => UIAnim.DoShowAnim2_ScaleY(CG),
        ShowAnimType.ScaleAll => UIAnim.DoShowAnim4_ScaleAll(CG),
        _ => null,
    };
}
