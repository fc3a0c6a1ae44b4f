/*
 * Shows one row of the role table in a cell and hands its drags to the editor's dragging copy.
 * Both go through the static content, so the editor must be set there before a cell is filled or
 * dragged.
 */
namespace SquadBattle.Client.lobby.groups;

/// <summary>
/// A cell of the group editor's grid. Dragged across the grid it lifts its card; along it, it scrolls.
/// </summary>
public sealed class CardUI_InConfigContent : UIBase, IListItem
{
    [Required] public ChildScrollRect drag = null!;

    /// <summary>The editor that is open.</summary>
    public static CardGroupConfigContent content { get; set; } = null!;

    public CardUI cardUI => Owner.Require<CardUI>();

    public void Init(LoopGridLayout datacontent)
    {
    }

    public void UpdateData(int index, object data)
    {
        if (data is not RolesConfig.Data row)
            return;

        // Both marks are set on each call, so a cell filled with another row loses the old mark. A
        // card that already stands in a slot cannot be clicked.
        bool inGroup = content.SlotHolding(row.ID) is not null;
        cardUI.Init(row.ID, row.Level);
        cardUI.SetCanClick(!inGroup);
        cardUI.SelectEffectImg_hero?.Owner.SetActive(inGroup && row.IsHero);
        cardUI.SelectEffectImg_soldier?.Owner.SetActive(inGroup && !row.IsHero);
    }

    protected override void OnWake()
    {
        drag.OnThisBeginDragAct += pointer =>
        {
            // Open comes first: it stores the card whose kind decides which slots OnBenginDragFunc
            // offers.
            content.draging.Open(content, cardUI);
            content.draging.OnBenginDragFunc(pointer);
        };
        drag.OnThisDragAct += pointer => content.draging.OnDragFunc(pointer);
        drag.OnThisEndDragAct += pointer => content.draging.OnEndDragFunc(pointer);
        // The button is off while the parent scrolls, so the scroll does not count as a click on
        // the card.
        drag.OnParentBeginDragAct += _ => cardUI.selfBtn.Enabled = false;
        drag.OnParentEndDragAct += _ => cardUI.selfBtn.Enabled = true;
    }
}
