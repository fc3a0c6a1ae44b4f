using Proto;

namespace SquadBattle.Client.lobby.match;

/// <summary>The popup that counts the seconds of a search for a match, and offers to cancel it.</summary>
public sealed class MatchContent : PopupPanel
{
    private const int CancelText = 60024;
    private const int CancelledText = 60032;
    private const int MatchingText = 60033;
    private const int FailedText = 60034;
    private const int FoundText = 60035;
    private const int CancellingText = 60226;
    private const uint CancelTimeoutMs = 5000;
    private const double LingerSeconds = 0.3;

    [Required] public Button cancleBtn = null!;
    [Required] public Label cancleBtnT = null!;
    [Required] public Label typeT = null!;
    [Required] public Label tipsT = null!;

    /// <summary>Hidden while the popup is up.</summary>
    public SceneObject? main_ui_content;

    /// <summary>Negative while stopped.</summary>
    private float match_timer = -1;
    private bool iscancleing;
    private bool need_show_main_ui = true;

    public static Task<MatchCancelResp> RequestCancel() =>
        NetworkDriver.Rpc<MatchCancelReq, MatchCancelResp>(new(), CancelTimeoutMs, SeverceType.Lobby);

    public void SetTypeName(string name) => typeT.Text = name;

    public void Failed() => End(FailedText, backToLobby: true);

    public void Cancle() => End(CancelledText, backToLobby: true);

    public void Seccess() => End(FoundText, backToLobby: false);

    /// <summary>
    /// Stops the count and says so, without closing: there is nothing left to cancel, and a socket error from here on
    /// is the match flow's to handle, and then the loading screen's.
    /// </summary>
    public void Found()
    {
        NetworkDriver.OnError -= OnSocketError;
        match_timer = -1;
        tipsT.Text = LanguageConfig.It.Format(FoundText);
        cancleBtn.Owner.SetActive(false);
    }

    public void OnSocketError(SeverceType type, string msg, string detail)
    {
        NetworkDriver.CancleRpc<MatchResp>();
        NetworkDriver.CancleRpc<JoinRoomResp>();
        Failed();
    }

    protected override void OnInit() => cancleBtn.Clicked += () => OnCancleBtnClick().Forget();

    protected override void OnOpen()
    {
        main_ui_content?.SetActive(false);
        match_timer = 0;
        cancleBtn.Owner.SetActive(true);
        cancleBtnT.Text = LanguageConfig.It.Format(CancelText);
        NetworkDriver.OnError += OnSocketError;
    }

    protected override void OnUpdate()
    {
        if (match_timer < 0)
            return;

        match_timer += Time.Delta;
        tipsT.Text = LanguageConfig.It.Format(MatchingText, (int)match_timer);
    }

    protected override async Task OnCloseSync()
    {
        NetworkDriver.OnError -= OnSocketError;
        match_timer = -1;
        await Wait.Seconds(LingerSeconds);
        if (need_show_main_ui)
            main_ui_content?.SetActive(true);
    }

    /// <summary>The first reason stays on screen: a cancelled search goes on to report a failure.</summary>
    private void End(int text, bool backToLobby)
    {
        if (state == PanelState.Closing && backToLobby)
            return;

        tipsT.Text = LanguageConfig.It.Format(text);
        need_show_main_ui = backToLobby;
        Close();
    }

    private async Task OnCancleBtnClick()
    {
        AnalyticsMgr.cancel_match_click();
        if (iscancleing)
        {
            UIManager.It.ShowTipUI(LanguageConfig.It.Format(CancellingText) + "...", anim: true);
            return;
        }

        (cancleBtnT.Text, iscancleing) = (LanguageConfig.It.Format(CancellingText), true);
        var reply = await RequestCancel();
        AnalyticsMgr.cancel_match_result(AnalyticsMgr.result(reply.Code, reply.Msg));
        Cancle();
        NetworkDriver.CancleRpc<MatchResp>();
        (cancleBtnT.Text, iscancleing) = (LanguageConfig.It.Format(CancelText), false);
    }
}
