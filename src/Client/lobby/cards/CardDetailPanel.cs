/*
 * Show creates the panel, gives it its card through Init and opens it; OnOpen then starts
 * MakeEntrance, which brings in the model and the animations. A click on the upgrade button goes
 * through OnUpgradeBtnClick, which either complains about what is lacking or calls Upgrade.
 * CardData is shared with RefreshView and is fetched again after a successful upgrade, before the
 * panel is redrawn. Closing plays its animation first and only then gives the lobby back.
 */
namespace SquadBattle.Client.lobby.cards;

/// <summary>One card in full, with its model, and the button that upgrades it.</summary>
public sealed partial class CardDetailPanel : PopupPanel
{
    private const string PositionHintSeen = "PositionIconClickTipsHide";
    private const int GoldText = 55000;
    private const int FragmentsText = 55002;
    private const int ShortageText = 60012;
    private const float ShakePixels = 8;

    /// <summary>The place in the order that lies in front of every popup.</summary>
    private const int UIBefore = 999;

    [Required] public PanelHeadContent headContent = null!;
    [Required] public Button PositionBtn = null!;
    public Image? PositionIcon;
    [Required] public Image PositionIconClickTips = null!;
    [Required] public Label DescT = null!, LevelT = null!, NameT = null!;
    [Required] public CardPreviewDraging Preview = null!;
    [Required] public TweenAnims open_anim = null!, close_anim = null!;
    [Required] public SceneObject PropertyItemPrefab = null!, labelContent = null!, LabelPrefab = null!;
    [Required] public SceneObject SkillItemPrefab = null!, skillDetailContentPrefab = null!, skillTitle = null!;
    [Required] public SceneObject UpgradeEffectPrefab = null!;
    public UpgradeContent UpgradeUI = new();

    /// <summary>
    /// Upgrade adds an effect for each attempt, and OnCloseSync destroys them all.
    /// </summary>
    private readonly List<SceneObject> CreatedEffects = [];
    private CardData CardData;

    public static CardDetailPanel Show(int card_id)
    {
        var panel = CreateInstance(UIManager.It.LobbyPanel.CardDetailPanelPrefab, UIManager.It.PopupContent);
        panel.Init();
        // The card must be set before Open, since MakeEntrance and RefreshView read CardData.
        panel.Init(card_id);
        panel.Open(true);
        return panel;
    }

    /// <summary>
    /// The texts are joined in the order of the ids with nothing between them, and a null text adds
    /// nothing.
    /// </summary>
    public static string ToLanguage(int[] ids) => string.Concat(ids.Select(LanguageConfig.It.Get));

    public void Init(int card_id)
    {
        CardData = PlayerDatas.It.GetCard(card_id);
        headContent.Init("");
        headContent.statContent?.AddShow((int)CurrencyType.Gold);
    }

    public async Task OnUpgradeBtnClick()
    {
        // The price is worked out again at the click, so it follows the player's present stock and
        // not what was last drawn. Fragments are checked before gold, so a player short of both
        // hears only of the fragments.
        if (CardHelper.NextStep(CardData.id) is not { } price)
            return;

        if (!price.HasFragments)
        {
            var count = UpgradeUI.ShipCountSliderT;
            _ = Complain(count, FragmentsText).OnComplete(() => count.Color = Color.White);
            // Red is set after Complain, because Complain completes an earlier shake, whose
            // callback turns the label white again.
            count.Color = Color.Red;
        }
        else if (!price.HasGold)
        {
            _ = Complain(UpgradeUI.UpgradeCountT, GoldText);
        }
        else
        {
            await Upgrade();
        }
    }

    protected override void OnWake()
    {
        UpgradeUI.UpgradeBtn.Clicked += () => OnUpgradeBtnClick().Forget();
        PositionBtn.Clicked += () =>
        {
            // RefreshView only asks whether this key exists, so the stored value itself does not
            // matter.
            Preferences.SetInt(PositionHintSeen, 1);
            UIManager.It.ShowPositionRelativeView();
        };
    }

    protected override void OnOpen() => MakeEntrance().Forget();

    protected override async Task OnCloseSync()
    {
        close_anim.Play();
        // The lobby model and the other panels change only after the animation has run, or they
        // would switch while this panel is still in view.
        await Wait.Seconds(close_anim.Duration);
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.None);
        HideStackOtherPanels(this, false);
        UIUtility.DestroyList(CreatedEffects);
    }

    private static Tween Complain(Label figure, int lackingText)
    {
        UIManager.It.ShowTipUI(LanguageConfig.It.Combine(lackingText, ShortageText), true);
        // An unfinished shake is completed, not just stopped, so that repeated clicks start from
        // the label's resting place and do not push it away step by step.
        Tweens.Kill(figure.Owner, complete: true);
        return figure.Owner.ShakePosition(new Vec3(ShakePixels, ShakePixels, 0), 0.3f);
    }

    private async Task MakeEntrance()
    {
        await Wait.NextFrame();
        // The panel may have been closed during the frame that was waited for, and a model shown
        // now would stay behind in the lobby.
        if (state is not (PanelState.Opening or PanelState.Opened)
            || RolesConfig.It.GetData_SelfLevel(CardData.id) is not { } row)
            return;

        var created_model = UIManager.It.Lmm.ShowRoleInDetailPanel(row.ModelName);
        Preview.Init(created_model);
        skillTitle.SetActive(skillItems.Count > 0);
        var add_tweens = new List<Tween>();
        foreach (var (place, item) in skillItems.Index())
        {
            var root = item.Require<NamedReferences>().Get<UiGroup>("root");
            // Skills follow the opening animation one by one: with a duration of 0.5 seconds they
            // start at 0.5, 0.6 and 0.7.
            float delay = open_anim.Duration + 0.1f * place;
            add_tweens.Add(root.TweenAlpha(0, 0.2f).From().SetDelay(delay));
            add_tweens.Add(root.Owner.TweenScale(0.5f, 0.2f).From().SetEase(Ease.OutBack).SetDelay(delay));
        }

        // The delay is the length of the model's clip, or 0 when there is no model or it has no
        // clip.
        open_anim.Play(add_tweens, add_delay: created_model?.GetComponentInChildren<ClipPlayer>()?.Duration ?? 0);
    }

    private async Task Upgrade()
    {
        var (ui, middle) = (UIManager.It, Application.Host.ScreenSize / 2);
        // The casts cut off half pixels, so a width of 1365 gives 682.
        var effect = ui.Create3DObj_WithScreenPos(UpgradeEffectPrefab, new Vec3((int)middle.X, (int)middle.Y, 0));
        ui.SetParticleSystemLayer(effect, UIBefore);
        CreatedEffects.Add(effect);
        // A refused upgrade leaves CardData and the panel as they were.
        if (await ui.WhileMasked(PlayerDatas.It.UpgradeCard(CardData.id)))
        {
            CardData = PlayerDatas.It.GetCard(CardData.id);
            RefreshView();
        }
    }

    /// <summary>The fragment bar and the priced button.</summary>
    public sealed class UpgradeContent
    {
        [Required] public SceneObject Content = null!;
        [Required] public Image ship_icon = null!, UpgradeBtnCurrencyImg = null!;
        [Required] public Slider ShipCountSlider = null!;
        [Required] public Label ShipCountSliderT = null!, UpgradeCountT = null!;
        [Required] public Button UpgradeBtn = null!;
        public SceneObject? SliderFulledFlag;
    }
}
