/*
 * Lists the player's card groups as previews and starts the search with the chosen one. Each
 * opening rebuilds the list from PlayerDatas, so a preview's place in it is also the group's index
 * in OwnerCardGroups. A click on a preview stores that index in PlayerDatas and in currentIndex,
 * then redraws the selection and scrolls to it. StartMatch uses currentIndex to hand the group to
 * the lobby panel, unless the last search was too recent.
 */
namespace SquadBattle.Client.lobby.match;

/// <summary>The last step before a match: which card group to take. The choice is stored as it is made.</summary>
public sealed class CardGroupSelectPanel : PopupPanel
{
    private const float SecondsBetweenMatches = 3;
    private const float ScrollSeconds = 0.1f;

    /// <summary>On the game clock; shared, because every opening is a new panel.</summary>
    private static double last_time_request_match;

    [Required] public Button MatchBtn = null!;
    [Required] public ColumnLayout listContent = null!;
    [Required] public CardGroupPreviewItem cardGroupPrefab = null!;

    private readonly List<CardGroupPreviewItem> all_card_group = [];
    private int currentIndex;

    public void UpdateSelectState()
    {
        foreach (var (i, preview) in all_card_group.Index())
        {
            // The chosen preview's button is off, so a second click on it does nothing.
            preview.btn?.Enabled = i != currentIndex;
            preview.selectedFlag?.SetActive(i == currentIndex);
        }

        selectToCenter().Forget();
    }

    public async Task selectToCenter()
    {
        // The list has its height only once it has been laid out.
        await Wait.Frames(2);
        // The panel may have been destroyed during the two frames.
        if (!this.Exists())
            return;

        var view = listContent.Owner.GetComponentInParents<ScrollView>()!;
        // GetPos counts from 1.
        float position = UIHelper.GetPos(view, listContent, cardGroupPrefab.thisRect, currentIndex + 1);
        _ = Tweens.To(() => view.VerticalPosition, value => view.VerticalPosition = value, position, ScrollSeconds)
            .SetTarget(view);
    }

    protected override void OnInit() => MatchBtn.Clicked += StartMatch;

    protected override Task OnOpenSync()
    {
        UIUtility.DestroyList(all_card_group);
        all_card_group.AddRange(PlayerDatas.It.OwnerCardGroups.Select(CreatePreview));
        // A negative stored index falls back to the first group. With no groups it may still be 0,
        // but the button below is then off, so no click can index an empty list.
        currentIndex = Math.Max(PlayerDatas.It.current_select_card_group, 0);
        MatchBtn.Interactable = all_card_group.Count > 0;
        UpdateSelectState();
        return base.OnOpenSync();
    }

    private CardGroupPreviewItem CreatePreview(CardGroupData group, int place)
    {
        var preview = CreateInstance(cardGroupPrefab, listContent.Owner);
        preview.Init(group, CardGroupHelper.GetCardGroupLevels(group));
        preview.SetInteractable(selfBtnValue: true, childItemBtnValue: false);
        preview.SetNameCanEdit(false, false);
        preview.btn?.Clicked += () =>
        {
            PlayerDatas.It.current_select_card_group = currentIndex = place;
            UpdateSelectState();
            UIManager.It.Lmm.OnCardGroupChange();
        };
        return preview;
    }

    private void StartMatch()
    {
        // A gap of exactly 3 seconds is still refused; a refused click leaves the panel open and
        // the stored time unchanged.
        if (Time.Elapsed - last_time_request_match <= SecondsBetweenMatches)
        {
            Log.Info("请求过于频繁");
            return;
        }

        last_time_request_match = Time.Elapsed;
        Application.AtShutdown(() => last_time_request_match = 0);
        AnalyticsMgr.match_2_click();
        Close();
        UIManager.It.LobbyPanel.ToMatch(PlayerDatas.It.OwnerCardGroups[currentIndex]).Forget();
    }
}
