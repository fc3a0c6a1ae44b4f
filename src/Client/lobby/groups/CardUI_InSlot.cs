namespace SquadBattle.Client.lobby.groups;

/// <summary>A card that stands in a slot of the group editor, from where it can be dragged.</summary>
public sealed class CardUI_InSlot : UIBase, IDragHandler
{
    private CardGroupConfigContent content = null!;
    private CardUI_Draging dragGO = null!;

    public CardUI cardUI => Owner.Require<CardUI>();

    public void Init(CardGroupConfigContent content, int card_id, RolesConfig.Data configData, CardUI_Draging dragGO)
    {
        (this.content, this.dragGO) = (content, dragGO);
        cardUI.Init(card_id, configData.Level);
    }

    public void OnBeginDrag(PointerEvent eventData)
    {
        dragGO.Open(content, cardUI);
        dragGO.OnBenginDragFunc(eventData);
    }

    public void OnDrag(PointerEvent eventData) => dragGO.OnDragFunc(eventData);

    public void OnEndDrag(PointerEvent eventData) => dragGO.OnEndDragFunc(eventData);
}
