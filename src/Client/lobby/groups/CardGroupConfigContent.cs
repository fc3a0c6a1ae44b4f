/*
 * Edits one card group and stores it, or deletes it. Open takes the group, prepares the screen the
 * first time, fills the slots from card_ids and draws the grid from the rows that pass the
 * toggles. The edit lives in the slots alone until Save reads their ids back in slot order;
 * cardGroupData changes only once the store has succeeded. Leaving runs through TryClose, which
 * closes the editor only if Save allows it, while Delete skips the saving.
 */
namespace SquadBattle.Client.lobby.groups;

/// <summary>The group editor: a hero slot and soldier slots, above a grid of the player's cards.</summary>
public sealed class CardGroupConfigContent : UIBase
{
    private const int NoticeText = 60023;
    private const int GoOnEditingText = 60024;
    private const int DeleteText = 60025;
    private const int IncompleteText = 60026;
    private const int ChooseHeroText = 60046;

    [Required] public PanelHeadContent headContent = null!;
    [Required] public LoopGridLayout soldierContent = null!;
    [Required] public CardUI_Draging draging = null!;
    [Required] public CardUI_InSlot slotCardUIPrefab = null!;
    [Required] public Button exitBtn = null!;

    /// <summary>Shown while the filters leave the shelf empty.</summary>
    [Required] public SceneObject emptyNote = null!;
    public Button? deleteBtn;
    public Toggle? CampTogPrefab;
    [Required] public Toggle HeroToggle = null!, SoldierToggle = null!;
    [Required] public ScrollView heroRectPrefab = null!;
    [Required] public CardUI heroCardPrefab = null!;

    /// <summary>The hero's slot comes first.</summary>
    public List<CardSlot> cardSlots = [];

    private List<Toggle> CampTogs = [];
    /// <summary>
    /// Holds the player's heroes as well as the soldiers; the hero toggle decides which of them the
    /// grid shows.
    /// </summary>
    private List<RolesConfig.Data> soldiers = [];
    private RolePosition position_select;
    private CardGroupData cardGroupData;
    private CardGroupListPanel context = null!;
    private bool inited;

    public void Open(CardGroupListPanel context, CardGroupData data)
    {
        (this.context, cardGroupData, CardUI_InConfigContent.content) = (context, data, this);
        Owner.SetActive(true);
        // SetUp adds handlers to the toggles and creates the position row, so a second run would
        // double both.
        if (!inited)
            SetUp();
        HeroToggle.IsOn = true;
        // Its handler puts position_select back to the first position. The list is empty when
        // there is no toggle prefab, and the position then stays as it was.
        CampTogs.FirstOrDefault()?.IsOn = true;
        // The slots come before the grid, so that a grid card asking SlotHolding gets the answer
        // for this group.
        InitSlotItems();
        // Called outright, because toggles that were already on may raise no change.
        OnSelectConditionChange();
        context.enter_editor_anim?.Play();
    }

    public void OnSelectConditionChange()
    {
        var shown = soldiers.FindAll(row => PositionFilter.Passes(row, HeroToggle.IsOn, position_select));
        soldierContent.InitDatas(shown);
        emptyNote.SetActive(shown.Count == 0);
        UpdateListItems();
    }

    public void UpdateListItems() => soldierContent.UpdateAllShow();

    /// <summary>
    /// Shows the cards at the player's levels again, as after an upgrade made in a card's detail over the editor.
    /// The grid keeps the cards that it had, its filters and its place.
    /// </summary>
    public void RefreshCards()
    {
        // Before the first opening there is nothing to refresh; SetUp will read the levels of that
        // moment.
        if (!inited)
            return;

        // A card without a row at the player's level keeps the row it had.
        soldiers = soldiers.ConvertAll(row => RolesConfig.It.GetData_SelfLevel(row.ID) ?? row);
        OnSelectConditionChange();
        cardSlots.ForEach(slot => slot.cardUI?.cardUI.RefreshView());
    }

    public void InitSlotItems()
    {
        cardSlots.ForEach(slot => slot.SetCardUI(null));
        // Pairs by position and stops at the shorter list: with five slots and three ids, the last
        // two slots stay empty. Save writes the ids in the same order, so the hero's id stays
        // first.
        foreach (var (slot, card_id) in cardSlots.Zip(cardGroupData.card_ids))
            CreateSlotCard(slot, card_id);
    }

    public void CreateSlotCard(CardSlot slot, int card_id)
    {
        // An id below 1 marks a gap and leaves the slot empty, which Save later notices.
        if (card_id < 1)
            return;

        var card = CreateInstance(slotCardUIPrefab, slot.slot);
        card.Init(this, card_id, RolesConfig.It.GetData_SelfLevel(card_id)!, draging);
        slot.SetCardUI(card);
    }

    /// <summary>
    /// An empty slot yields null, which equals no id, so it is not found even when asked for -1.
    /// </summary>
    public CardSlot? SlotHolding(int card_id) => cardSlots.Find(slot => slot.cardUI?.cardUI.card_id == card_id);

    /// <summary>
    /// Stores a full group, or asks what to do with one that has a gap. True when the group may be left.
    /// </summary>
    public async Task<bool> Save()
    {
        // With a gap the group is not stored. Only a confirmed and successful deletion gives true;
        // otherwise the editor stays open. Past this line each slot has a card, which the next
        // step relies on.
        if (cardSlots.Exists(slot => slot.cardUI is null))
            return await AskToDelete() && await context.DeleteCardGroup(cardGroupData);

        // A list of its own: the cache keeps the old group unless this one is stored.
        var edited = cardGroupData with { card_ids = cardSlots.ConvertAll(slot => slot.cardUI!.cardUI.card_id) };
        // On failure cardGroupData still holds the old group and the slots keep the edit, so the
        // player can try again.
        if (!await UIManager.It.WhileMasked(PlayerDatas.It.ChangeCardGroup(edited)))
            return false;

        context.OnGroupStored(cardGroupData = edited);
        return true;
    }

    public async Task TryClose(bool save)
    {
        if (!save || await Save())
            context.Close();
    }

    /// <summary>Moves a card widget into the first free slot.</summary>
    public void SetSlotItem(CardUI item)
    {
        // The widget itself becomes the slot card, not a copy, so the caller gives it up: without
        // a free slot it is destroyed. The search starts at the hero's slot and does not look at
        // the kind of card.
        var card = item.Owner.GetOrAddComponent<CardUI_InSlot>();
        card.Init(this, item.card_id, item.configData, draging);
        if (cardSlots.Find(slot => slot.cardUI is null) is { } free)
            free.SetCardUI_HasMoveAnim(card, 0);
        else
            item.Owner.Destroy();
    }

    /// <summary>The id of the hero that the player picks in a popup, or -1.</summary>
    public async Task<int> SelectHero()
    {
        int answer = -1;
        var popup = UIManager.It.OpenPublishPanel(LanguageConfig.It.Get(ChooseHeroText) ?? "");
        var list = popup.AddCustomChild(heroRectPrefab, popup.itemContent);
        foreach (var hero in OwnedRows().Where(row => row.IsHero))
        {
            var card = CreateInstance(heroCardPrefab, list.Content!.Owner);
            card.Init(hero.ID, hero.Level);
            // Plain assignment drops handlers set before, then closing is added after it, so the
            // answer is stored before the popup goes. Closing without a pick leaves -1.
            card.selfBtn.Clicked = () => answer = hero.ID;
            card.selfBtn.Clicked += popup.Close;
        }

        popup.SetContentWidth(1200);
        popup.SetBgExitBtn(false);
        await Wait.Until(() => !popup.Exists());
        return answer;
    }

    protected override void OnWake()
    {
        exitBtn.Clicked += () => TryClose(true).Forget();
        headContent.homeBtn.Clicked += () => TryClose(true).Forget();
        deleteBtn?.Clicked += () => Delete().Forget();
    }

    private static List<RolesConfig.Data> OwnedRows() =>
        [.. PlayerDatas.It.OwnerCards.Select(card => RolesConfig.It.GetData_SelfLevel(card.id)!)];

    private static async Task<bool> AskToDelete()
    {
        bool delete = false;
        var texts = LanguageConfig.It;
        var prompt = UIManager.It.OpenPublishPanel(texts.Get(NoticeText) ?? "");
        prompt.AddMultiLineDesc(texts.Get(IncompleteText) ?? "");
        prompt.AddFuncBtn(texts.Get(GoOnEditingText) ?? "", prompt.Close);
        var confirm = prompt.AddFuncBtn(texts.Get(DeleteText) ?? "", () =>
        {
            // Only this button sets the answer; closing the prompt in another way counts as going
            // on with the edit.
            delete = true;
            prompt.Close();
        });
        confirm.bgImg.Sprite = confirm.redSprite;
        await Wait.Until(() => !prompt.Exists());
        return delete;
    }

    private void SetUp()
    {
        (inited, soldiers) = (true, OwnedRows());
        soldierContent.Init();
        // Switched on before the handlers are attached, so it does not filter the grid halfway
        // through the set-up.
        HeroToggle.IsOn = true;
        HeroToggle.Changed += _ => OnSelectConditionChange();
        SoldierToggle.Changed += _ => OnSelectConditionChange();
        CampTogs = PositionFilter.CreateToggles(CampTogPrefab, position_select, position =>
        {
            // Runs for the toggle going off and for the one going on. From A to B, position_select
            // becomes A, then B, and the grid is filtered twice, ending on B.
            position_select = position;
            OnSelectConditionChange();
        });
    }

    private async Task Delete()
    {
        // Closes without saving, since Save would store the group that was just deleted.
        if (await context.DeleteCardGroup(cardGroupData))
            await TryClose(false);
    }

    /// <summary>A place for one card of the group.</summary>
    public sealed class CardSlot
    {
        [Required] public SceneObject slot = null!;
        [Runtime] public CardUI_InSlot? cardUI;

        /// <summary>Destroys the card that was there.</summary>
        public void SetCardUI(CardUI_InSlot? cardUI)
        {
            // The old card goes first, so the card passed in must not be the one already in this
            // slot. Null only empties the slot.
            this.cardUI?.Owner.Destroy();
            this.cardUI = cardUI;
            cardUI?.Owner.SetParent(slot, keepWorldPlace: false);
            cardUI?.Owner.LocalPosition = Vec3.Zero;
            cardUI?.Owner.LocalRotation = Quat.Identity;
        }

        public void SetCardUI_HasMoveAnim(CardUI_InSlot? cardUI, float delay)
        {
            if (this.cardUI?.Owner is { } old)
                old.TweenScale(0, 0.2f).OnComplete(old.Destroy);
            // The slot counts as filled at once, so Save and SlotHolding see the new card while it
            // is still moving and the old one is shrinking.
            this.cardUI = cardUI;
            cardUI?.Owner.SetParent(slot);
            cardUI?.Owner.TweenLocalPosition(Vec3.Zero, 0.3f).SetDelay(delay);
        }
    }
}
