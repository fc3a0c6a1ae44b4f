/*
 * Fills in one dialog piece by piece: text goes into labels already placed, while buttons and
 * custom content are clones of templates put under a parent. What the adders fill they also
 * activate, and they return it for further changes. Opening and closing come from PopupPanel.
 */
namespace SquadBattle.Framework.UI;

/// <summary>
/// The generic dialog: a title, a description, custom content and a row of buttons, each shown if used.
/// </summary>
public sealed class PublishPanel : PopupPanel
{
    /// <summary>What the body is wider than its content.</summary>
    private const int SideRoom = 100;

    [Required] public ColumnLayout VerticalLayout = null!;
    public SceneObject? titleContent;
    [Required] public Label titleT = null!;
    public SceneObject? ContentBg;

    /// <summary>Its parent is the button row.</summary>
    [Required] public FuncButton funcBtnPrefab = null!;
    [Required] public Label oneLinedescT = null!;
    [Required] public Label multiLinedescT = null!;
    [Required] public SceneObject itemContent = null!;

    public PublishPanel SetTitle(string title)
    {
        titleT.Text = title;
        return this;
    }

    /// <summary>
    /// Switches off the title's parent, not just the label, so a later SetTitle changes the text
    /// without showing it again.
    /// </summary>
    public void HideTitle() => titleT.Owner.Parent!.SetActive(false);

    public Label AddOneLineDesc(string text) => Show(oneLinedescT, text);

    public Label AddMultiLineDesc(string text) => Show(multiLinedescT, text);

    public void SetContentWidth(int width)
    {
        // A content width of 600 makes the body 700 wide.
        VerticalLayout.Rect.Width = width + SideRoom;
        SetDirty(VerticalLayout.Owner);
    }

    public FuncButton AddFuncBtn(string btnName, Action? func)
    {
        var button = AddCustomChild(funcBtnPrefab, funcBtnPrefab.Owner.Parent!);
        button.SetClickFunc(func);
        button.SetMainText(btnName);
        button.Owner.SetActive(true);
        return button;
    }

    public SceneObject AddCustomChild(SceneObject template, SceneObject parent)
    {
        var child = template.Instantiate(parent);
        // A container kept hidden while empty, such as the button row, appears with its first
        // child.
        parent.SetActive(true);
        return child;
    }

    public T AddCustomChild<T>(T template, SceneObject parent) where T : SceneComponent =>
        AddCustomChild(template.Owner, parent).Require<T>();

    public PublishPanel SetExitBtn(bool shown)
    {
        ExitBtns[0]?.Owner.SetActive(shown);
        return this;
    }

    public PublishPanel SetBgExitBtn(bool closes)
    {
        // Interactable is separate from Enabled, which PopupPanel's exit delay switches, so the
        // end of that delay does not undo a false set here.
        ExitBtns[1]?.Interactable = closes;
        return this;
    }

    /// <summary>
    /// SetExitBtn and SetBgExitBtn index slots 0 and 1 directly, so a missing slot would throw,
    /// while a null one is skipped.
    /// </summary>
    public override void Validate(ContentReport report) =>
        report.Expect(ExitBtns.Length >= 2, this, "ExitBtns needs the close button and the background");

    private static Label Show(Label label, string text)
    {
        label.Text = text;
        label.Owner.SetActive(true);
        return label;
    }
}
