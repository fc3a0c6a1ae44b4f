using SquadBattle.Engine.Input;

namespace SquadBattle.Client.lobby.home;

/// <summary>
/// The lobby's main page: the player's name, rank and gold, the mode, and the ways to the other pages. The search for
/// a match and each part of the page have files of their own.
/// </summary>
public sealed partial class LobbyPanel : PopupPanel, UIInputAction.IDefaultActions
{
    private const string NameKey = "Custom_Name";
    private const int NameLength = 15;

    public TweenAnims? open_anim;
    [Required] public TextField NameIFT = null!;
    [Required] public Button MatchBtn = null!;
    [Required] public Button unlineMatchBtn = null!;
    [Required] public Button CardGroupListBtn = null!;
    [Required] public Button CardListBtn = null!;
    [Required] public Button BagBtn = null!;
    [Required] public RedPoint CardListBtnRedPoint = null!;
    [Required] public PopupPanel CardGroupListPrefab = null!;
    [Required] public PopupPanel CardListPrefab = null!;
    [Required] public CardDetailPanel CardDetailPanelPrefab = null!;
    [Required] public PopupPanel BagPrefab = null!;
    [Required] public CardGroupSelectPanel CardGroupSelectPrefab = null!;
    [Required] public Button SettingBtn = null!;
    [Required] public StatContent StatContent = null!;
    public PlayModeContent PMContent = new();
    public HeadContent headContent = new();
    public DebugContent debugContent = new();
    public ScreenClickTips screenClick = new();

    private readonly UIInputAction inputs = new();

    public override void RefreshView()
    {
        base.RefreshView();
        StatContent.RefreshView();
        headContent.UpdateUI(LevelHelper.GetScore(), play_anim: false);
        CardListBtnRedPoint.SetCount(CardHelper.HasCanUpgradeCard(judgeNeedGold: true) ? 1 : 0);
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.LobbyPanel);
    }

    public void OnTouch_position(ActionContext context) { }

    public void OnClick(ActionContext context)
    {
        if (context.Performed)
            screenClick.Show(inputs.Default.touch_position.Read());
    }

    protected override void OnInit()
    {
        inputs.Default.SetCallbacks(this);
        MatchBtn.Clicked += () =>
        {
            Log.Info("click match btn");
            OnMatchBtnClick(offline_mode: false);
        };
        unlineMatchBtn.Clicked += offline_start_game;
        unlineMatchBtn.Owner.SetActive(Application.IsDevelopment);
        CardGroupListBtn.Clicked += () => OpenPage(CardGroupListPrefab);
        CardListBtn.Clicked += () => OpenPage(CardListPrefab);
        BagBtn.Clicked += () => OpenPage(BagPrefab);
        SettingBtn.Clicked += SettingContent.Open;

        // The field cuts a longer name, as the player would type it: the lobby service refuses one far longer.
        NameIFT.MaxLength = NameLength;
        NameIFT.Text = Preferences.GetString(NameKey, $"{Lobby.It.Uid}");
        if (NameIFT.Text != Preferences.GetString(NameKey, NameIFT.Text))
            Log.Warning($"The stored player name is longer than {NameLength} characters; it is shown and used cut.");
        // Also when the player clicks elsewhere: the name that stays in the field is the one that others see.
        NameIFT.EditEnded += KeepName;

        PMContent.Init(this);
        headContent.Init();
        debugContent.Init(this);
        StatContent.AddShow((int)CurrencyType.Gold);
    }

    protected override void OnOpen()
    {
        open_anim?.Play();
        inputs.Enable();
    }

    protected override void OnClose() => inputs.Disable();

    protected override void OnDestroy()
    {
        inputs.Dispose();
        LanguageConfig.LanguageChangeEvent -= PMContent.LanguageChange;
    }

    private static LanguageConfig Language => LanguageConfig.It;

    /// <summary>Stores the edited name; a blank one would leave the player nameless, so the last one stays.</summary>
    private void KeepName(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            NameIFT.Text = Preferences.GetString(NameKey, $"{Lobby.It.Uid}");
        else
            Preferences.SetString(NameKey, name);
    }

    private static void OpenPage(PopupPanel template) => UIManager.OpenNew(template, UIManager.It.PopupContent);

    /// <summary>The mark that fades where the player has clicked.</summary>
    public sealed class ScreenClickTips
    {
        public UiGroup? CG;
        public float time = 0.4f;

        public void Show(Vec2 pixel)
        {
            if (CG is null)
                return;

            Tweens.Kill(CG);
            CG.Alpha = 1;
            CG.Owner.Position = UIManager.It.cam.ScreenToWorldPos(new Vec3(pixel.X, pixel.Y, 0));
            CG.TweenAlpha(0, time).SetId(CG);
        }
    }
}
