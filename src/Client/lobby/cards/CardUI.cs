/*
 * Init stores the card, its level and the matching configuration row, and RefreshView then paints
 * each part from them. Optional parts go through ShowBlock, which switches a part on or off and
 * reports whether it can be filled, so the same code serves templates with few or many parts.
 * OnUpdate keeps the picture fitted when its frame changes size. A click opens the card's detail
 * panel.
 */
namespace SquadBattle.Client.lobby.cards;

/// <summary>The face of a card. A template leaves out the parts that it does not show.</summary>
public class CardUI : UIBase
{
    /// <summary>The picture is this much wider than its parent, so that it can reach over the parent's edges.</summary>
    private const float PictureScale = 1.4f;

    [Required] public UiGroup CG = null!;
    [Required] public Image icon = null!;
    [Required] public Button selfBtn = null!;
    public bool focus_head = true;
    public bool show_camp = true;
    public bool show_name = true;
    public bool show_level = true;
    public bool show_ship_detail = true;
    public bool show_red_point;
    public SceneObject? nameTRoot, levelTRoot, enargyTRoot, shipSliderRoot;
    public Label? nameT, levelT, enargyT, shipCountT;
    public RedPoint? can_up_redpoint;
    public Image? shipSlider, Bg, Bg_Kuang, Bg_Kuang_Hero, LevelBg, EnargyBg, CampImg_soldier, CampImg_hero;
    public Image? SelectEffectImg_soldier, SelectEffectImg_hero;
    public QualityConfig HeroQConfig = new();
    public QualityConfig[] QConfig = [];

    private Vec2 lastSize;

    public int card_id { get; private set; }

    /// <summary>The level that the widget was given; 0 for a card that the player lacks.</summary>
    public int level { get; private set; }

    /// <summary>
    /// Null until Init has run, so RefreshView must not be called before it.
    /// </summary>
    public RolesConfig.Data configData { get; private set; } = null!;

    private Vec2 PictureFrameSize => icon.Owner.Parent!.GetRect().Bounds.Size;

    public virtual void Init(int card_id, int level)
    {
        (this.card_id, this.level, configData) = (card_id, level, RolesConfig.It.GetData(card_id, level)!);
        RefreshView();
        Owner.SetActive(true);
    }

    public override void RefreshView()
    {
        ShowPicture();
        if (ShowBlock(nameTRoot, nameT, show_name))
            nameT!.Text = LanguageConfig.It.Get(configData.NameID) ?? "";
        ShowLevel();
        ShowBlock(enargyTRoot, enargyT, false);
        // With show_red_point off, the red point is left as it is and not hidden.
        if (show_red_point)
            can_up_redpoint?.SetCount(CardHelper.CardCanUpgrade(card_id, true) ? 1 : 0);
        ShowPosition();
        ShowQuality(configData.QualityID, configData.IsHero);
        ShowFragments();
    }

    public void ShowQuality(int quality, bool is_hero)
    {
        // A hero takes HeroQConfig at once. A soldier takes the set of its quality, and falls back
        // to HeroQConfig when QConfig has none.
        var look = (is_hero ? null : Array.Find(QConfig, set => set.quality == quality)) ?? HeroQConfig;
        Bg?.Sprite = look.Bg;
        Bg_Kuang?.Sprite = look.Bg_Kuang;
        // The two frames exclude each other: both receive the same sprite, but only the one for
        // the card's kind is shown.
        Bg_Kuang?.Owner.SetActive(!is_hero);
        Bg_Kuang_Hero?.Sprite = look.Bg_Kuang;
        Bg_Kuang_Hero?.Owner.SetActive(is_hero);
        LevelBg?.Sprite = look.LevelBg;
        EnargyBg?.Sprite = look.EnargyBg;
    }

    public void SetIsGray(bool value) => UIManager.It.SetIsGray(thisRect, value);

    public void SetCanClick(bool value) => selfBtn.Interactable = CG.Interactable = CG.BlocksPointer = value;

    public void OpenDetailPanel() => CardDetailPanel.Show(card_id);

    protected override void OnWake() => selfBtn.Clicked += OpenDetailPanel;

    protected override void OnUpdate()
    {
        // The frame can change size after Init, for example through layout, and the picture must
        // then be measured again.
        if (PictureFrameSize != lastSize)
            FitPicture();
        // The level is hidden through its block, never through its text.
        if (levelT is { Owner.ActiveSelf: false })
            levelT.Owner.SetActive(true);
    }

    /// <summary>Tells whether the part is there and shown.</summary>
    private static bool ShowBlock(SceneObject? root, SceneComponent? part, bool shown)
    {
        // The root, which may hold a background as well, is switched if there is one, otherwise
        // the part's own object. If the part is missing the root is not touched and the result is
        // false, so callers may use the part without a null check after true.
        if (part is not null)
            (root ?? part.Owner).SetActive(shown);
        return part is not null && shown;
    }

    private void ShowPicture()
    {
        icon.Sprite = SpriteHelper.GetSprite(configData.Preview, "UI");
        FitPicture();
        // Portraits are framed round their middle.
        if (focus_head)
            (icon.Rect.Pivot, icon.Rect.Offset) = (Vec2.One / 2, Vec2.Zero);
    }

    private void FitPicture()
    {
        // Remembering the measured size stops OnUpdate from fitting again until the frame changes.
        lastSize = PictureFrameSize;
        var shape = icon.Sprite?.Size ?? Vec2.One;
        // The width sets the scale and the height follows the sprite's shape. A frame 200 wide and
        // a sprite of 100 by 150 give 280 by 420; without a sprite the picture is a square of 280.
        icon.Rect.Size = new Vec2(1, shape.Y / shape.X) * (lastSize.X * PictureScale);
    }

    private void ShowLevel()
    {
        // The level given to Init decides whether the block is shown, while the number comes from
        // the player's data. A card at level 0 turns gray, but only on a template that has a level
        // label and wants it shown.
        if (ShowBlock(levelTRoot, levelT, show_level && level > 0))
            levelT!.Text = $"{PlayerDatas.It.GetCard(card_id).level}";
        else if (levelT is not null && show_level)
            SetIsGray(true);
    }

    private void ShowPosition()
    {
        CampImg_soldier?.Owner.SetActive(false);
        // The positions none and hero have no icon, so the image is hidden for them.
        bool hasIcon = configData.Position is not (RolePosition.none or RolePosition.hero);
        if (ShowBlock(null, CampImg_hero, show_camp && hasIcon))
            CampImg_hero!.Sprite = SpriteHelper.GetCampSprite_InCard(configData.Position);
    }

    private void ShowFragments()
    {
        // Cards that are not owned are excluded first, as NextStep would return their unlock
        // price. The bar is therefore hidden for them and for cards at their top level.
        var step = show_ship_detail && PlayerDatas.It.GetCard(card_id).level > 0 ? CardHelper.NextStep(card_id) : null;
        if (!ShowBlock(shipSliderRoot, shipSlider, step is not null) || step is not { } price)
            return;

        shipSlider!.FillAmount = price.Progress;
        shipSlider.Sprite = SpriteHelper.GetSprite(price.HasFragments ? "碎片进度条满" : "碎片进度条", "UI");
        shipCountT?.Text = price.ProgressText;
    }

    /// <summary>The sprites of one quality.</summary>
    public sealed class QualityConfig
    {
        public int quality;
        public Sprite? Bg, Bg_Kuang, LevelBg, EnargyBg;
    }
}
