/*
 * Fills one row with a picture, a description and a size, hiding the icon when there is no
 * picture.
 */
namespace SquadBattle.Client.app.debug;

/// <summary>One row of the resource viewer.</summary>
public sealed class ResourceItemCtrl : SceneComponent
{
    [Required] public Label description = null!;
    [Required] public Label size = null!;
    [Required] public Image icon = null!;

    public void Init(Sprite? thumb, string des, float kilobytes)
    {
        (icon.Sprite, icon.Enabled) = (thumb, thumb is not null);
        description.Text = des;
        // Switches unit at 1024: 512 shows as "512 kb" and 1536 as "1.5 mb".
        size.Text = kilobytes >= 1024
            ? FormattableString.Invariant($"{kilobytes / 1024:G7} mb")
            : FormattableString.Invariant($"{kilobytes:G7} kb");
    }
}
