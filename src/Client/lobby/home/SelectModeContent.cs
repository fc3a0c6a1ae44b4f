/*
 * Builds a list item for each map that is not a test scene and keeps the player's choice in
 * map_resources_mgr.Instance.current. OnInit makes the items, then marks and scrolls to the map
 * that is already current. A click on an item stores its map, moves the mark and only then raises
 * OnItemClick, so a listener reads the new choice. A second button on the item opens a dialog with
 * the map's details and leaves the choice alone. Opening and closing switch the lobby's model
 * stage and the other stacked panels as a pair.
 */
namespace SquadBattle.Client.lobby.home;

/// <summary>The page on which the player picks a map, and with it the mode.</summary>
public sealed class SelectModeContent : PopupPanel
{
    private const int Title = 60053;
    private const int DetailTitle = 60062;
    private const int DetailWidth = 1000;
    private const float ScrollSeconds = 0.2f;

    [Required] public PanelHeadContent headContent = null!;
    [Required] public ScrollView SR = null!;
    [Required] public SceneObject Content = null!;
    [Required] public SceneObject itemPrefab = null!;
    [Required] public SceneObject MapDetailContentPrefab = null!;
    [Runtime] public Action? OnItemClick;

    /// <summary>
    /// The item whose "chosen" child is lit; null until the first Mark, which then has nothing to
    /// put out.
    /// </summary>
    private SceneObject? current_select_map_ui;

    public void OpenDetailPanel(map_resource map)
    {
        var dialog = UIManager.It.OpenPublishPanel(LanguageConfig.It.Format(DetailTitle));
        var details = dialog.AddCustomChild(MapDetailContentPrefab, dialog.itemContent);
        SetText(details, "nameT", map.nameID);
        SetText(details, "countT", map.sub_nameID);
        SetText(details, "descT", map.descID);
        details.Find("icon")!.Require<Image>().Sprite = map.preview_detail;
        dialog.SetContentWidth(DetailWidth);
    }

    protected override void OnInit()
    {
        headContent.Init(LanguageConfig.It.Format(Title));
        var maps = map_resources_mgr.Instance.map_Resources;
        foreach (var (place, map) in maps.Index().Where(entry => !entry.Item.is_test_scene))
        {
            var item = CreateItem(map);
            if (map != map_resources_mgr.Instance.current)
                continue;

            Mark(item);
            // place is the index in the whole array, and the result runs from 0 to 1: of 5 maps,
            // index 2 gives 2 / 4 = 0.5. Max keeps a single map from dividing by zero.
            ScrollToValue(place / Math.Max(maps.Length - 1f, 1));
        }
    }

    protected override void OnOpen()
    {
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.Common);
        HideStackOtherPanels(this, true);
    }

    protected override void OnClose()
    {
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.None);
        HideStackOtherPanels(this, false);
    }

    private static void SetText(SceneObject holder, string child, int text) =>
        holder.Find(child)!.Require<Label>().Text = LanguageConfig.It.Format(text);

    private SceneObject CreateItem(map_resource map)
    {
        var item = itemPrefab.Instantiate(Content);
        item.SetActive(true);
        SetText(item, "titleT", map.nameID);
        SetText(item, "subTitleT", map.sub_nameID);
        item.Find("window/preview")!.Require<Image>().Sprite = map.preview;
        item.Find("detailBtn")!.Require<Button>().Clicked += () => OpenDetailPanel(map);

        var button = item.Find("selfBtn")!.Require<Button>();
        UIButtonHelper.AddClickAnim(button);
        button.Clicked += () =>
        {
            map_resources_mgr.Instance.current = map;
            Mark(item);
            OnItemClick?.Invoke();
        };
        return item;
    }

    private void Mark(SceneObject item)
    {
        // The old mark goes out before the new one is lit, so choosing the same item again leaves
        // it lit.
        current_select_map_ui?.Find("chosen")!.SetActive(false);
        current_select_map_ui = item;
        item.Find("chosen")!.SetActive(true);
    }

    private void ScrollToValue(float position) => SR.TweenHorizontalPosition(position, ScrollSeconds).SetId(this);
}
