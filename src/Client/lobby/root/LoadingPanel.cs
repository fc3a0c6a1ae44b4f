namespace SquadBattle.Client.lobby.root;

/// <summary>The page with the logo, a progress bar and a tip: at start-up, and before an offline battle.</summary>
public sealed class LoadingPanel : PopupPanel
{
    [Required] public Label tipsT = null!;
    [Required] public Slider progress = null!;
    [Required] public Label progressT = null!;

    /// <summary>Gives up waiting for the server.</summary>
    public Button? forceCloseBtn;

    public override void RefreshView()
    {
        SetTips("");
        SetProgress(0);
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.Common);
    }

    public void SetTips(string str) => tipsT.Text = str;

    public void SetProgress(float p)
    {
        progress.Value = p;
        progressT.Text = (progress.Value * 100).ToString("f1", Application.Settings.Culture) + "%";
    }

    public void AddProgress(float p) => SetProgress(progress.Value + p);

    public void AutoAddProgress(float endV, float time) =>
        Tweens.To(() => progress.Value, SetProgress, endV, time).SetTarget(this);

    /// <summary>Closes as soon as <paramref name="closeFunc"/> holds, be that after the bar has stopped.</summary>
    public void AutoAddProgress_AddClose(float endV, float time, Func<bool> closeFunc)
    {
        AutoAddProgress(endV, time);
        CloseWhenDone().Forget();

        async Task CloseWhenDone()
        {
            await Wait.Until(() => state == PanelState.Closing || closeFunc());
            Tweens.Kill(this);
            Close();
        }
    }

    public void OnForceClose()
    {
        Close();
        if (!PlayerDatas.It.isInited)
            PlayerDatas.It.InitWithUnline();
        UIManager.It.OpenLobby();
    }

    protected override void OnInit()
    {
        // Hiding the canvas alone would leave the figures animating behind every battle.
        OnHideAct += () => Owner.SetActive(false);
        forceCloseBtn?.Clicked += OnForceClose;
        forceCloseBtn?.Owner.SetActive(Application.IsDevelopment);
    }

    protected override void OnOpen() => UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.Common);

    protected override void OnClose() => UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.None);
}
