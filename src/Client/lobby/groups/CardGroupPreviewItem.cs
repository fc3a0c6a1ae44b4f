/*
 * Draws a card group from the data and levels that Init is handed. Init stores both, sets the name
 * and calls RefreshView, which builds the cards from the stored pair, so a later refresh needs no
 * arguments but Init must have run. An edit of the name goes into the stored group at once and is
 * sent to PlayerDatas when the field is submitted.
 */
namespace SquadBattle.Client.lobby.groups;

/// <summary>A card group at a glance: its name, its hero and its soldiers.</summary>
public sealed class CardGroupPreviewItem : UIBase
{
    /// <summary>In narrow characters; a Chinese one counts as two.</summary>
    private const int CHARACTER_LIMIT = 12;

    [Required] public SceneObject content = null!;
    [Required] public CardUI hero = null!, cardUIprefab = null!;
    [Required] public TextField nameT = null!;
    public SceneObject? nameCanEditFlag, selectedFlag;
    public Button? btn;

    private readonly List<CardUI> Items = [];
    private CardGroupData cardGroupData;
    private List<int> levels = [];

    public void Init(CardGroupData cardGroupData, List<int> levels)
    {
        (this.cardGroupData, this.levels) = (cardGroupData, levels);
        SetName(cardGroupData.name);
        RefreshView();
        Owner.SetActive(true);
    }

    public override void RefreshView()
    {
        // The hero card is a fixed part that is refilled; Items holds the soldiers made from the
        // prefab, which would pile up if they were not destroyed first.
        UIUtility.DestroyList(Items);
        // Zip stops at the shorter list: four ids with three levels show three cards.
        foreach (var (id, level) in cardGroupData.card_ids.Zip(levels))
        {
            if (RolesConfig.It.GetData(id, level) is not { } row)
                continue;

            var card = row.IsHero ? hero : CreateInstance(cardUIprefab, content);
            card.Init(id, level);
            card.levelT?.Owner.SetActive(false);
            if (!row.IsHero)
                Items.Add(card);
        }
    }

    public void SetInteractable(bool selfBtnValue, bool childItemBtnValue)
    {
        btn?.Interactable = selfBtnValue;
        // The hero is not in Items, so it has to be added here.
        foreach (var card in Items.Append(hero))
            card.SetCanClick(childItemBtnValue);
    }

    /// <param name="cant_edit_hide_go">Has no effect: the name is shown either way.</param>
    public void SetNameCanEdit(bool value, bool cant_edit_hide_go)
    {
        nameCanEditFlag?.SetActive(value);
        nameT.Interactable = value;
        nameT.Owner.SetActive(true);
    }

    public Task OnChange() => UIManager.It.WhileMasked(PlayerDatas.It.ChangeCardGroup(cardGroupData));

    protected override void OnWake()
    {
        nameT.Changed += SetName;
        nameT.Submitted += _ => OnChange().Forget();
    }

    /// <summary>
    /// The assignment runs from right to left: the cut name goes to the group, then to the field,
    /// so both hold the same text.
    /// </summary>
    private void SetName(string name) =>
        nameT.Text = cardGroupData.name = utility.SplitStringByASCII(name, CHARACTER_LIMIT);
}
