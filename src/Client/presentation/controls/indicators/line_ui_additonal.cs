/*
 * Colours, places and toggles two sprites independently, and spell_3d_ui uses it to put the head
 * at the end of the aim and the tail at its start.
 */
namespace SquadBattle.Client.presentation.controls;

/// <summary>The pictures at the two ends of an aim.</summary>
public sealed class line_ui_additonal : SceneComponent
{
    [Required] public SpriteVisual head = null!;
    [Required] public SpriteVisual tail = null!;

    public void SetColor(Color color1, Color color2) => (head.Color, tail.Color) = (color1, color2);

    public void SetHeadPos(Vec3 pos) => head.Owner.Position = pos;

    public void SetTailPos(Vec3 pos) => tail.Owner.Position = pos;

    public void show() => set_shown(true);

    public void hide() => set_shown(false);

    /// <summary>
    /// Switches the sprites' whole objects, not just their drawing.
    /// </summary>
    private void set_shown(bool shown)
    {
        head.Owner.SetActive(shown);
        tail.Owner.SetActive(shown);
    }
}
