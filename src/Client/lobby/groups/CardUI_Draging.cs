namespace SquadBattle.Client.lobby.groups;

/// <summary>
/// The copy of a card that follows the pointer in the group editor, and rewrites the slots when it is let go.
/// </summary>
public sealed class CardUI_Draging : UIBase
{
    private CardUI moveTargetUI = null!;
    private CardGroupConfigContent content = null!;
    private CardGroupConfigContent.CardSlot? currentInSlot;
    private List<CardGroupConfigContent.CardSlot> avalidSlots = [];

    /// <summary>Lifts a copy off <paramref name="target"/>, which turns grey until the drop.</summary>
    public void Open(CardGroupConfigContent content, CardUI target)
    {
        (this.content, moveTargetUI) = (content, target);
        Owner.Require<CardUI>().Init(target.card_id, target.level);
        Owner.Position = target.Owner.Position;
        target.SetIsGray(true);
    }

    public void OnBenginDragFunc(PointerEvent eventData)
    {
        avalidSlots = moveTargetUI.configData.IsHero ? content.cardSlots[..1] : content.cardSlots[1..];
        foreach (var slot in avalidSlots.Select(valid => valid.slot))
        {
            slot.ShakeRotation(Vec3.One * 8, 0.3f, vibrato: 100).SetLoops(-1).SetId(this)
                .OnKill(() => slot.LocalRotation = Quat.Identity);
        }
    }

    public void OnDragFunc(PointerEvent eventData)
    {
        Owner.Position = thisRect.ScreenToWorld(eventData.Position);
        var under =
            avalidSlots.Find(slot => thisRect.Bounds.Contains(Owner.InverseTransformPoint(slot.slot.Position).XY));
        if (under == currentInSlot)
            return;

        LeaveSlot();
        currentInSlot = under;
        under?.slot.TweenScale(1.1f, 0.2f);
    }

    public void OnEndDragFunc(PointerEvent eventData)
    {
        moveTargetUI.SetIsGray(false);
        Tweens.Kill(this);
        Owner.SetActive(false);
        var (from, to) = (content.SlotHolding(moveTargetUI.card_id), currentInSlot);
        LeaveSlot();
        // Where the card came from takes the card that it pushes out, or is left empty.
        if (from is not null && from != to)
        {
            from.SetCardUI(to?.cardUI);
            to?.cardUI = null;
        }

        if (to is not null)
            content.CreateSlotCard(to, moveTargetUI.card_id);
        content.UpdateListItems();
    }

    private void LeaveSlot()
    {
        if (currentInSlot is null)
            return;

        Tweens.Kill(currentInSlot.slot);
        (currentInSlot.slot.LocalScale, currentInSlot) = (Vec3.One, null);
    }
}
