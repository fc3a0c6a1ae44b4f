using SquadBattle.Engine.Input;

namespace SquadBattle.Client.lobby.root;

/// <summary>
/// The root of the menus: their canvas, the shared panels, toasts and the mask that blocks input. What belongs to
/// one family of screens has a file of its own.
/// </summary>
public sealed partial class UIManager : SingleTonMono<UIManager>, IUiRoot
{
    private const float ToastSeconds = 3;
    private const int UnsavedText = 60229;

    /// <summary>
    /// Real seconds for which the lobby takes no click after a battle. Leaving one can bring the lobby up at once,
    /// and the second click of a double click on the leave button would then press the lobby button under it.
    /// </summary>
    private const double SettleSeconds = 0.5;

    /// <summary>Its match is left unset, so that it chooses width or height anew when the window is resized.</summary>
    [Required] public Canvas canvas = null!;
    public UiGroup? thisCG;
    [Required] public CanvasCamera cam = null!;

    /// <summary>The parent of 3D objects that are shown over the interface.</summary>
    [Required] public SceneObject worldContent = null!;
    [Required] public SceneObject PopupContent = null!;
    [Required] public SceneObject GlobalMask = null!;
    [Required] public TipsContent TipsPrefab = null!;
    [Required] public LoadingPanel LoadingPanelPrefab = null!;
    [Required] public PublishPanel PublishPanelPrefab = null!;
    [Required] public SettingContent SettingContentPrefab = null!;

    private LoadingPanel? loadingPanel;
    private bool interactable = true;
    private double settledAt;

    public LoadingPanel LoadingPanel => loadingPanel ??= CreateHidden(LoadingPanelPrefab, PopupContent);

    bool IUiRoot.IsGlobalMaskActive => IsGlobalMaskActive();

    public override void Init()
    {
        base.Init();
        UIHelper.canvas = UIBase.canvas = canvas;
        cam.Init(force: false);
        Lmm = ShowModel.Instantiate(worldContent).Require<LobbyModelManager>();
        LoadingPanel.Open(refresh: false);
    }

    public void ShowTipUI(string msg, bool anim)
    {
        var toast = UIBase.CreateInstance(TipsPrefab, Owner);
        toast.GetComponent<Canvas>()?.OverrideSorting = true;
        (anim ? toast.Show(msg, ToastSeconds) : toast.Show_dontMove(msg, ToastSeconds)).Forget();
    }

    public PublishPanel OpenPublishPanel(string name) =>
        OpenPublishPanel(name, BattleCreator.Instance.game_started ? battle_ui_mgr.Instance.Owner : Owner);

    public PublishPanel OpenPublishPanel(string name, SceneObject parent)
    {
        var panel = UIBase.CreateInstance(PublishPanelPrefab, parent).SetTitle(name);
        panel.Init();
        panel.Open(refresh: true);
        return panel;
    }

    public bool IsGlobalMaskActive() => GlobalMask.ActiveSelf;

    public void SetGlobalMask(bool show, string tips, float alple)
    {
        GlobalMask.SetActive(show);
        if (!show)
            return;

        GlobalMask.Find("bg")!.Require<Image>().Alpha = alple;
        GlobalMask.Find("tips")!.Require<Label>().Text = tips;
        GlobalMask.SiblingIndex = int.MaxValue;
    }

    /// <summary>Blocks all input until a request has been answered.</summary>
    public async Task<T> WhileMasked<T>(Task<T> request)
    {
        SetGlobalMask(true, "", 0.5f);
        try
        {
            return await request;
        }
        finally
        {
            SetGlobalMask(false, "", 0.5f);
        }
    }

    public void BackLobby()
    {
        settledAt = Time.Real + SettleSeconds;
        ApplyInteractable();
        BattleCreator.Instance.back_to_main_menu();
        PopopPanelStack.It.CloseAll();
        OpenLobby();
        AnalyticsMgr.return_to_main_menu_success();
    }

    public void SetInteractable(bool value)
    {
        interactable = value;
        ApplyInteractable();
    }

    public void SetIsGray(UiRect rt, bool value)
    {
        foreach (var image in rt.Owner.GetComponentsInChildren<Image>())
        {
            if (image.GetComponent<Clip>() is null)
                image.Grey = value;
        }
    }

    /// <summary>Particles are drawn by the model layer above them, so that is what moves in the order.</summary>
    public void SetParticleSystemLayer(SceneObject go, int index)
    {
        // Only what lies under the canvas has a place in its order.
        if (!go.IsInside(canvas.Owner))
            go.SetParent(canvas.Owner);
        foreach (var layer in go.GetComponentsInChildren<ModelLayer>().ToList())
        {
            int order = SortingOrderOf(layer.Owner) + index;
            var own = layer.Owner.GetOrAddComponent<Canvas>();
            (own.OverrideSorting, own.SortingOrder) = (true, order);
        }
    }

    public SceneObject Create3DObj_WithScreenPos(SceneObject template, Vec3 screen_pos)
    {
        var created = template.Instantiate(worldContent);
        created.Position = cam.ScreenToWorldPos(screen_pos);
        return created;
    }

    protected override void OnUpdate()
    {
        if (settledAt > 0 && Time.Real >= settledAt)
        {
            settledAt = 0;
            ApplyInteractable();
        }

        if (Keys.WasPressed(Key.Escape))
            PressBack();
    }

    protected override void OnWake()
    {
        Ports.Connect<IUiRoot>(this);
        SettingData.GetSettingData().Apply();
        PopupPanel.OnAnyOpenBegin += _ => SetInteractable(false);
        PopupPanel.OnAnyOpenEnd += _ => SetInteractable(true);
        PopupPanel.OnAnyCloseBegin += _ => SetInteractable(false);
        PopupPanel.OnAnyCloseEnd += _ => SetInteractable(true);
        Preferences.WriteFailed += ShowUnsaved;
    }

    protected override void OnDestroy() => Preferences.WriteFailed -= ShowUnsaved;

    /// <summary>
    /// An upgrade or an award is shown as done before it is stored, so the player must hear when it could not be. The
    /// reason is in the log.
    /// </summary>
    private void ShowUnsaved(string _) => ShowTipUI(LanguageConfig.It.Format(UnsavedText), anim: true);

    private void ApplyInteractable() => thisCG?.Interactable = interactable && settledAt == 0;

    /// <summary>Escape presses the back of the topmost panel, as a click would, and only when a click could.</summary>
    private void PressBack()
    {
        if (!IsGlobalMaskActive() && PopopPanelStack.It.StackPanels.TryPeek(out var top)
            && top is { state: PopupPanel.PanelState.Opened, BackButton: { AcceptsInput: true } back })
            back.Clicked?.Invoke();
    }

    public static T CreateHidden<T>(T template, SceneObject parent) where T : PopupPanel
    {
        var panel = UIBase.CreateInstance(template, parent);
        panel.Init();
        panel.Owner.SetActive(false);
        return panel;
    }

    private static int SortingOrderOf(SceneObject? target) => target?.GetComponent<Canvas>() switch
    {
        { OverrideSorting: true } sorted => sorted.SortingOrder,
        _ => target is null ? 0 : SortingOrderOf(target.Parent),
    };
}
