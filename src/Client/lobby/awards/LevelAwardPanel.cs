namespace SquadBattle.Client.lobby.awards;

/// <summary>The strip of awards along the rank score, with a bar that shows how far the player has come.</summary>
public sealed class LevelAwardPanel : PopupPanel
{
    private const int TitleText = 60048;
    private const int MinBarWidth = 100;

    /// <summary>From the left padding to the first cell's middle, as the template lays them out.</summary>
    private const int FirstMark = 234;

    [Required] public ScrollView SR = null!;
    [Required] public LoopGridLayout content = null!;
    [Required] public PanelHeadContent headContent = null!;
    public Button? AwardAllBtn;
    [Required] public UiRect slider = null!;
    [Required] public Label currentScoreT = null!;

    public override void RefreshView()
    {
        HideStackOtherPanels(this, true);
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.AwardPanel);
        content.UpdateAllShow();
        AwardAllBtn?.Owner.SetActive(LevelAwardHelper.HasCanAward());
    }

    public async Task AwardAll()
    {
        if (LevelAwardHelper.GetAllCanAward() is [_, ..] scores
            && await ScoreAwards.Claim(scores) is { Count: > 0 } awards)
        {
            ScoreAwards.Present(awards);
            // The account has paid gold for the fragments of finished cards, as for a single claim.
            ScoreAwards.ShowExchanges(awards);
        }
    }

    public int GetCurrentScoreWidth()
    {
        float score = PlayerDatas.It.GetScore();
        var scores = RoyalAwardConfig.It.GetScoreList(contain_not_award: true);
        int index = scores.FindLastIndex(reached => reached <= score);
        int from = index < 0 ? 0 : scores[index];
        float beyond = index + 1 < scores.Count ? (score - from) / (scores[index + 1] - from) : 0;
        return scores.Count == 0 ? MinBarWidth : (int)MathF.Max(MarkAt(index + beyond), MinBarWidth);
    }

    /// <summary>Brings the last row that has been reached to the middle.</summary>
    public void GotoFirstCanAward()
    {
        int reached = RoyalAwardConfig.It.GetAllData().TakeWhile(row => row.Score <= LevelHelper.GetScore()).Count();
        float window = SR.Viewport.Width, travel = content.RT.Width - window;
        if (travel > 0)
            SR.TweenHorizontalPosition(Scalar.Clamp01((MarkAt(reached - 1) - window / 2) / travel), 0.1f);
    }

    protected override void OnInit()
    {
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.AwardPanel);
        content.m_BufferNo = 1;
        content.Init();
        content.InitDatas(RoyalAwardConfig.It.GetAllData());
        headContent.Init(LanguageConfig.It.Format(TitleText));
        headContent.statContent?.AddShow((int)CurrencyType.Gold);
        AwardAllBtn?.Clicked += () => AwardAll().Forget();
        currentScoreT.Text = $"{LevelHelper.GetScore()}";
        slider.Size = slider.Size with { X = GetCurrentScoreWidth() };
        GotoFirstCanAward();
    }

    protected override void OnClose()
    {
        UIManager.It.Lmm.OpenModel(LobbyModelManager.Context.None);
        HideStackOtherPanels(this, false);
    }

    private float MarkAt(float index) =>
        (content.CellRect.X + content.Spacing) * index + content.Padding.Left + FirstMark;
}
