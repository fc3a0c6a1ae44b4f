/*
 * Fills a grid with the ids that Select picks, anew at each opening, so that changes made while it
 * was closed show.
 */
namespace SquadBattle.Client.lobby.awards;

/// <summary>The card fragments that the player holds.</summary>
public sealed class BagPanel : PopupPanel
{
    private const int TitleText = 72000;

    [Required] public PanelHeadContent HeadContent = null!;
    [Required] public LoopGridLayout itemContent = null!;

    /// <summary>
    /// An id that the item table lacks has a null type, which fails the comparison, so it is left
    /// out as currencies are.
    /// </summary>
    public static List<int> Select() =>
    [
        .. PlayerDatas.It.Data.all_currency.Where(item => item.Value > 0).Select(item => ItemKey.IdOf(item.Key))
            .Where(id => InventoryConfig.It.GetData(id)?.Type > InventoryConfig.InventoryType.Currency),
    ];

    protected override void OnInit() => HeadContent.Init(LanguageConfig.It.Format(TitleText));

    protected override void OnOpen()
    {
        itemContent.Init();
        itemContent.InitDatas(Select());
    }
}
