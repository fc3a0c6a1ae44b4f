/*
 * OnOpen builds one hidden widget for each card in the configuration, and every change of a toggle
 * or position runs OnSelectConditionChange. That method sorts the widgets with Matches, shrinks
 * those that no longer fit and fades in those that do, one after another. The widgets live in
 * all_card until the next opening replaces them, so filtering only shows and hides them.
 * RefreshView redraws their faces and leaves the filter alone.
 */
namespace SquadBattle.Client.lobby.cards;

/// <summary>
/// The player's collection: heroes or soldiers, by position, with or without the cards still to be won.
/// </summary>
public sealed class CardListPanel : PopupPanel
{
    private const int TitleText = 60017;
    private const float ShrinkSeconds = 0.12f;
    private const float FadeSeconds = 0.2f;
    private const float SecondsBetweenCards = 0.05f;
    private const int NoneOwnedText = 72015;
    private const int NoneMatchText = 72016;

    [Required] public PanelHeadContent headContent = null!;
    public Toggle? CampTogPrefab;
    [Required] public Toggle ShowNotAwardTog = null!, HeroToggle = null!, SoldierToggle = null!;
    [Required] public SceneObject SoldierContent = null!;
    [Required] public CardUI CardPrefab = null!;

    /// <summary>Says why the shelf is empty, when the filters leave nothing on it.</summary>
    [Required] public Label emptyT = null!;
    [Required] public TweenAnims open_anim = null!, close_anim = null!, conditionChangeAnim = null!;

    private readonly OrderedDictionary<int, CardUI> all_card = [];
    private RolePosition position_select;

    public override void RefreshView()
    {
        HideStackOtherPanels(this, true);
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.CardListPanel);
        foreach (var card in all_card.Values)
            card.RefreshView();
    }

    public async Task OnSelectConditionChange()
    {
        var shown = all_card.Values.Where(Matches).ToList();
        var leaving = all_card.Values.Except(shown).Where(card => card.Owner.ActiveSelf).ToList();
        // The fades wait for the shrinking only if something has to leave.
        float start = leaving.Count > 0 ? ShrinkSeconds : 0;
        ShowWhyEmpty(shown.Count == 0);
        conditionChangeAnim.Play(
        [
            .. leaving.Select(Shrink),
            .. shown.Select((card, place) => FadeIn(card, start + SecondsBetweenCards * place)),
        ]);

        ShowNotAwardTog.Interactable = false;
        // With leaving cards and three to show, fades start at 0.12, 0.17 and 0.22 seconds and the
        // wait is 0.32, halfway through the last fade. Max keeps an empty result from shortening
        // the wait.
        await Wait.Seconds(start + SecondsBetweenCards * Math.Max(shown.Count - 1, 0) + 0.1f);
        ShowNotAwardTog.Interactable = true;
    }

    protected override void OnOpen()
    {
        headContent.Init(LanguageConfig.It.Get(TitleText) ?? "");
        CreateCards();
        (ShowNotAwardTog.IsOn, HeroToggle.IsOn) = (false, true);
        // The handlers are attached after the toggles are set, so the starting values do not
        // trigger a filter pass before the opening animation.
        foreach (var toggle in new[] { ShowNotAwardTog, HeroToggle, SoldierToggle })
            toggle.Changed += _ => OnSelectConditionChange().Forget();
        PositionFilter.CreateToggles(CampTogPrefab, position_select, position =>
        {
            position_select = position;
            OnSelectConditionChange().Forget();
        });
        // The first filter pass comes at 70 percent of the opening animation; until then no card
        // is visible.
        open_anim.Play([Tweens.After(open_anim.Duration * 0.7f, () => OnSelectConditionChange().Forget())]);
    }

    protected override async Task OnCloseSync()
    {
        close_anim.Play();
        float seconds = close_anim.Duration - 0.02f;
        // The wait runs on the same clock as the animation, so the two stay together when game
        // time is slowed or stopped.
        await (close_anim.use_time_scale ? Wait.Seconds(seconds) : Wait.RealSeconds(seconds));
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.None);
        HideStackOtherPanels(this, false);
    }

    private void ShowWhyEmpty(bool empty)
    {
        emptyT.Owner.SetActive(empty);
        if (!empty)
            return;

        // Called with an empty shelf, so any card that passes the position filter here must be one
        // the player lacks, and turning the switch on would show it.
        bool lockedWouldShow = !ShowNotAwardTog.IsOn
            && all_card.Values.Any(card => PositionFilter.Passes(card.configData, HeroToggle.IsOn, position_select));
        emptyT.Text = LanguageConfig.It.Format(lockedWouldShow ? NoneOwnedText : NoneMatchText);
    }

    private static Tween Shrink(CardUI card) => card.Owner.TweenScale(0, ShrinkSeconds).OnComplete(() =>
    {
        // The scale is put back so that the hidden card has its full size when it is next shown.
        card.Owner.LocalScale = Vec3.One;
        card.Owner.SetActive(false);
    });

    private static Tween FadeIn(CardUI card, float delay)
    {
        // A change of filter may have cut this card's shrinking short.
        (card.CG.Alpha, card.Owner.LocalScale) = (0, Vec3.One);
        // The tween's own updates switch the card on, so making the tween does not show it.
        return card.CG.TweenAlpha(1, FadeSeconds).SetDelay(delay).OnUpdate(() => card.Owner.SetActive(true));
    }

    private void CreateCards()
    {
        foreach (var card in all_card.Values)
            card.Owner.Destroy();
        all_card.Clear();
        // Rows share an ID across levels, and Distinct leaves one widget for each card.
        foreach (int id in RolesConfig.It.GetAllData().Select(row => row.ID).Distinct())
        {
            var card = all_card[id] = CreateInstance(CardPrefab, SoldierContent);
            card.Init(id, PlayerDatas.It.GetCard(id).level);
            // CardUI.Init ends by showing the widget, so hiding has to come after it.
            card.Owner.SetActive(false);
        }
    }

    /// <summary>
    /// The level is read from the player's data and not from the widget, so a card won since the
    /// widget was made counts as owned.
    /// </summary>
    private bool Matches(CardUI card) => (PlayerDatas.It.GetCard(card.card_id).level != 0 || ShowNotAwardTog.IsOn)
        && PositionFilter.Passes(card.configData, HeroToggle.IsOn, position_select);
}
