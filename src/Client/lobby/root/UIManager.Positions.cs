/*
 * Opens a dialog with one row for each role position that has an icon, by copying the "item" child
 * of the view and filling in name and icon.
 */
namespace SquadBattle.Client.lobby.root;

// The dialog that explains the icons of the roles' positions.
public sealed partial class UIManager
{
    private const int PositionsTitle = 60038;
    private const int PositionsWidth = 1200;

    [Required] public SceneObject PositionViewPrefab = null!;

    public void ShowPositionRelativeView()
    {
        var dialog = OpenPublishPanel(LanguageConfig.It.Format(PositionsTitle));
        dialog.SetContentWidth(PositionsWidth);
        var view = dialog.AddCustomChild(PositionViewPrefab, dialog.itemContent);
        var template = view.Find("item")!;
        foreach (var position in Enum.GetValues<role_type_component.role_position_type>())
        {
            // A position without an icon, such as none, gets no row.
            if (SpriteHelper.GetPositionSprite(position) is not { } icon)
                continue;

            // The copy becomes a sibling of the template and is switched on by itself, so the
            // template can stay hidden.
            var row = template.Instantiate(template.Parent);
            row.Find("nameT")!.Require<Label>().Text = LanguageHelper.GetPositionName(position) ?? "";
            row.Find("icon")!.Require<Image>().Sprite = icon;
            row.SetActive(true);
        }

        UIBase.SetDirty(view);
    }
}
