/*
 * Shows one row of the award track in a grid cell that is reused while scrolling, and handles the
 * claim. UpdateData fills the cell: ShowAward puts up an item or a role's model, ShowClaimState
 * sets the button and the flags, and ShowMark sets the level icon or the score. A click on a
 * reached, unclaimed row runs Award, which claims through ScoreAwards, redraws the cell and then
 * presents what was won. The row on show is kept in fields, because Award needs it after its
 * request.
 */
namespace SquadBattle.Client.lobby.awards;

/// <summary>One step of the award track: what it gives, where it stands, and whether it has been claimed.</summary>
public sealed class LevelAwardItem : UIBase, IListItem
{
    private const int ClaimedText = 60222;
    private const int NotReachedText = 60223;

    /// <summary>
    /// The width and the height above its stand that a figure may take within its cell: a tall hat or a wide wing
    /// would reach over the cell's edge.
    /// </summary>
    private static readonly Vec2 FigureRoom = new(2.4f, 3.3f);

    /// <summary>A claimed figure is darkened as the claimed cell is.</summary>
    private static readonly Color ClaimedFigure = new(0.45f, 0.45f, 0.5f, 1);

    [Required] public Image levelIcon = null!, levelIcon_finish = null!;
    [Required] public Label scoreT = null!, nameT = null!;
    [Required] public Button selfBtn = null!;
    [Required] public SceneObject topContent = null!, defaultAwardIcon = null!;
    [Required] public InventoryItemUI awardItemUI = null!;
    public AwardRoleUI awardRoleUI = new();
    public SceneObject[] awardedFlags = [];

    private SceneObject? showModel;
    private int temp_index;
    private RoyalAwardConfig.Data temp_target = null!;

    public void Init(LoopGridLayout datacontent)
    {
    }

    public void UpdateData(int index, object _target)
    {
        var row = (RoyalAwardConfig.Data)_target;
        (temp_index, temp_target, selfBtn.Clicked) = (index, row, null);
        // The cell may still hold the figure of the row it showed before.
        showModel?.Destroy();
        var award = AwardConfig.It.GetData(row.AwardID);
        if (award is null && row.AwardID > 0)
            Log.Error($"{row.AwardID}");
        // A row without an award hides its content, and its button keeps the null handler set
        // above instead of the previous row's action.
        topContent.SetActive(award is not null);
        if (award is not null)
        {
            // Must come before ShowClaimState, which darkens the model created here.
            ShowAward(row, award);
            ShowClaimState(row);
        }

        ShowMark(row);
        // Ends the unfolding that an earlier row began on this cell, found by the id given below,
        // so that two tweens never drive the same scale.
        Tweens.Kill(this);
        topContent.LocalScale = new Vec3(1, 0, 1);
        topContent.TweenScaleY(1, 0.3f).SetId(this);
    }

    public async Task Award(int score)
    {
        // The cell may be scrolled to another row while the request is under way.
        int role = temp_target.AwardShowRoleInUI;
        // A null result leaves the cell as it was and presents nothing.
        if (await ScoreAwards.Claim([score]) is not { } awards)
            return;

        // Redraws whichever row the cell holds by now, while the role read before the request
        // still belongs to the claimed row.
        UpdateData(temp_index, temp_target);
        if (role > 0)
        {
            CardHelper.ShowRole(role);
            return;
        }

        ScoreAwards.Present(awards);
        ScoreAwards.ShowExchanges(awards);
    }

    protected override void OnWake() => UIButtonHelper.AddClickAnim(selfBtn);

    protected override void OnLateUpdate()
    {
        // Repeated each frame so that the figure keeps to its stand while the cell scrolls.
        if (showModel.Exists())
            showModel.Position = awardRoleUI.modelStandPos.Position;
    }

    protected override void OnDestroy() => showModel?.Destroy();

    private void ShowAward(RoyalAwardConfig.Data row, AwardConfig.Data award)
    {
        // Only an absolute award with at least one entry names an item, and only its first entry
        // counts; otherwise the item is null.
        var item = award is { Type: AwardConfig.Type.Absolute, InventoryIDs.oringeData: [var first, ..] }
            ? InventoryConfig.It.GetData(first.value)
            : null;
        // The row's own name wins, then the award's, then the item's. With 0 in the row, 0 in the
        // award and 500 in the item, the result is 500; with no item it is 0.
        int name = row.CustomNameIDInUI > 0 ? row.CustomNameIDInUI
            : award.OverrideNameID != 0 ? award.OverrideNameID
            : item?.NameID ?? 0;
        nameT.Text = LanguageConfig.It.Get(name) ?? "";

        // A role missing from the table at level 1 gives null, and the cell falls back to showing
        // the item.
        var role = row.AwardShowRoleInUI > 0 ? RolesConfig.It.GetData(row.AwardShowRoleInUI, 1) : null;
        awardRoleUI.content.SetActive(role is not null);
        awardItemUI.Owner.SetActive(role is null);
        if (role is null)
            ShowItem(award, item);
        else
            ShowRole(role);
    }

    private void ShowItem(AwardConfig.Data award, InventoryConfig.Data? item)
    {
        // Without an item the count is 0, which SetCount hides below, as it hides a count of 1.
        var (rolled, count) = item is null ? default : AwardConfig.It.GetResult(award).FirstOrDefault();
        // An override that is blank or "0" counts as none, and the item's own icon is used.
        string icon = award.OverrideIcon is "" or "0" ? item?.Icon ?? "" : award.OverrideIcon;
        awardItemUI.SetIcon(InventoryItemUI.FindIcon(icon), InventoryConfig.It.GetData(rolled)?.Type ?? default);
        awardItemUI.SetName(nameT.Text);
        awardItemUI.SetCount(count, hide_zero_or_one: true);
    }

    private void ShowRole(RolesConfig.Data role)
    {
        showModel = UIManager.It.Lmm.ShowRoleWithin(
            awardRoleUI.modelStandPos, role.ModelName, role.IsHero ? 1.1f : 1.3f, FigureRoom);
        awardRoleUI.countT?.Text = "";
    }

    private void ShowClaimState(RoyalAwardConfig.Data row)
    {
        bool isReached = PlayerDatas.It.GetScore() >= row.Score;
        // A claimed row counts as claimed only while the score still reaches it: claimed at 300
        // with the score now 280, it shows as not reached.
        bool isClaimed = isReached && PlayerDatas.It.Data.receivedAwardScores.Contains(row.Score);
        levelIcon_finish.Owner.SetActive(!isReached && row.Level != 0);
        // Only a reached, unclaimed row starts a claim; the others answer a click with a tip that
        // says why not.
        selfBtn.Clicked = isReached && !isClaimed
            ? () => Award(row.Score).Forget()
            : () => UIManager.It.ShowTipUI(LanguageConfig.It.Format(isClaimed ? ClaimedText : NotReachedText), true);
        foreach (var flag in awardedFlags)
            flag.SetActive(isClaimed);
        if (isClaimed)
            showModel?.GetComponentInChildren<ModelVisual>()?.OwnMaterial.Set("_AlbedoColor", ClaimedFigure);
    }

    /// <summary>
    /// Level 0 marks a plain score step, which shows the default icon and its score; another level
    /// shows that level's icon and hides the score.
    /// </summary>
    private void ShowMark(RoyalAwardConfig.Data row)
    {
        bool isLevel = row.Level != 0;
        defaultAwardIcon.SetActive(!isLevel);
        levelIcon.Owner.SetActive(isLevel);
        levelIcon.Sprite = SpriteHelper.GetSprite(LevelConfig.It.GetData(row.Level)?.Icon);
        scoreT.Owner.SetActive(!isLevel);
        (scoreT.Text, scoreT.Rect.Offset) = ($"{row.Score}", new Vec2(0, -50));
    }

    /// <summary>Where a role stands in place of an item.</summary>
    public sealed class AwardRoleUI
    {
        [Required] public SceneObject content = null!, modelStandPos = null!;
        public Label? countT;
    }
}
